namespace KitchenTower.Tests.Rendering;

/// <summary>
/// The fonts the tests' renderers share stay as loaded for the whole run: a test that flipped their face order, even
/// for a moment, made renderers on other threads drop their layers mid-test. Runs after the parallel tests, alone.
/// </summary>
[Collection(nameof(MeasuredAlone))]
public sealed class SharedFontsTests
{
    [Fact]
    public void No_test_changed_the_face_order_of_the_shared_fonts()
    {
        Assert.False(RenderFixture.Fonts.PreferTraditional);
        Assert.Equal(0, RenderFixture.Fonts.Generation);
    }
}
