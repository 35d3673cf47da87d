/*
 * Checks that the names the game declares and the host's tables agree in both directions, and that
 * a mismatch stops the program. Compare builds a kind from two lists, Problems turns a set of
 * kinds into one line or null, and Require throws that line as a StartupException. Most tests take
 * the real lists and remove or repeat one name; the last runs the real program as a separate
 * process and reads its exit code and error output.
 */
using KitchenTower.Desktop;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;

namespace KitchenTower.Tests.Desktop;

/// <summary>The start-up comparison of the game's declared names with the host's art and sound.</summary>
public sealed class AssetCheckTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so every test has its
    /// own folder and disposes of it afterwards.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The real tables, with one kind replaced by a broken pair of declared names and table entries.</summary>
    private static IReadOnlyList<AssetCheck.Kind> RealWith(AssetCheck.Kind broken) =>
        [.. AssetCheck.Real(PicturePainters.All().Keys).Select(k => k.Name == broken.Name ? broken : k)];

    /// <summary>
    /// Drops every entry equal to the given one. If the name were not in the list, nothing would be
    /// missing and the test expecting a mismatch would fail.
    /// </summary>
    private static List<T> Without<T>(IEnumerable<T> all, T gone) => [.. all.Where(n => !EqualityComparer<T>.Default.Equals(n, gone))];

    /// <summary>
    /// The first text selects a pair of lists in Case; the second is the entire line that Problems
    /// must return for it.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "picture without art", "missing art for picture 'kitchen_bg_7'" },
        { "art not declared", "undeclared picture 'logo'" },
        { "sound without a clip", "missing clip for sound 'Cash'" },
        { "clip not declared", "undeclared sound 'Music'" },
        { "figure without art", "missing art for figure 'waiter'" },
        { "clip without a motion", "missing motion for clip 'Making_03'" },
        { "skin without a look", "missing look for skin 'skin4'" },
        { "picture declared twice", "picture 'panel' declared twice" },
    };

    /// <summary>
    /// The third argument holds the declared names and the fourth the table entries. Shortening the
    /// fourth gives "missing", shortening the third gives "undeclared", and a repeated declaration
    /// gives "declared twice".
    /// </summary>
    private static AssetCheck.Kind Case(string name) => name switch
    {
        "picture without art" => AssetCheck.Compare("picture", "art", Pictures.All, Without(PicturePainters.All().Keys, Pictures.KitchenBackground(7))),
        "art not declared" => AssetCheck.Compare("picture", "art", Without(Pictures.All, Pictures.Logo), PicturePainters.All().Keys),
        "sound without a clip" => AssetCheck.Compare("sound", "clip", Sounds.All, Without(Sounds.All, Sounds.Cash)),
        "clip not declared" => AssetCheck.Compare("sound", "clip", Without(Sounds.All, Sounds.Music), Sounds.All),
        "figure without art" => AssetCheck.Compare("figure", "art", Figures.All, Without(Figures.All, Figures.Waiter)),
        "clip without a motion" => AssetCheck.Compare("clip", "motion", Clips.All, Without(Clips.All, Clips.Making03)),
        "skin without a look" => AssetCheck.Compare("skin", "look", Skins.All, Without(Skins.All, Skins.Skin4)),
        "picture declared twice" => AssetCheck.Compare("picture", "art", [.. Pictures.All, Pictures.Panel], PicturePainters.All().Keys),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void AMismatchIsNamedByKindAndNothingElseIs(string broken, string named)
    {
        // The whole line is compared, so the real kinds left around the broken one must add
        // nothing to it.
        Assert.Equal(named, AssetCheck.Problems(RealWith(Case(broken))));
    }

    [Fact]
    public void EveryMismatchOfEveryKindGoesOnOneLine()
    {
        var kinds = new[]
        {
            AssetCheck.Compare("picture", "art", Without(Pictures.All, Pictures.Star), Without(Pictures.All, Pictures.Dish(20))),
            AssetCheck.Compare("sound", "clip", Sounds.All, Without(Sounds.All, Sounds.Popup)),
        };

        var line = AssetCheck.Problems(kinds);

        // Kinds appear in the order given, and within a kind the missing names come before the
        // undeclared ones.
        Assert.Equal("missing art for picture 'dish_20'; undeclared picture 'star'; missing clip for sound 'Popup'", line);
        var stop = Assert.Throws<StartupException>(() => AssetCheck.Require(kinds));
        Assert.Equal(line, stop.Message);
    }

    [Fact]
    public void TheRealTablesMatchWhatTheGameDeclares()
    {
        // Null stands for no problems; Require has to accept the same tables without throwing.
        Assert.Null(AssetCheck.Problems(AssetCheck.Real(PicturePainters.All().Keys)));
        AssetCheck.Require(AssetCheck.Real(PicturePainters.All().Keys));
    }

    [Fact]
    public void TheFloorFamiliesReachEveryFloorAndNoMore()
    {
        var walls = Enumerable.Range(1, Pictures.FloorCount).Select(Pictures.KitchenBackground).ToList();
        // Distinct names rule out two floors sharing one picture, which a count alone would not
        // reveal.
        Assert.Equal(Pictures.FloorCount, walls.Distinct().Count());
        Assert.All(walls, wall => Assert.Contains(wall, Pictures.All));
        Assert.Equal("kitchen_bg_1", walls[0].Text);
        // The same string object must come back on both calls, so asking for a name does not build
        // a new text each time.
        Assert.Same(Pictures.KitchenBackground(3).Text, Pictures.KitchenBackground(3).Text);
        // Floor numbers start at 1, so 0 and FloorCount + 1 are the nearest values outside the
        // range at either end.
        Assert.Throws<IndexOutOfRangeException>(() => Pictures.KitchenBackground(0));
        Assert.Throws<IndexOutOfRangeException>(() => Pictures.Dish(Pictures.FloorCount + 1));
    }

    [Fact]
    public async Task TheRealProgramStopsBeforeAnyWindowWhenAPictureHasNoArt()
    {
        // No display is needed: the check runs before the window is opened.
        var info = DesktopProcess.StartInfo("dotnet", [DesktopProcess.GameDll, "--data-dir", Path.Combine(folder.Path, "data"), "--omit-art", "kitchen_bg_7"]);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        var (exit, _, error) = await DesktopProcess.Run(info, TimeSpan.FromSeconds(60));

        Assert.Equal(1, exit);
        // Other lines on the error stream are ignored, but just one may carry the program's own
        // prefix.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("kitchen-tower:", StringComparison.Ordinal));
        Assert.Equal("kitchen-tower: missing art for picture 'kitchen_bg_7'", line);
        // The stop must also come before any preferences are written to the chosen data folder.
        Assert.False(File.Exists(Path.Combine(folder.Path, "data", "preferences.json")));
    }
}
