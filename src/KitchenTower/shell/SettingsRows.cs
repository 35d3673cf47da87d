using System.Globalization;
using System.Numerics;
using KitchenTower.Platform;
using static KitchenTower.Shell.Localization;

namespace KitchenTower.Shell;

/// <summary>
/// The rows of the settings popup below the sound toggles and the flags: a scrolling list that any builder adds to
/// with one call per row, rows appearing in the order of the calls. Captions are text keys; a row whose
/// <c>shownWhen</c> says no is left out of the list (asked again whenever the popup opens or the language changes).
/// <code>
/// SettingsRows.Toggle(settings, "Motion", "settingmotion", () => options.reducedMotion, options.SetReducedMotion);
/// SettingsRows.Choice(settings, "FrameRate", "settingframerate", ["30", "60"], () => options.FrameRateChoice, options.ChooseFrameRate);
/// SettingsRows.Button(settings, "SaveData", "savedatatitle", savePopup.Open);
/// </code>
/// </summary>
public static class SettingsRows
{
    /// <summary>An on/off row: "caption" followed by the localized On or Off, and a switch on the right.</summary>
    public static SettingsRow Toggle(SettingPopup settings, string name, string captionKey, Func<bool> isOn, Action<bool> turn, Func<bool>? shownWhen = null)
    {
        var (row, component) = Row(settings, name, Theme.SettingsRowPicture, captionKey, shownWhen);
        component.isOn = isOn;
        component.caption = Caption(row, Theme.SettingsCaptionSize);
        var toggle = Ui.Button(row, "Toggle", Pictures.ToggleOff, Ui.Right, new Vector2(Theme.SettingsControlInset, 0), Theme.SettingsToggleSize);
        component.toggle = toggle.Owner.RequireComponent<Image>();
        toggle.onClick.AddListener(() =>
        {
            turn(!isOn());
            component.Refresh();
        });
        return component;
    }

    /// <summary>
    /// A row of a caption and a few option buttons on the right, the chosen one lit. <paramref name="options"/> are
    /// shown as they stand (numbers such as "30" and "60"), not looked up.
    /// </summary>
    public static SettingsRow Choice(SettingPopup settings, string name, string captionKey, IReadOnlyList<string> options, Func<int> chosen, Action<int> choose, Func<bool>? shownWhen = null)
    {
        var (row, component) = Row(settings, name, Theme.SettingsRowPicture, captionKey, shownWhen);
        var compact = options.Count > 3;
        var spacing = compact ? Theme.SettingsCompactOptionSpacing : Theme.SettingsOptionSpacing;
        var size = compact ? Theme.SettingsCompactOptionSize : Theme.SettingsOptionSize;
        var width = Theme.SettingsRowSize.X - (2 * Theme.SettingsCaptionInset) - (options.Count * spacing);
        Localize(Caption(row, new Vector2(width, Theme.SettingsCaptionSize.Y)), captionKey);
        component.chosen = chosen;
        component.options = new Image[options.Count];
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var x = Theme.SettingsControlInset - ((options.Count - 1 - i) * spacing);
            var button = Ui.Button(row, "Option" + i.ToString(CultureInfo.InvariantCulture), Theme.SettingsOtherPicture, Ui.Right, new Vector2(x, 0), size, options[i], Theme.SettingsRowFontSize);
            button.onClick.AddListener(() =>
            {
                choose(index);
                component.Refresh();
            });
            component.options[i] = button.Owner.RequireComponent<Image>();
        }

        return component;
    }

    /// <summary>A row that is one wide button with a localized caption, for a setting that opens its own screen.</summary>
    public static SettingsRow Button(SettingPopup settings, string name, string captionKey, Action onClick, Func<bool>? shownWhen = null)
    {
        var (row, component) = Row(settings, name, Theme.SettingsButtonPicture, captionKey, shownWhen);
        var button = row.AddComponent<Button>();
        var caption = Ui.Label(row, "Text", "", Ui.Center, Vector2.Zero, Theme.SettingsCaptionSize, Theme.SettingsRowFontSize);
        caption.BestFit = true;
        caption.OutlineColor = Theme.Ink;
        caption.OutlineWidth = 4;
        Localize(caption, captionKey);
        button.onClick.AddListener(onClick);
        return component;
    }

    private static (SceneObject Row, SettingsRow Component) Row(SettingPopup settings, string name, PictureName picture, string captionKey, Func<bool>? shownWhen)
    {
        var list = settings.rowList ?? throw new InvalidOperationException("The settings popup is built before its rows.");
        var row = Ui.Image(list, name, picture, Ui.Top, Vector2.Zero, Theme.SettingsRowSize).Owner;
        var component = row.AddComponent<SettingsRow>();
        component.captionKey = captionKey;
        component.shownWhen = shownWhen;
        settings.rows.Add(component);
        return (row, component);
    }

    private static Label Caption(SceneObject row, Vector2 size)
    {
        var caption = Ui.Label(row, "Caption", "", Ui.Left, new Vector2(Theme.SettingsCaptionInset, 0), size, Theme.SettingsRowFontSize, Color.White, TextAlignment.Left);
        caption.BestFit = true;
        caption.OutlineColor = Theme.Ink;
        caption.OutlineWidth = 4;
        return caption;
    }
}

/// <summary>One row of the settings list; it redraws what it shows from its setting, never keeping a copy of it.</summary>
public sealed class SettingsRow : Component
{
    internal string captionKey = "";
    internal Func<bool>? shownWhen;
    internal Func<bool>? isOn;
    internal Func<int>? chosen;
    internal Label? caption;
    internal Image? toggle;
    internal Image[] options = [];

    /// <summary>Whether the row is in the list now (its <c>shownWhen</c>, asked at the last redraw).</summary>
    public bool IsShown => Owner.ActiveSelf;

    /// <summary>Shows or leaves out the row, and draws the setting's present state and the caption in the language in force.</summary>
    public void Refresh()
    {
        if (shownWhen is not null)
        {
            Owner.SetActive(shownWhen());
        }

        if (isOn is not null && toggle is not null && caption is not null)
        {
            var on = isOn();
            toggle.Picture = on ? Pictures.ToggleOn : Pictures.ToggleOff;
            caption.OutlineColor = on ? Theme.OnOutline : Theme.OffOutline;
            var language = getLanguage.For(this);
            Core.GameUtilities.String.ToText(caption, language.getContent(captionKey) + language.getContent(on ? "settingon" : "settingoff"));
        }

        if (chosen is not null)
        {
            var current = chosen();
            for (var i = 0; i < options.Length; i++)
            {
                options[i].Picture = i == current ? Theme.SettingsChosenPicture : Theme.SettingsOtherPicture;
            }
        }
    }

    protected override void Start() => Refresh();
}
