/*
 * Checks how a window's size and full-screen flag are remembered, using real files in a temporary
 * folder that xUnit's new instance per test case makes fresh and Dispose removes. Most tests first
 * put something at FilePath (bad JSON, a link, a folder), then save or load and look at the result
 * and at what is left on disk. Size and flag have separate readers with separate fallbacks: null
 * for the size, false for the flag. The shrinking to a screen is checked by numbers alone, without
 * a file.
 */
using KitchenTower.Desktop.Window;

namespace KitchenTower.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string FilePath => folder.File(WindowSettings.FileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Bytes rather than strings, because a lone 0xFF cannot come out of text encoded as UTF-8. In
    /// the last case both sizes are good, so only the undecodable key can spoil the file.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "a text for a number", "{ \"width\": \"wide\", \"height\": 960 }"u8.ToArray() },
        { "null for a number", "{ \"width\": 540, \"height\": null }"u8.ToArray() },
        { "invalid UTF-8", [.. "{ \"width\": 540, \"note\": \""u8, 0xFF, .. "\" }"u8] },
        { "not JSON", "540x960"u8.ToArray() },
        { "an absurd size", "{ \"width\": 16384, \"height\": -5 }"u8.ToArray() },
        { "a key with a lone surrogate", "{ \"width\": 540, \"height\": 960, \"\\ud800\": 1 }"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_window_file_means_the_default_window(string name, byte[] content)
    {
        // The name only labels the case in the test output.
        _ = name;
        File.WriteAllBytes(FilePath, content);
        Assert.Null(WindowSettings.Load(FilePath));
    }

    /// <summary>
    /// The smaller of the two screen ratios scales both sides: for 1080x1920, 1024/1920 beats
    /// 1280/1080 and gives 576x1024. A size that already fits is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1024, 1024)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(3000, 500, 1280, 1024, 1280, 213)]
    public void A_remembered_size_too_big_for_the_screen_shrinks_to_fit_keeping_its_shape(int w, int h, int screenW, int screenH, int fitW, int fitH)
    {
        Assert.Equal(new WindowSize(fitW, fitH), new WindowSize(w, h).FitWithin(screenW, screenH));
    }

    [Fact]
    public void A_saved_size_comes_back()
    {
        WindowSettings.Save(FilePath, new WindowSize(720, 1280));
        Assert.Equal(new WindowSize(720, 1280), WindowSettings.Load(FilePath));
    }

    [Theory]
    [InlineData("{ \"width\": 540, \"height\": 960, \"fullScreen\": true }", true)]
    [InlineData("{ \"width\": 540, \"height\": 960, \"fullScreen\": false }", false)]
    [InlineData("{ \"width\": 540, \"height\": 960 }", false)]
    [InlineData("{ \"fullScreen\": \"yes\" }", false)]
    [InlineData("not JSON", false)]
    public void Full_screen_comes_back_only_when_it_was_saved_as_on(string content, bool expected)
    {
        File.WriteAllText(FilePath, content);
        Assert.Equal(expected, WindowSettings.LoadFullScreen(FilePath));
    }

    /// <summary>
    /// A write that followed the link under either name would overwrite the sentinel's text.
    /// </summary>
    [Theory]
    [InlineData("window.json")]
    [InlineData("window.json.tmp")]
    public void A_link_planted_in_the_folder_is_replaced_and_the_file_it_points_to_is_left_alone(string name)
    {
        using var outside = new TempFolder();
        var sentinel = outside.File("sentinel.txt");
        File.WriteAllText(sentinel, "keep me");
        File.CreateSymbolicLink(folder.File(name), sentinel);

        WindowSettings.Save(FilePath, new WindowSize(720, 1280));

        Assert.Equal("keep me", File.ReadAllText(sentinel));
        // LinkTarget is null only when the path is not a link.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(new WindowSize(720, 1280), WindowSettings.Load(FilePath));
    }

    [Fact]
    public void A_key_with_a_lone_surrogate_means_a_window_not_full_screen()
    {
        // The flag itself is valid and true, so the false comes from the bad key.
        File.WriteAllText(FilePath, "{ \"fullScreen\": true, \"\\udc00\\udc00\": true }");
        Assert.False(WindowSettings.LoadFullScreen(FilePath));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_the_size_is_kept()
    {
        Directory.CreateDirectory(FilePath);
        // With a file inside, deleting the folder would lose data, which the last assertion would
        // catch.
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "mine");

        WindowSettings.Save(FilePath, new WindowSize(720, 1280));

        Assert.Equal(new WindowSize(720, 1280), WindowSettings.Load(FilePath));
        var aside = Assert.Single(Directory.GetDirectories(folder.Path, WindowSettings.FileName + ".not-a-file-*"));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "keep.txt")));
    }

    [Fact]
    public void Full_screen_is_saved_beside_the_size_without_losing_it()
    {
        WindowSettings.Save(FilePath, new WindowSize(720, 1280), fullScreen: true);
        Assert.True(WindowSettings.LoadFullScreen(FilePath));
        Assert.Equal(new WindowSize(720, 1280), WindowSettings.Load(FilePath));
    }
}
