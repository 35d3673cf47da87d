/*
 * Pins the text that GameUtilities.DateTime makes of a number of seconds, in Latin letters or in
 * Chinese words. Most rows go through Convert, which shows two neighbouring units at most and
 * leaves out a second unit that is zero; MinutesAndSeconds always writes both. Without a units
 * argument Convert follows the language in force, which the last test changes through
 * LanguageFixture before reading the texts back.
 */
using KitchenTower.Core;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Text;

public sealed class DurationFormatTests
{
    /// <summary>
    /// The second unit is the one just below the first and is never skipped over: 86400 + 3599 is a
    /// day, no hours and 59 minutes, and reads "1d", not "1d59m". The largest int is 24855 days and
    /// 11647 seconds, of which three hours show.
    /// </summary>
    [Theory]
    [InlineData(0, "0s")]
    [InlineData(45, "45s")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(61, "1m1s")]
    [InlineData(299, "4m59s")]
    [InlineData(3599, "59m59s")]
    [InlineData(3600, "1h")]
    // Hours show minutes only: the seconds are dropped, not rounded.
    [InlineData(3601, "1h")]
    [InlineData(3661, "1h1m")]
    [InlineData(7259, "2h")]
    [InlineData(86399, "23h59m")]
    [InlineData(86400, "1d")]
    [InlineData(86400 + 3599, "1d")]
    [InlineData(90_061, "1d1h")]
    [InlineData(172_800, "2d")]
    [InlineData(int.MaxValue, "24855d3h")]
    public void Shows_at_most_two_units_the_larger_first(int seconds, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, GameUtilities.DateTime.Convert(seconds));
    }

    /// <summary>
    /// The word for minutes depends on what follows: 300 seconds end on the minutes and take the
    /// long word, while 1677 is 27 * 60 + 57 and takes the short one. After an hour no seconds
    /// follow, so 3661 has the long word again.
    /// </summary>
    [Theory]
    [InlineData(0, DurationUnits.ChineseSimplified, "0秒")]
    [InlineData(45, DurationUnits.ChineseSimplified, "45秒")]
    [InlineData(300, DurationUnits.ChineseSimplified, "5分钟")]
    // A minute followed by seconds is the short word.
    [InlineData(1677, DurationUnits.ChineseSimplified, "27分57秒")]
    [InlineData(3601, DurationUnits.ChineseSimplified, "1小时")]
    [InlineData(10800, DurationUnits.ChineseSimplified, "3小时")]
    [InlineData(3661, DurationUnits.ChineseSimplified, "1小时1分钟")]
    [InlineData(86400, DurationUnits.ChineseSimplified, "1天")]
    [InlineData(90_061, DurationUnits.ChineseSimplified, "1天1小时")]
    [InlineData(int.MaxValue, DurationUnits.ChineseSimplified, "24855天3小时")]
    [InlineData(45, DurationUnits.ChineseTraditional, "45秒")]
    [InlineData(300, DurationUnits.ChineseTraditional, "5分鐘")]
    [InlineData(1677, DurationUnits.ChineseTraditional, "27分57秒")]
    [InlineData(10800, DurationUnits.ChineseTraditional, "3小時")]
    [InlineData(3661, DurationUnits.ChineseTraditional, "1小時1分鐘")]
    [InlineData(90_061, DurationUnits.ChineseTraditional, "1天1小時")]
    [InlineData(300, DurationUnits.Letters, "5m")]
    [InlineData(1677, DurationUnits.Letters, "27m57s")]
    [InlineData(90_061, DurationUnits.Letters, "1d1h")]
    public void Chinese_durations_are_written_in_words_of_their_script(int seconds, DurationUnits units, string expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, GameUtilities.DateTime.Convert(seconds, units));
    }

    /// <summary>
    /// Convert writes 60 seconds as "1m"; here the second part stays even at zero, so the text of a
    /// running clock keeps both its parts.
    /// </summary>
    [Theory]
    [InlineData(60, DurationUnits.Letters, "1m0s")]
    [InlineData(599, DurationUnits.Letters, "9m59s")]
    [InlineData(60, DurationUnits.ChineseSimplified, "1分0秒")]
    [InlineData(599, DurationUnits.ChineseTraditional, "9分59秒")]
    public void A_clock_counting_up_keeps_its_zero_seconds(int seconds, DurationUnits units, string expected) =>
        Assert.Equal(expected, GameUtilities.DateTime.MinutesAndSeconds(seconds, units));

    [Theory]
    [InlineData(languageNames.cn, 1677, "27分57秒", "/秒")]
    [InlineData(languageNames.en, 1677, "27m57s", "/s")]
    [InlineData(languageNames.tw, 300, "5分鐘", "/秒")]
    // Any other index is traditional Chinese, as the texts are.
    [InlineData((languageNames)7, 300, "5分鐘", "/秒")]
    public void The_language_in_force_chooses_the_units_and_a_switch_changes_them(languageNames language, int seconds, string expected, string perSecond)
    {
        using var culture = new CultureScope("en-US");
        var f = new LanguageFixture(settings: l => l.defaultLanguage = (int)languageNames.en);
        f.Frames();
        // Nothing is passed to Convert below, so the switch itself has to reach the units it
        // reads.
        f.Language.setLanguageName((int)language);
        Assert.Equal(expected, GameUtilities.DateTime.Convert(seconds));
        Assert.Equal(perSecond, GameUtilities.DateTime.PerSecond);

        // Back in English the letters return, and the Chinese number units choice leaves durations alone.
        f.Language.setLanguageName((int)languageNames.en);
        f.Language.setChineseNotation(true);
        Assert.Equal("27m57s", GameUtilities.DateTime.Convert(1677));
        Assert.Equal("/s", GameUtilities.DateTime.PerSecond);
    }
}
