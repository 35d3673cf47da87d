using KitchenTower.Core;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The settings screen: the music and sound toggles and one button per language.</summary>
public sealed class SettingPopup : Component
{
    /// <summary>The model and the scene's services, handed over by the builder.</summary>
    public GameContext? context;

    private GameContext Context => context ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Path}' has no game context: its builder hands it over.");

    private static readonly Color Current = new(1, 1, 1, 1);
    private static readonly Color Other = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The popup's window object, shown while it is open.</summary>
    public SceneObject? popup;

    /// <summary>The window on the popup stack.</summary>
    public Popup? window;

    public Label? musicStatusLabel;
    public Label? soundStatusLabel;
    public Image? musicIconImage;
    public Image? soundIconImage;
    public Image? musicButtonImage;
    public Image? soundButtonImage;

    public PictureName musicEnableSprite;
    public PictureName soundEnableSprite;
    public PictureName musicDisableSprite;
    public PictureName soundDisableSprite;
    public PictureName buttonEnableSprite;
    public PictureName buttonDisableSprite;

    public Color enableOutlineColor = Color.Black;
    public Color disableOutlinecolor = Color.Black;

    /// <summary>The language buttons' images; element i belongs to language index i.</summary>
    public Image[] languageColor = [];

    /// <summary>The line saying that no device plays sound here; the toggles still keep the player's choice.</summary>
    public SceneObject? noDeviceNote;

    /// <summary>The list that holds the rows added through <see cref="SettingsRows"/>, and its scroll view.</summary>
    public SceneObject? rowList;
    public ScrollView? rowScroll;

    /// <summary>The rows of <see cref="rowList"/> in the order they were added.</summary>
    public readonly List<SettingsRow> rows = [];

    /// <summary>Opens (with the popup sound, above everything) or closes the settings.</summary>
    public void Show(bool value)
    {
        if (value)
        {
            noDeviceNote?.SetActive(!Engine.Audio.IsAvailable);
            RefreshRows();
            window?.Open();
        }
        else
        {
            window?.Close();
        }
    }

    /// <summary>Draws the music toggle for the mute flag (true = muted).</summary>
    public void MusicChange(bool value) =>
        Draw(value, musicIconImage, musicButtonImage, musicStatusLabel, musicEnableSprite, musicDisableSprite, "settingmusic");

    /// <summary>Draws the sound toggle for the mute flag (true = muted).</summary>
    public void SoundChange(bool value) =>
        Draw(value, soundIconImage, soundButtonImage, soundStatusLabel, soundEnableSprite, soundDisableSprite, "settingsound");

    public void setLanguage(int index)
    {
        Context.Language.setLanguageName(index);
        setLanguageColor();

        // The status texts are built here, not by labels, so they are redrawn in the new language.
        var sound = Context.Sound;
        MusicChange(sound.soundSetting.music);
        SoundChange(sound.soundSetting.sound);
        RefreshRows();
    }

    /// <summary>Turns the Chinese number units on or off; the texts composed outside labels are rebuilt with them.</summary>
    public void setChineseNotation(bool value)
    {
        Context.Language.setChineseNotation(value);
    }

    /// <summary>Redraws every row of the list and asks each whether it is shown now.</summary>
    public void RefreshRows()
    {
        foreach (var row in rows)
        {
            row.Refresh();
        }
    }

    public void setLanguageColor()
    {
        var current = Context.Language.currentLanguage;
        for (var i = 0; i < languageColor.Length; i++)
        {
            languageColor[i].Color = i == current ? Current : Other;
        }
    }

    protected override void Start() => setLanguageColor();

    /// <summary>The quick-upgrade bar composes its texts itself, so it is rebuilt in the new language.</summary>

    private void Draw(bool muted, Image? icon, Image? button, Label? status, PictureName enableSprite, PictureName disableSprite, string captionKey)
    {
        if (icon is not null)
        {
            icon.Picture = muted ? disableSprite : enableSprite;
        }

        if (button is not null)
        {
            button.Picture = muted ? buttonDisableSprite : buttonEnableSprite;
        }

        if (status is not null)
        {
            status.OutlineColor = muted ? disableOutlinecolor : enableOutlineColor;
            var language = Context.Language;
            GameUtilities.String.ToText(status, language.getContent(captionKey) + language.getContent(muted ? "settingoff" : "settingon"));
        }
    }
}
