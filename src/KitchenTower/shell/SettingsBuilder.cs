using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>Builds the settings popup: a title, a close button, the music and sound rows and the three language flags.</summary>
public static class SettingsBuilder
{
    private static readonly Color Ink = Color.FromRgb(70, 36, 12);
    private static readonly PictureName[] Flags = [Pictures.FlagCn, Pictures.FlagEn, Pictures.FlagTw];

    public static SettingPopup Build(SceneObject root, SoundManager sound)
    {
        // The component sits on an always-active holder, so it starts with the scene while the popup is closed.
        var holder = Ui.Fill(root, "Settings");
        var component = holder.AddComponent<SettingPopup>();
        var popup = Dimmer(holder, "Popup");
        component.popup = popup;
        component.musicEnableSprite = Pictures.MusicOn;
        component.musicDisableSprite = Pictures.MusicOff;
        component.soundEnableSprite = Pictures.SpeakerOn;
        component.soundDisableSprite = Pictures.SpeakerOff;
        component.buttonEnableSprite = Pictures.ToggleOn;
        component.buttonDisableSprite = Pictures.ToggleOff;
        component.enableOutlineColor = Color.FromRgb(20, 100, 40);
        component.disableOutlinecolor = Color.FromRgb(90, 90, 90);

        var panel = Ui.Image(popup, "Panel", Pictures.Panel, Ui.Center, Vector2.Zero, new Vector2(900, 1040)).Owner;
        var ribbon = Ui.Image(panel, "Ribbon", Pictures.Ribbon, Ui.Top, new Vector2(0, 40), new Vector2(640, 120)).Owner;
        var title = Ui.Label(ribbon, "Title", "", Ui.Center, new Vector2(0, 8), new Vector2(560, 90), 60);
        title.OutlineColor = Ink;
        Localize(title, "settingtitle");
        Ui.Button(panel, "Close", Pictures.IconClose, Ui.TopRight, new Vector2(-20, -20), new Vector2(110, 110)).onClick.AddListener(() => component.Show(false));

        var music = Row(panel, "Music", -230, sound.MusicChange);
        component.musicIconImage = music.Icon;
        component.musicStatusLabel = music.Status;
        component.musicButtonImage = music.Toggle;
        var effects = Row(panel, "Sound", -430, sound.SoundChange);
        component.soundIconImage = effects.Icon;
        component.soundStatusLabel = effects.Status;
        component.soundButtonImage = effects.Toggle;

        var languages = Ui.Rect(panel, "Languages", Ui.Top, new Vector2(0, -680), new Vector2(780, 200));
        component.languageColor = new Image[Flags.Length];
        for (var i = 0; i < Flags.Length; i++)
        {
            var index = i;
            var button = Ui.Button(languages, Flags[i].Text, Flags[i], Ui.Center, new Vector2((i - 1) * 260, 0), new Vector2(220, 150));
            button.onClick.AddListener(() => component.setLanguage(index));
            component.languageColor[i] = button.Owner.RequireComponent<Image>();
        }

        sound.setting = component;
        popup.SetActive(false);
        return component;
    }

    /// <summary>A full-screen shade that takes every tap below the popup.</summary>
    internal static SceneObject Dimmer(SceneObject root, string name)
    {
        var shade = Ui.Image(root, name, PictureName.Empty, Ui.Center, Vector2.Zero, Engine.DesignCanvas, Color.FromRgb(0, 0, 0, 160));
        shade.Owner.Stretch();
        return shade.Owner;
    }

    private static (Image Icon, Label Status, Image Toggle) Row(SceneObject panel, string name, float y, Action toggle)
    {
        var row = Ui.Image(panel, name, Pictures.PanelLight, Ui.Top, new Vector2(0, y), new Vector2(780, 170)).Owner;
        var icon = Ui.Image(row, "Icon", PictureName.Empty, Ui.Left, new Vector2(20, 0), new Vector2(130, 130));
        var status = Ui.Label(row, "Status", "", Ui.Left, new Vector2(170, 0), new Vector2(370, 120), 50, Color.White, TextAlignment.Left);
        status.BestFit = true;
        status.OutlineWidth = 4;
        var button = Ui.Button(row, "Toggle", PictureName.Empty, Ui.Right, new Vector2(-20, 0), new Vector2(200, 100));
        button.onClick.AddListener(toggle);
        return (icon, status, button.Owner.RequireComponent<Image>());
    }

    private static void Localize(Label label, string key) => label.Owner.AddComponent<languageKey>().key = key;
}
