/*
 * Checks the written form of keys in both directions. TryParse ignores case and spaces around the
 * plus and takes "return" for Enter, while ToString writes one fixed spelling that parses back to
 * the same press. Text that names no key gives false from TryParse and an ArgumentException from
 * Input.Key.
 */
using KitchenTower.Platform;

namespace KitchenTower.Tests.EngineLayer;

/// <summary>Key names as scripts and tests write them.</summary>
public sealed class KeyPressTests
{
    [Theory]
    [InlineData("Space", GameKey.Space, KeyModifiers.None, "Space")]
    [InlineData("ESCAPE", GameKey.Escape, KeyModifiers.None, "Escape")]
    [InlineData("return", GameKey.Enter, KeyModifiers.None, "Enter")]
    [InlineData("ctrl+s", GameKey.S, KeyModifiers.Ctrl, "Ctrl+S")]
    [InlineData("Shift + ?", GameKey.Question, KeyModifiers.Shift, "Shift+?")]
    [InlineData("Ctrl+Shift+M", GameKey.M, KeyModifiers.Ctrl | KeyModifiers.Shift, "Ctrl+Shift+M")]
    [InlineData("7", GameKey.D7, KeyModifiers.None, "7")]
    [InlineData("PageDown", GameKey.PageDown, KeyModifiers.None, "PageDown")]
    [InlineData("f11", GameKey.F11, KeyModifiers.None, "F11")]
    public void A_written_key_is_read_and_written_back_the_same_way(string text, GameKey key, KeyModifiers modifiers, string written)
    {
        Assert.True(KeyPress.TryParse(text, out var press));
        Assert.Equal(new KeyPress(key, modifiers), press);
        Assert.Equal(written, press.ToString());
        // Parsing the written form again guards against a spelling that ToString produces but
        // TryParse cannot read.
        Assert.True(KeyPress.TryParse(written, out var again));
        Assert.Equal(press, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Ctrl+")]
    [InlineData("+")]
    [InlineData("Hyper+S")]
    [InlineData("F13")]
    [InlineData("SS")]
    public void A_name_that_is_no_key_is_refused(string text)
    {
        Assert.False(KeyPress.TryParse(text, out _));
        // A bare engine is enough here, without a scene, because the text is refused before any
        // key could be delivered.
        var engine = new Platform.Engine(new EngineServices { Clock = new ManualClock(), ThrowOnError = true });
        Assert.Throws<ArgumentException>(() => engine.Input.Key(text));
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("9", 9)]
    [InlineData("0", 0)]
    [InlineData("A", 0)]
    public void Only_the_number_keys_1_to_9_name_a_floor(string text, int digit)
    {
        Assert.True(KeyPress.TryParse(text, out var press));
        // "0" is a valid key, yet its Digit is 0 just like that of "A", so 0 has to be read as "no
        // floor".
        Assert.Equal(digit, press.Digit);
    }
}
