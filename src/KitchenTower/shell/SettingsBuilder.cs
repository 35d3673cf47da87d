using KitchenTower.Core;
using System.Numerics;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>
/// Builds the settings popup: the shared frame with its close button, the music and sound rows, the three language
/// flags, and below them the scrolling list that further rows join through <see cref="SettingsRows"/>.
/// </summary>
public static class SettingsBuilder
{
    /// <summary>The language buttons, by language index (simplified Chinese, English, traditional Chinese).</summary>
    private static readonly PictureName[] Flags = [Pictures.FlagCn, Pictures.FlagEn, Pictures.FlagTw];

    public static SettingPopup Build(SceneObject root, SoundManager sound, GameContext context)
    {
        // The component sits on an always-active holder, so it starts with the scene while the popup is closed.
        var holder = Ui.Fill(root, "Settings");
        var component = holder.AddComponent<SettingPopup>();
        component.context = context;
        var frame = PopupFrame.Build<Popup>(holder, "Popup", Theme.SettingsPanelSize, "settingtitle");
        component.popup = frame.Popup.Owner;
        component.window = frame.Popup;
        component.musicEnableSprite = Pictures.MusicOn;
        component.musicDisableSprite = Pictures.MusicOff;
        component.soundEnableSprite = Pictures.SpeakerOn;
        component.soundDisableSprite = Pictures.SpeakerOff;
        component.buttonEnableSprite = Pictures.ToggleOn;
        component.buttonDisableSprite = Pictures.ToggleOff;
        component.enableOutlineColor = Theme.OnOutline;
        component.disableOutlinecolor = Theme.OffOutline;

        var panel = frame.Panel;
        var music = Row(panel, "Music", Theme.SettingsMusicTop, sound.MusicChange);
        component.musicIconImage = music.Icon;
        component.musicStatusLabel = music.Status;
        component.musicButtonImage = music.Toggle;
        var effects = Row(panel, "Sound", Theme.SettingsSoundTop, sound.SoundChange);
        component.soundIconImage = effects.Icon;
        component.soundStatusLabel = effects.Status;
        component.soundButtonImage = effects.Toggle;

        var flags = Flags;
        var languages = Ui.Rect(panel, "Languages", Ui.Top, new Vector2(0, Theme.SettingsLanguagesTop), Theme.SettingsLanguagesSize);
        component.languageColor = new Image[flags.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            var index = i;
            var button = Ui.Button(languages, flags[i].Text, flags[i], Ui.Center, new Vector2((i - 1) * Theme.SettingsFlagSpacing, 0), Theme.SettingsFlagSize);
            button.onClick.AddListener(() => component.setLanguage(index));
            component.languageColor[i] = button.Owner.RequireComponent<Image>();
        }

        // Shown when no device plays sound: the toggles still keep the choice for a machine that has one.
        var note = Ui.Label(panel, "NoDevice", "", Ui.Top, new Vector2(0, Theme.SettingsNoteTop), Theme.SettingsNoteSize, Theme.DetailFontSize, Theme.Ink);
        note.BestFit = true;
        Localize(note, "settingnodevice");
        note.Owner.SetActive(false);
        component.noDeviceNote = note.Owner;

        // Further settings (display, save data, statistics …) are rows of this list, added by their own builders.
        var list = Ui.ScrollList(panel, "Rows", Ui.Top, new Vector2(0, Theme.SettingsListTop), Theme.SettingsListSize, Theme.SettingsRowSpacing);
        component.rowList = list.Content;
        component.rowScroll = list.Scroll;

        sound.setting = component;
        return component;
    }

    private static (Image Icon, Label Status, Image Toggle) Row(SceneObject panel, string name, float y, Action toggle)
    {
        var row = Ui.Image(panel, name, Theme.LightPanelPicture, Ui.Top, new Vector2(0, y), Theme.SettingsSoundRowSize).Owner;
        var icon = Ui.Image(row, "Icon", PictureName.Empty, Ui.Left, new Vector2(20, 0), new Vector2(130, 130));
        var status = Ui.Label(row, "Status", "", Ui.Left, new Vector2(170, 0), new Vector2(370, 120), Theme.RowFontSize, Color.White, TextAlignment.Left);
        status.BestFit = true;
        status.OutlineWidth = 4;
        var button = Ui.Button(row, "Toggle", PictureName.Empty, Ui.Right, new Vector2(-20, 0), new Vector2(200, 100));
        button.onClick.AddListener(toggle);
        return (icon, status, button.Owner.RequireComponent<Image>());
    }
}
