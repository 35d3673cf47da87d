using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Rendering;

public sealed class RasterScaleTests
{
    /// <summary>
    /// A window's own scale (its width over the design's 1080) is kept exact, so pictures at rest are copied pixel for
    /// pixel; any other scale steps up to a quarter of a doubling, so a raster is never blown up and a zoom reuses a few.
    /// </summary>
    [Theory]
    [InlineData(540f / 1080, 0.5f)]
    [InlineData(720f / 1080, 2f / 3)]
    [InlineData(810f / 1080, 0.75f)]
    [InlineData(1080f / 1080, 1f)]
    [InlineData(1440f / 1080, 4f / 3)]
    [InlineData(1620f / 1080, 1.5f)]
    [InlineData(2160f / 1080, 2f)]
    [InlineData(1.1f, 1.1892071f)]
    [InlineData(0.55f, 0.5946036f)]
    [InlineData(1.7f, 2f)]
    public void AWindowScaleIsKeptAndOthersStepUp(float scale, float expected)
    {
        var step = RasterScale.Step(scale);
        Assert.Equal(expected, step, 5);
        Assert.True(step >= scale - 1e-4f, $"{scale} stepped down to {step}");
    }
}
