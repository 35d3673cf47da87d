using KitchenTower.Platform;

namespace KitchenTower.Shell;

/// <summary>The display rows of the settings: the Chinese number units (in Chinese only), the frame rate, fewer frames when the window is not in front, and reduced motion.</summary>
public static class DisplaySettingsBuilder
{
    public static DisplaySettings Build(SceneObject systems, SettingPopup settings)
    {
        var display = systems.CreateChild("DisplaySettings").AddComponent<DisplaySettings>();
        var language = systems.FindChild("getLanguage")?.GetComponent<getLanguage>()
            ?? throw new InvalidOperationException("The display settings need the scene's getLanguage component.");

        SettingsRows.Toggle(settings, "Notation", "settingnotation", () => language.chineseNotation, settings.setChineseNotation,
            shownWhen: () => language.currentLanguage != (int)languageNames.en);
        SettingsRows.Choice(settings, "FrameRate", "settingframerate", ["30", "60"], () => display.FrameRateChoice, display.ChooseFrameRate);
        SettingsRows.Toggle(settings, "Unfocused", "settingunfocused", () => display.slowUnfocused, display.SetSlowUnfocused);
        SettingsRows.Toggle(settings, "Motion", "settingmotion", () => display.reducedMotion, display.SetReducedMotion);
        return display;
    }
}
