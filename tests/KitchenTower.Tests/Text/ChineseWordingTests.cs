using System.Text.RegularExpressions;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Text;

/// <summary>The Chinese texts keep one word for one thing, in the terms of their script, and read as sentences where they are.</summary>
public sealed class ChineseWordingTests
{
    private static IReadOnlyDictionary<string, string> Map(string language) => language == "cn" ? getLanguage.contents.cn : getLanguage.contents.tw;

    [Theory]
    // The earnings while away are 挂机收益 everywhere, so their factor is 挂机加成 too.
    [InlineData("cn", "离线", "挂机")]
    [InlineData("tw", "離線", "掛機")]
    // The player points with a mouse, and the game's windows are popups.
    [InlineData("cn", "指针", "鼠标")]
    [InlineData("tw", "指標", "滑鼠")]
    [InlineData("cn", "窗口", "弹窗")]
    [InlineData("tw", "(?<!彈出)視窗", "彈出視窗")]
    // A save from a later version is from a newer one, not an updated one.
    [InlineData("cn", "更新版本", "较新版本")]
    [InlineData("tw", "更新版本", "較新版本")]
    public void NoTextUsesATermItsScriptSaysOtherwise(string language, string avoided, string preferred)
    {
        var found = Map(language).Where(p => Regex.IsMatch(p.Value, avoided)).Select(p => $"{p.Key}: {p.Value}").ToList();
        Assert.True(found.Count == 0, $"'{avoided}' where {language} says '{preferred}':\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("cn")]
    [InlineData("tw")]
    public void ASentenceOfSeveralClausesEndsWithAFullStopWhereItsEnglishDoes(string language)
    {
        var found = new List<string>();
        foreach (var (key, english) in getLanguage.contents.en)
        {
            var text = RichText.Strip(Map(language)[key]).TrimEnd();
            if (RichText.Strip(english).TrimEnd().EndsWith('.') && text.Contains('，', StringComparison.Ordinal) && !text.EndsWith('。'))
            {
                found.Add($"{key}: {text}");
            }
        }

        Assert.True(found.Count == 0, "no full stop:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("statssales")]
    [InlineData("statsfloors")]
    [InlineData("statsmanagers")]
    public void TheStatisticsCountsOfThingsDoneReadAsDoneNotAsCommands(string key)
    {
        Assert.StartsWith("已", getLanguage.contents.cn[key], StringComparison.Ordinal);
        Assert.StartsWith("已", getLanguage.contents.tw[key], StringComparison.Ordinal);
    }
}
