using System.Globalization;
using KitchenTower.Shell;

namespace KitchenTower.Production;

/// <summary>The composed texts the locations show.</summary>
internal static class ProductionTexts
{
    /// <summary>The localized "level" text followed by the level.</summary>
    public static string Level(int level) =>
        Language.getContent("level") + level.ToString(CultureInfo.InvariantCulture);

    public static getLanguage Language =>
        getLanguage.instance ?? throw new InvalidOperationException("The production chain needs the scene's getLanguage component.");
}
