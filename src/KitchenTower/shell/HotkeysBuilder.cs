using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>Builds the keyboard's component and its help overlay: one row per key, its cap and what it does.</summary>
public static class HotkeysBuilder
{
    /// <summary>The rows of the help: the key cap (a text key when the cap is a word, else the cap as printed) and what it does.</summary>
    private static readonly (string Cap, bool CapIsTextKey, string Does)[] Rows =
    [
        ("F1 / ?", false, "hotkeyhelp"),
        ("Esc", false, "hotkeyescape"),
        ("hotkeycapspace", true, "hotkeyspace"),
        ("hotkeycapenter", true, "hotkeyenter"),
        ("1 – 9", false, "hotkeyfloors"),
        ("↑ ↓ PgUp PgDn", false, "hotkeyscroll"),
        ("Home / End", false, "hotkeyends"),
        ("U", false, "hotkeyupgrade"),
        ("M", false, "hotkeymanager"),
        ("Ctrl+S", false, "hotkeysave"),
        ("Ctrl+M", false, "hotkeymute"),
        ("F11", false, "hotkeyfullscreen"),
    ];

    public static Hotkeys Build(SceneObject root, SceneObject systems, GameManager game, ScrollView tower, SoundManager sound, GameContext context)
    {
        var frame = PopupFrame.Build<Popup>(root, "HelpPopup", Theme.HelpPanelSize, "hotkeystitle");
        for (var i = 0; i < Rows.Length; i++)
        {
            var (cap, capIsTextKey, does) = Rows[i];
            var row = Ui.Rect(frame.Panel, "Row" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Top,
                new Vector2(0, -Theme.HelpTopMargin - (i * Theme.HelpRowHeight)), new Vector2(Theme.HelpPanelSize.X, Theme.HelpRowHeight));
            var plate = Ui.Image(row, "Key", Theme.HelpKeyPicture, Ui.Left, new Vector2(Theme.HelpKeyLeft, 0), Theme.HelpKeySize).Owner;
            var capLabel = Ui.Label(plate, "Text", capIsTextKey ? "" : cap, Ui.Center, Vector2.Zero, Theme.HelpKeySize - new Vector2(24, 12), Theme.HelpKeyFontSize, Theme.Ink);
            capLabel.BestFit = true;
            capLabel.Wrap = false;
            if (capIsTextKey)
            {
                Localize(capLabel, cap);
            }

            var text = Ui.Label(row, "Text", "", Ui.Left, new Vector2(Theme.HelpTextLeft, 0), Theme.HelpTextSize, Theme.HelpTextFontSize, Theme.Ink, TextAlignment.Left);
            text.BestFit = true;
            Localize(text, does);
        }

        var hotkeys = systems.CreateChild("Hotkeys").AddComponent<Hotkeys>();
        hotkeys.context = context;
        hotkeys.game = game;
        hotkeys.tower = tower;
        hotkeys.sound = sound;
        hotkeys.help = frame.Popup;
        return hotkeys;
    }
}
