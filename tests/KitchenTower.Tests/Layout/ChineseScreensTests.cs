using System.Text.RegularExpressions;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Layout;

/// <summary>
/// The Chinese screens carry no English: every text shown on every screen of the tour, in simplified and in
/// traditional Chinese, holds no Latin word beyond the few that belong there. A failure names the save, screen,
/// language, label and the word. Latin that belongs on a Chinese screen: digits, the level mark "Lv.", amounts in the
/// letter units and multipliers, the names of the save files and their folder, and the help's key caps.
/// </summary>
public sealed partial class ChineseScreensTests
{
    public static TheoryData<TourSave> Saves => [TourSave.New, TourSave.Barrier, TourSave.Staffed];

    [Theory]
    [MemberData(nameof(Saves))]
    public void NoScreenInChineseShowsAnEnglishWord(TourSave save)
    {
        var tour = new ScreenTour(save);
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in new[] { languageNames.cn, languageNames.tw })
        {
            tour.Speak(language);
            void Look(string screen)
            {
                probe.Measure(tour.Engine);
                foreach (var ink in probe.Texts)
                {
                    if (IsKeyCap(ink.Label.Owner))
                    {
                        continue;
                    }

                    foreach (var word in LatinWords(ink.Label.Text))
                    {
                        found.Add($"{save}, {screen}, {language}, {LayoutProbe.PathOf(ink.Label.Owner)}: '{word}' in '{ink.Label.Text}'");
                    }
                }
            }

            tour.TourTower(Look, everyFloor: false);
            tour.TourPopups(Look);
        }

        Assert.True(found.Count == 0, $"{found.Count} English words on the Chinese screens:\n" + string.Join("\n", found.Take(80)));
    }

    /// <summary>
    /// Wherever a Chinese text wraps on a screen, its lines break between words: no line ends with the start of a
    /// word of the word list and the next begins with its rest. A failure names the save, screen, language, label
    /// and the two lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(Saves))]
    public void NoChineseLineOnAnyScreenBreaksInsideAWord(TourSave save)
    {
        var tour = new ScreenTour(save);
        using var probe = new LayoutProbe(Rendering.RenderFixture.Fonts);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        var wrapped = 0;
        foreach (var language in new[] { languageNames.cn, languageNames.tw })
        {
            tour.Speak(language);
            void Look(string screen)
            {
                probe.Measure(tour.Engine);
                foreach (var label in probe.Texts.Select(t => t.Label).Distinct())
                {
                    var lines = probe.LinesOf(label);
                    for (var i = 1; i < lines.Count; i++)
                    {
                        wrapped++;
                        if (SplitWord(lines[i - 1], lines[i]) is { } word)
                        {
                            found.Add($"{save}, {screen}, {language}, {LayoutProbe.PathOf(label.Owner)}: '{word}' split in '{lines[i - 1]}|{lines[i]}'");
                        }
                    }
                }
            }

            tour.TourTower(Look, everyFloor: false);
            tour.TourPopups(Look);
        }

        Assert.True(wrapped > 0, "no text wrapped on any screen");
        Assert.True(found.Count == 0, $"{found.Count} words split across lines:\n" + string.Join("\n", found.Take(80)));
    }

    /// <summary>The listed word that one line ends the start of and the next line begins the rest of, or null.</summary>
    private static string? SplitWord(string line, string next)
    {
        line = line.TrimEnd();
        next = next.TrimStart();
        foreach (var word in ChineseWords.All)
        {
            for (var k = 1; k < word.Length; k++)
            {
                if (line.EndsWith(word[..k], StringComparison.Ordinal) && next.StartsWith(word[k..], StringComparison.Ordinal))
                {
                    return word;
                }
            }
        }

        return null;
    }

    [Theory]
    [InlineData("离开3小时×挂机12.3K/秒", new string[0])]
    [InlineData("總產量\n<color=green>+15.4M/秒</color>", new string[0])]
    [InlineData("8.9aa Lv.20 x2 -50% 進度已匯出到 exports/kitchen-tower-20260601-093003.txt", new string[0])]
    [InlineData("额外持续30m", new[] { "30m" })]
    [InlineData("75/s", new[] { "s" })]
    [InlineData("<color=#14A1EFFF>Senior</color>经理", new[] { "Senior" })]
    [InlineData("x1 Unlimited", new[] { "Unlimited" })]
    [InlineData("+1h 27m57s BOOST", new[] { "+1h", "27m57s", "BOOST" })]
    public void TheCheckFindsEnglishWordsAndLetsAmountsLevelsAndFileNamesBe(string text, string[] words) =>
        Assert.Equal(words, LatinWords(text));

    // The help overlay's key caps name the keys as they are printed on the keyboard.
    private static bool IsKeyCap(SceneObject label) =>
        LayoutProbe.PathOf(label).StartsWith("HelpPopup/", StringComparison.Ordinal) && label.Parent?.Name == "Key";

    /// <summary>The Latin words of a shown text (its markup left out) that are not among those allowed.</summary>
    internal static IEnumerable<string> LatinWords(string text)
    {
        foreach (Match word in Word().Matches(FilePath().Replace(RichText.Strip(text), " ")))
        {
            if (!Allowed().IsMatch(word.Value))
            {
                yield return word.Value;
            }
        }
    }

    // A folder or file of the save shelves ("exports/", "kitchen-tower-20260601-093001.txt"): named on disk as it is.
    [GeneratedRegex(@"\b[a-z][a-z0-9_-]*/|\b[a-z0-9_-]+\.txt\b")]
    private static partial Regex FilePath();

    // A run of Latin letters with the digits, points and signs around it, so an amount is judged as one word.
    [GeneratedRegex(@"[0-9.,+\-x×%]*[A-Za-z]+[0-9A-Za-z.,+\-x×%]*")]
    private static partial Regex Word();

    // What is Latin in Chinese too: the level mark "Lv.", an amount in the letter units ("1.2K", "8.9aa", the
    // player's choice over 万 and 亿) and a multiplier ("x2").
    [GeneratedRegex(@"^(?:[Ll]v\.?[0-9]*|[+\-]?[0-9]+(?:\.[0-9]+)?(?:[KMBT]|[a-z]{2})|x[0-9]+(?:\.[0-9]+)?)$")]
    private static partial Regex Allowed();
}
