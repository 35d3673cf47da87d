using System.Globalization;
using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The display rows of the settings: the Chinese number units (in Chinese only), the frame rate (the standard ones and the display's own), fewer frames when the window is not in front, and reduced motion.</summary>
public static class DisplaySettingsBuilder
{
    public static DisplaySettings Build(SceneObject systems, SettingPopup settings)
    {
        var display = systems.CreateChild("DisplaySettings").AddComponent<DisplaySettings>();
        var language = systems.FindChild("getLanguage")?.GetComponent<getLanguage>()
            ?? throw new InvalidOperationException("The display settings need the scene's getLanguage component.");

        SettingsRows.Toggle(settings, "Notation", "settingnotation", () => language.chineseNotation, settings.setChineseNotation,
            shownWhen: () => language.currentLanguage != (int)languageNames.en);
        var rates = display.FrameRates.Select(r => r.ToString(CultureInfo.InvariantCulture)).ToArray();
        SettingsRows.Choice(settings, "FrameRate", "settingframerate", rates, () => display.FrameRateChoice, display.ChooseFrameRate);
        SettingsRows.Toggle(settings, "Unfocused", "settingunfocused", () => display.slowUnfocused, display.SetSlowUnfocused);
        SettingsRows.Toggle(settings, "Motion", "settingmotion", () => display.reducedMotion, display.SetReducedMotion);
        return display;
    }
}
