/*
 * Creates the help popup and the Hotkeys component that opens it. Build makes the popup, lets
 * AddRows fill it from the two tables, and then wires Hotkeys to the game, the tower, the sound
 * and the popup. Each created row also goes into one of the lists of HelpRows, which sits on the
 * popup and switches between the keyboard's and the controller's set.
 */
using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>Builds the keyboard's component and its help overlay: one row per key, its cap and what it does, and the controller's rows beside them.</summary>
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
        ("R", false, "hotkeyrestaurants"),
        ("F11", false, "hotkeyfullscreen"),
    ];

    /// <summary>The rows shown instead while a controller is plugged in.</summary>
    private static readonly (string Cap, bool CapIsTextKey, string Does)[] PadRows =
    [
        ("padcapmove", true, "padmove"),
        ("A", false, "padpress"),
        ("B", false, "padback"),
        ("LB / RB", false, "padscroll"),
        ("Start", false, "padsettings"),
        ("Back", false, "padhelp"),
    ];

    /// <summary>
    /// Hotkeys' settingsButton and pickerButton are not set here; while they are null, R does
    /// nothing and Start cannot open the settings.
    /// </summary>
    public static Hotkeys Build(SceneObject root, SceneObject systems, GameManager game, ScrollView tower, SoundManager sound, GameContext context)
    {
        var frame = PopupFrame.Build<Popup>(root, "HelpPopup", Theme.HelpPanelSize, "hotkeystitle");
        var rows = frame.Popup.Owner.AddComponent<HelpRows>();
        AddRows(frame.Panel, "Row", Rows, rows.keyRows);
        // Laid from the same top position as the keyboard's rows, so the two sets cover each other
        // unless HelpRows shows just one.
        AddRows(frame.Panel, "PadRow", PadRows, rows.padRows);

        var hotkeys = systems.CreateChild("Hotkeys").AddComponent<Hotkeys>();
        // Saving by Ctrl+S reads the context, and Hotkeys throws if it is still null by then.
        hotkeys.context = context;
        hotkeys.game = game;
        hotkeys.tower = tower;
        hotkeys.sound = sound;
        hotkeys.help = frame.Popup;
        return hotkeys;
    }

    /// <summary>
    /// Appends to the given list without clearing it, in table order; an entry added to a table
    /// takes one more row height of the panel.
    /// </summary>
    private static void AddRows(SceneObject panel, string name, (string Cap, bool CapIsTextKey, string Does)[] rows, List<SceneObject> into)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var (cap, capIsTextKey, does) = rows[i];
            // Names count from 1 while offsets count from 0: the third entry is "Row3", two row
            // heights below the first.
            var row = Ui.Rect(panel, name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Top,
                new Vector2(0, -Theme.HelpTopMargin - (i * Theme.HelpRowHeight)), new Vector2(Theme.HelpPanelSize.X, Theme.HelpRowHeight));
            var plate = Ui.Image(row, "Key", Theme.HelpKeyPicture, Ui.Left, new Vector2(Theme.HelpKeyLeft, 0), Theme.HelpKeySize).Owner;
            // A cap that is a text key starts empty and gets its words from Localize below; any
            // other cap reads the same in every language. The label is 24 by 12 smaller than its
            // plate, a margin of 12 at the sides and 6 above and below.
            var capLabel = Ui.Label(plate, "Text", capIsTextKey ? "" : cap, Ui.Center, Vector2.Zero, Theme.HelpKeySize - new Vector2(24, 12), Theme.HelpKeyFontSize, Theme.Ink);
            capLabel.BestFit = true;
            // Keeps a long cap such as "↑ ↓ PgUp PgDn" on one line, so it is fitted by its font
            // size instead of breaking.
            capLabel.Wrap = false;
            if (capIsTextKey)
            {
                Localize(capLabel, cap);
            }

            var text = Ui.Label(row, "Text", "", Ui.Left, new Vector2(Theme.HelpTextLeft, 0), Theme.HelpTextSize, Theme.HelpTextFontSize, Theme.Ink, TextAlignment.Left);
            text.BestFit = true;
            Localize(text, does);
            into.Add(row);
        }
    }
}
