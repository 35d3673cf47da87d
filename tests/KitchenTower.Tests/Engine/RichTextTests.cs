/*
 * Checks that rich text markup is split into styled runs, and that Strip drops the tags and keeps
 * the text. The parse cases go through Describe, which turns the runs into one string that can be
 * compared at a glance.
 */
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

public sealed class RichTextTests
{
    /// <summary>
    /// Joins the runs with "|" and adds colour as ARGB hex, then size, then bold, leaving out what
    /// isn't set. The alpha digits come last in the markup but first here: #00FF0080 becomes
    /// [8000FF00].
    /// </summary>
    private static string Describe(string markup)
    {
        var runs = new List<TextRun>();
        RichText.Parse(markup, runs);
        return string.Join("|", runs.Select(r => r.LineBreak
            ? "\\n"
            : r.Text + (r.Color is { } c ? $"[{c.ToArgb():X8}]" : "") + (r.Size is { } s ? $"[{s}]" : "") + (r.Bold ? "[b]" : "")));
    }

    /// <summary>
    /// A tag that can't be read stays as text, while a closing tag with no opening one vanishes, so
    /// the bad hex case loses just its end tag.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FF0000>red</color> rest", "red[FFFF0000]| rest")]
    [InlineData("<color=#00FF0080>half</color>", "half[8000FF00]")]
    [InlineData("<color=yellow>y</color>", "y[FFFFFF00]")]
    [InlineData("<color=\"white\">w</color>", "w[FFFFFFFF]")]
    [InlineData("<size=60>big</size>small", "big[60]|small")]
    [InlineData("<size=50><color=#0000FF>both</color> s</size>", "both[FF0000FF][50]| s[50]")]
    [InlineData("<b>bold</b>", "bold[b]")]
    [InlineData("one\ntwo\r\nthree", "one|\\n|two|\\n|three")]
    [InlineData("a<br>b", "a|\\n|b")]
    [InlineData("<color=#FF0000>open to the end", "open to the end[FFFF0000]")]
    [InlineData("stray</color> end", "stray| end")]
    [InlineData("a < b and <unknown> c", "a < b and <unknown> c")]
    [InlineData("<color=#GG0000>bad hex</color>", "<color=#GG0000>bad hex")]
    [InlineData("{0}<size=40>/s</size>", "{0}|/s[40]")]
    [InlineData("", "")]
    public void MarkupBecomesStyledRuns(string markup, string expected) => Assert.Equal(expected, Describe(markup));

    [Fact]
    public void StripLeavesOnlyTheText() =>
        Assert.Equal("Get 5\nnow", RichText.Strip("<size=30>Get <color=#FFCC00>5</color></size>\nnow"));
}
