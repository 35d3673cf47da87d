using System.Globalization;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>The composed texts the locations show.</summary>
internal static class ProductionTexts
{
    /// <summary>The localized "level" text followed by the level.</summary>
    public static string Level(getLanguage language, int level) =>
        language.getContent("level") + level.ToString(CultureInfo.InvariantCulture);
}
