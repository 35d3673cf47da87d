/*
 * Checks how FontSet loads its files and picks a face for a character. Switching PreferTraditional
 * must change both the primary face and the Generation number, while writing the value it already
 * has must leave Generation alone.
 */
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Tests.Rendering;

public sealed class FontSetTests
{
    [Fact]
    public void MissingFontsFailNamingThePath()
    {
        var folder = Path.Combine(Path.GetTempPath(), "KitchenTower.Tests", "no-fonts-here");
        var error = Assert.Throws<FileNotFoundException>(() => FontSet.Load(folder));
        // The message must hold the full path, folder included, not just the file name.
        Assert.Contains(Path.Combine(folder, FontSet.SimplifiedFile), error.Message);
    }

    [Fact]
    public void TheLanguageDecidesWhichFaceDrawsSharedCharacters()
    {
        using var fonts = FontSet.Load();
        var simplified = fonts.FaceFor('骨');
        var latin = fonts.FaceFor('A');
        Assert.Same(fonts.Primary, simplified);
        Assert.Same(fonts.Primary, latin);

        var generation = fonts.Generation;
        fonts.PreferTraditional = true;
        Assert.NotEqual(generation, fonts.Generation);
        // The same character must now come from another face object, which shows that the earlier
        // choice was not kept.
        Assert.NotSame(simplified, fonts.FaceFor('骨'));
        Assert.Same(fonts.Primary, fonts.FaceFor('骨'));
        Assert.Contains("TC", fonts.Primary.FamilyName, StringComparison.Ordinal);

        // Setting the same value again is not a change.
        generation = fonts.Generation;
        fonts.PreferTraditional = true;
        Assert.Equal(generation, fonts.Generation);
    }
}
