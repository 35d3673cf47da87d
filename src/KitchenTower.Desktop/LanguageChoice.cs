using System.Globalization;
using KitchenTower.Shell;

namespace KitchenTower.Desktop;

/// <summary>The language names of the command line and the language a new player starts in.</summary>
internal static class LanguageChoice
{
    public const string PreferenceKey = getLanguage.DefaultPreferenceKey;

    public static bool TryParse(string text, out languageNames language) =>
        Enum.TryParse(text, ignoreCase: true, out language) && Enum.IsDefined(language) && !int.TryParse(text, out _);

    /// <summary>Chinese systems start in their script; everyone else in English.</summary>
    public static languageNames FromCulture(CultureInfo culture)
    {
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hans" or "zh-CN" or "zh-SG":
                    return languageNames.cn;
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO":
                    return languageNames.tw;
            }
        }

        return culture.TwoLetterISOLanguageName == "zh" ? languageNames.cn : languageNames.en;
    }
}
