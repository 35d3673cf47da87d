/*
 * Checks which language a new player's system culture selects: mainland and Singapore Chinese give
 * cn, Taiwan and Hong Kong Chinese give tw, and unrelated cultures such as German fall back to en,
 * with or without a region's own case.
 */
using System.Globalization;
using KitchenTower.Desktop;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Desktop;

public sealed class LanguageChoiceTests
{
    [Theory]
    [InlineData("zh-CN", languageNames.cn)]
    [InlineData("zh-Hans", languageNames.cn)]
    [InlineData("zh-SG", languageNames.cn)]
    [InlineData("zh-TW", languageNames.tw)]
    [InlineData("zh-HK", languageNames.tw)]
    [InlineData("zh-Hant-TW", languageNames.tw)]
    [InlineData("en-US", languageNames.en)]
    [InlineData("de-DE", languageNames.en)]
    [InlineData("", languageNames.en)]
    public void ANewPlayerStartsInTheScriptOfTheirSystem(string culture, languageNames expected) =>
        Assert.Equal(expected, LanguageChoice.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
