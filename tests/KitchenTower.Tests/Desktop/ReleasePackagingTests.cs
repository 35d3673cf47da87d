/*
 * Checks the packaged icons, the Linux menu entry and the install script against what the program
 * paints and declares about itself. The icon tests decode the committed PNG, ICO and ICNS files,
 * paint the same sizes afresh with WindowIcon.Paint and compare the two with WorstDifference.
 * IcoEntries and IcnsEntries assert the container's structure as they read it, so a malformed file
 * fails there before a picture is compared. Packaging paths start from RepositoryRoot, so the
 * tests have to run from a build output beneath the repository. The install tests run the script
 * through bash on a FakeBuild, with PREFIX pointing into a TempFolder, and skip off Linux.
 */
using KitchenTower.Desktop;
using KitchenTower.Desktop.Window;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace KitchenTower.Tests.Desktop;

/// <summary>
/// What the release ships beside the program: the window's icon reaches SDL with its colours and straight alpha
/// intact, the committed menu icon is today's art, and the menu entry names the program, its icon and its window.
/// </summary>
[Collection(nameof(SdlInProcess))]
public sealed class ReleasePackagingTests
{
    private static string Packaging => Path.Combine(RepositoryRoot(), "packaging", "linux");

    internal static string WindowsIcon => Path.Combine(RepositoryRoot(), "packaging", "windows", GameHost.AppId + ".ico");

    /// <summary>
    /// Besides the two sizes the program names, 17 is odd and no power of two, so a conversion that
    /// relied on even or rounded dimensions would show here.
    /// </summary>
    [Theory]
    [InlineData(WindowIcon.WindowSize)]
    [InlineData(WindowIcon.FileSize)]
    [InlineData(17)]
    public unsafe void The_icon_surface_holds_the_painted_pixels_channel_for_channel(int size)
    {
        // The bitmap lives until the method ends, after the finally block has destroyed the
        // surface, so the comparison holds whether or not the surface shares its pixels.
        using var bitmap = WindowIcon.Paint(size);
        var surface = WindowIcon.ToSurface(bitmap);
        Assert.True(surface is not null, SDL_GetError());
        // The surface is native memory that the garbage collector does not free, and a failed
        // assert throws, so the release has to sit in a finally block.
        try
        {
            Assert.Equal((size, size), (surface->w, surface->h));
            // Counting, instead of asserting at the first bad pixel, makes a failure say how many
            // pixels differ: a handful points at an edge, nearly all of them at swapped channels.
            var mismatches = 0;
            var semiTransparent = 0;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    byte r, g, b, a;
                    // SDL converts the pixel from the surface's own format to plain red, green,
                    // blue and alpha, so the comparison does not depend on the order of the
                    // channels in memory.
                    Assert.True(SDL_ReadSurfacePixel(surface, x, y, &r, &g, &b, &a));
                    var painted = bitmap.GetPixel(x, y);
                    if ((r, g, b, a) != (painted.Red, painted.Green, painted.Blue, painted.Alpha))
                    {
                        mismatches++;
                    }

                    semiTransparent += a is > 0 and < 255 ? 1 : 0;
                }
            }

            Assert.Equal(0, mismatches);
            // The ring's soft edge and the shadow: an icon of only opaque and clear pixels would have lost its alpha.
            Assert.True(semiTransparent > 0);
        }
        finally
        {
            SDL_DestroySurface(surface);
        }
    }

    [Fact]
    public void The_icon_is_the_logo_on_clear_corners_with_straight_alpha()
    {
        const int size = 128;
        using var straight = WindowIcon.Paint(size);
        // The reference is the same art at the same size, kept premultiplied. The loop below
        // compares raw bytes at equal offsets, so both bitmaps must hold four bytes a pixel in the
        // same channel order, with alpha last.
        using var premultiplied = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(premultiplied))
        {
            canvas.Clear(SKColors.Transparent);
            KitchenTower.Desktop.Rendering.SceneryArt.Logo(canvas, size, size);
        }

        Assert.Equal(SKAlphaType.Unpremul, straight.AlphaType);
        // Clear top corners and an opaque centre show that the logo stands on nothing: a painted
        // background would raise the corner alpha above 0.
        Assert.Equal(0, straight.GetPixel(0, 0).Alpha);
        Assert.Equal(0, straight.GetPixel(size - 1, 0).Alpha);
        Assert.Equal(255, straight.GetPixel(size / 2, size / 2).Alpha);

        // Where the edge is faint, the stored colour is the premultiplied one scaled up: left premultiplied, window
        // managers would draw the icon with a dark fringe. (GetPixel would hide the difference: it converts.)
        var drawn = premultiplied.GetPixelSpan();
        var stored = straight.GetPixelSpan();
        var checkedPixels = 0;
        for (var i = 0; i < drawn.Length; i += 4)
        {
            int alpha = drawn[i + 3];
            // Only pixels where the two forms clearly differ are checked. Below alpha 40 half a
            // step of rounding grows to more than 3 when scaled up (0.5 * 255 / 40 is about 3.2),
            // above 200 the scale is close to 1, and in a pixel with no channel of 20 or more the
            // two forms lie near each other.
            if (alpha is < 40 or > 200 || Math.Max(drawn[i], Math.Max(drawn[i + 1], drawn[i + 2])) < 20)
            {
                continue;
            }

            Assert.Equal(alpha, stored[i + 3]);
            for (var c = 0; c < 3; c++)
            {
                // Undoes the premultiplication. A drawn 60 at alpha 120 gives 60 * 255 / 120 =
                // 127, so a stored 60, left premultiplied, falls far outside the 3 steps allowed
                // for rounding.
                var expected = drawn[i + c] * 255 / alpha;
                Assert.InRange(stored[i + c], expected - 3, expected + 3);
            }

            checkedPixels++;
        }

        // Without this the test would pass with nothing compared if the art lost its soft coloured
        // edges and the filter skipped each pixel.
        Assert.True(checkedPixels > 0, "no faint coloured edge pixel to check");
    }

    [Fact]
    public void The_committed_menu_icon_is_the_art_the_game_paints_today()
    {
        // Decode gives null for a file it cannot read as an image, hence the check before the size
        // is asked for.
        using var shipped = SKBitmap.Decode(Path.Combine(Packaging, GameHost.AppId + ".png"));
        Assert.NotNull(shipped);
        using var painted = WindowIcon.Paint(WindowIcon.FileSize);
        // WorstDifference walks the first bitmap's width and height in both pictures, so the sizes
        // must be known to agree before it is called.
        Assert.Equal((WindowIcon.FileSize, WindowIcon.FileSize), (shipped.Width, shipped.Height));

        var worst = WorstDifference(shipped, painted);
        // A channel may be off by up to 8 of 255, which leaves room for small rounding differences
        // in drawing. Art that was changed without writing the icon again goes past that.
        Assert.True(worst <= 8, $"packaging/linux/{GameHost.AppId}.png is out of date (a channel differs by {worst}); write it again with --write-icon");
    }

    [Fact]
    public void The_committed_windows_icon_holds_every_size_of_the_art_the_game_paints_today()
    {
        var entries = IcoEntries(File.ReadAllBytes(WindowsIcon));

        // This compares sequences, so a missing, extra or reordered size fails, not only a wrong
        // one. The size here is the one the directory entry declares; the decoded picture is held
        // to it below.
        Assert.Equal(WindowIcon.IcoSizes, entries.Select(e => e.Size));
        foreach (var (size, image) in entries)
        {
            using var shipped = SKBitmap.Decode(image);
            Assert.True(shipped is not null, $"the {size} px image is not a readable PNG");
            Assert.Equal((size, size), (shipped.Width, shipped.Height));
            using var painted = WindowIcon.Paint(size);
            var worst = WorstDifference(shipped, painted);
            Assert.True(worst <= 8, $"packaging/windows/{GameHost.AppId}.ico is out of date at {size} px (a channel differs by {worst}); write it again with --write-icon");
        }
    }

    [Fact]
    public void The_committed_mac_icon_holds_every_size_of_the_art_the_game_paints_today()
    {
        var entries = IcnsEntries(File.ReadAllBytes(MacIcon));

        Assert.Equal(WindowIcon.IcnsImages.Select(i => i.Type), entries.Select(e => e.Type));
        foreach (var (type, image) in entries)
        {
            // The file stores only a type code, so the pixel size is looked up in IcnsImages.
            // Single throws unless exactly one image has the type, so the types in that table must
            // stay unique.
            var size = WindowIcon.IcnsImages.Single(i => i.Type == type).Size;
            using var shipped = SKBitmap.Decode(image);
            Assert.True(shipped is not null, $"the {type} image is not a readable PNG");
            Assert.Equal((size, size), (shipped.Width, shipped.Height));
            using var painted = WindowIcon.Paint(size);
            var worst = WorstDifference(shipped, painted);
            Assert.True(worst <= 8, $"packaging/macos/{GameHost.AppId}.icns is out of date at {type} (a channel differs by {worst}); write it again with --write-icon");
        }
    }

    [Fact]
    public void The_icon_writer_picks_the_format_by_the_file_name()
    {
        using var folder = new TempFolder();
        // The upper-case extension is deliberate input: the format has to be chosen without regard
        // to case.
        WindowIcon.Write(folder.File("icon.ICO"));
        WindowIcon.Write(folder.File("icon.png"));
        WindowIcon.Write(folder.File("icon.icns"));

        // The parsers double as format checks. A PNG written under the .ICO name would fail on the
        // header in IcoEntries before its sizes were compared.
        Assert.Equal(WindowIcon.IcoSizes, IcoEntries(File.ReadAllBytes(folder.File("icon.ICO"))).Select(e => e.Size));
        Assert.Equal(WindowIcon.IcnsImages.Select(i => i.Type), IcnsEntries(File.ReadAllBytes(folder.File("icon.icns"))).Select(e => e.Type));
        using var png = SKBitmap.Decode(folder.File("icon.png"));
        Assert.Equal((WindowIcon.FileSize, WindowIcon.FileSize), (png.Width, png.Height));
    }

    [Fact]
    public void The_icon_file_is_written_where_asked_without_touching_a_data_folder()
    {
        using var folder = new TempFolder();
        var path = folder.File("icon with spaces.png");

        // The host runs inside the test process, and DataDir names a folder that does not exist
        // yet. That it is still missing afterwards shows that the icon is written and the run
        // ended without the data folder being set up.
        Assert.Equal(0, GameHost.Run(new HostOptions { WriteIcon = path, DataDir = folder.File("data") }));

        using var written = SKBitmap.Decode(path);
        Assert.Equal((WindowIcon.FileSize, WindowIcon.FileSize), (written.Width, written.Height));
        Assert.False(Directory.Exists(folder.File("data")));
    }

    [Fact]
    public void The_menu_entry_starts_the_game_with_its_icon_and_matches_its_window()
    {
        var lines = File.ReadAllLines(Path.Combine(Packaging, GameHost.AppId + ".desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Each line is split at its first '=' only, so a value may contain more of them. A line
        // with no '=', such as a second group header, fails at kv[1], and a repeated key makes
        // ToDictionary throw, so both end the test.
        var entry = lines.Skip(1)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal(GameHost.Title, entry["Name"]);
        // The menu names the game as its own sign does, in each language the game speaks.
        var texts = KitchenTower.Shell.TextTable.Load(KitchenTower.Shell.TextTable.DefaultPath);
        // Name is held to GameHost.Title above and to the English sign text here, so renaming the
        // game means changing all three together.
        Assert.Equal(
            (texts.En["restaurantsign"], texts.Cn["restaurantsign"], texts.Tw["restaurantsign"]),
            (entry["Name"], entry["Name[zh_CN]"], entry["Name[zh_TW]"]));
        Assert.Equal(GameHost.AppId, entry["Icon"]);
        // Desktops use this key to tie a running window to its menu entry by the window's class.
        // ReleaseWindowTests checks the other half, that the real window carries the same AppId as
        // its class.
        Assert.Equal(GameHost.AppId, entry["StartupWMClass"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.Contains("Game;", entry["Categories"]);
        Assert.False(string.IsNullOrWhiteSpace(entry["Exec"]));
        // A key is letters, digits and hyphens with an optional locale in brackets: Name[zh_CN]
        // passes. "Name = x" would leave the key with a trailing space and fail.
        Assert.All(entry.Keys, key => Assert.Matches(@"^[A-Za-z0-9-]+(\[[A-Za-z_@]+\])?$", key));
    }

    [Fact]
    public async Task The_menu_entry_passes_the_desktop_validator_as_committed_and_as_installed()
    {
        var validator = DesktopProcess.FindProgram("desktop-file-validate");
        if (validator is null || !OperatingSystem.IsLinux())
        {
            Assert.Skip("desktop-file-validate (desktop-file-utils) is not installed");
        }

        using var folder = new TempFolder();
        var (build, prefix) = FakeBuild(folder);
        // The script writes an entry of its own with the installed program's path in it, so the
        // installed copy is validated as well as the committed one. It exists only after this
        // call.
        await Install(prefix, build);

        foreach (var entry in new[] { Path.Combine(Packaging, GameHost.AppId + ".desktop"), Path.Combine(prefix, "share", "applications", GameHost.AppId + ".desktop") })
        {
            var (exit, output, error) = await DesktopProcess.Run(DesktopProcess.StartInfo(validator!, [entry]), TimeSpan.FromSeconds(20));
            // The validator can print warnings and still exit with 0, so silence is required too.
            Assert.True(exit == 0 && output.Trim().Length == 0, $"{entry}: {output}{error}");
        }
    }

    [Fact]
    public async Task The_install_script_puts_program_command_entry_and_icon_in_place_and_takes_them_away_again()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the install script is for Linux");
        }

        using var folder = new TempFolder();
        var (build, prefix) = FakeBuild(folder);

        await Install(prefix, build);

        var program = Path.Combine(prefix, "lib", "kitchen-tower", "KitchenTower.Desktop");
        Assert.Equal("the game", File.ReadAllText(program));
        Assert.True(File.Exists(Path.Combine(prefix, "lib", "kitchen-tower", "data", "texts.json")));
        Assert.True(File.Exists(Path.Combine(prefix, "lib", "kitchen-tower", "fonts", FontSetFile)));
        // ResolveLinkTarget follows the link to its final target and gives null for an ordinary
        // file, so a copy of the program in bin would fail here as surely as a link to the wrong
        // place.
        Assert.Equal(program, new FileInfo(Path.Combine(prefix, "bin", "kitchen-tower")).ResolveLinkTarget(true)!.FullName);
        var entry = Path.Combine(prefix, "share", "applications", GameHost.AppId + ".desktop");
        // The prefix has a space: the command is quoted whole, as menu entries require.
        Assert.Contains($"Exec=\"{program}\"", File.ReadAllLines(entry));
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", GameHost.AppId + ".png")));

        // An update replaces the program folder whole: nothing of the old build stays behind.
        File.WriteAllText(Path.Combine(prefix, "lib", "kitchen-tower", "stale.txt"), "old");
        await Install(prefix, build);
        Assert.False(File.Exists(Path.Combine(prefix, "lib", "kitchen-tower", "stale.txt")));

        // The script takes this flag where it otherwise takes the build folder. PREFIX has to be
        // the one installed to, since it is what tells the script where to remove from.
        await Install(prefix, "--uninstall");
        Assert.False(Directory.Exists(Path.Combine(prefix, "lib", "kitchen-tower")));
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(Path.Combine(prefix, "bin", "kitchen-tower")));
    }

    [Fact]
    public async Task The_install_script_refuses_a_folder_without_a_published_build()
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the install script is for Linux");
        }

        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("empty"));
        // The process is set up by hand because Install asserts exit code 0, and here a refusal is
        // wanted.
        var info = DesktopProcess.StartInfo("bash", [Path.Combine(Packaging, "install.sh"), folder.File("empty")]);
        info.Environment["PREFIX"] = folder.File("prefix");

        var (exit, _, error) = await DesktopProcess.Run(info, TimeSpan.FromSeconds(30));

        Assert.Equal(1, exit);
        Assert.Contains("no published build", error);
        // The prefix was never created by the test, so its absence shows that the script refused
        // before making any folder.
        Assert.False(Directory.Exists(folder.File("prefix")));
    }

    /// <summary>
    /// Taken from FontSet, so the fake build and the check of the installed path follow a change of
    /// the font's file name together.
    /// </summary>
    private const string FontSetFile = KitchenTower.Desktop.Rendering.FontSet.SimplifiedFile;

    /// <summary>A stand-in for a published folder (the script only copies it) and an install prefix with a space.</summary>
    private static (string Build, string Prefix) FakeBuild(TempFolder folder)
    {
        var build = folder.File("release build");
        Directory.CreateDirectory(Path.Combine(build, "data"));
        Directory.CreateDirectory(Path.Combine(build, "fonts"));
        File.WriteAllText(Path.Combine(build, "KitchenTower.Desktop"), "the game");
        // Setting a Unix file mode throws on Windows. Elsewhere WriteAllText leaves the file
        // without the execute bit that a published program has, so it is added here.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path.Combine(build, "KitchenTower.Desktop"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        File.WriteAllText(Path.Combine(build, "data", "texts.json"), "[]");
        File.WriteAllText(Path.Combine(build, "fonts", FontSetFile), "font");
        // The prefix is only a path at this point. The script has to create it, which the refusal
        // test relies on in reverse.
        return (build, folder.File("my prefix"));
    }

    /// <summary>
    /// Runs the real install.sh with the prefix passed in the environment, so nothing is installed
    /// outside the test's folder. The argument is either a build folder or --uninstall, and any
    /// exit code but 0 fails the test with the script's own output.
    /// </summary>
    private static async Task Install(string prefix, string argument)
    {
        var info = DesktopProcess.StartInfo("bash", [Path.Combine(Packaging, "install.sh"), argument]);
        info.Environment["PREFIX"] = prefix;
        var (exit, output, error) = await DesktopProcess.Run(info, TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, $"install.sh {argument}: exit {exit}: {output}{error}");
    }

    internal static string MacIcon => Path.Combine(RepositoryRoot(), "packaging", "macos", GameHost.AppId + ".icns");

    /// <summary>The images of a macOS icon file, as (type, bytes); the lengths must add up to the file's.</summary>
    internal static List<(string Type, byte[] Image)> IcnsEntries(byte[] icns)
    {
        // The file opens with eight bytes: the letters "icns", then the length of the whole file
        // as a big-endian number.
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        // Each entry has a four-letter type, a big-endian length and then the image. The length
        // counts its own eight header bytes: 100 bytes of image are stored as 108, and the next
        // entry starts 108 further on.
        for (var at = 8; at < icns.Length;)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A minimum of 9 means at least one byte of image, and also that the loop moves
            // forward. The upper bound keeps the slice below inside the file.
            Assert.InRange(length, 9, icns.Length - at);
            entries.Add((System.Text.Encoding.ASCII.GetString(icns, at, 4), icns[(at + 8)..(at + length)]));
            at += length;
        }

        return entries;
    }

    /// <summary>The images of an icon file: the size each entry declares (0 meaning 256) and its bytes.</summary>
    internal static List<(int Size, byte[] Image)> IcoEntries(byte[] ico)
    {
        // An icon file starts with a reserved 0 and the type 1, two bytes each, followed by the
        // number of images.
        Assert.Equal((0, 1), (BitConverter.ToUInt16(ico, 0), BitConverter.ToUInt16(ico, 2)));
        var entries = new List<(int, byte[])>();
        for (var i = 0; i < BitConverter.ToUInt16(ico, 4); i++)
        {
            // The directory follows the 6-byte header with 16 bytes for each image, so the third
            // entry (i = 2) is at 38. Its first two bytes are width and height, which must agree
            // because the icons are square.
            var at = 6 + (16 * i);
            Assert.Equal(ico[at], ico[at + 1]);
            var length = (int)BitConverter.ToUInt32(ico, at + 8);
            var offset = (int)BitConverter.ToUInt32(ico, at + 12);
            // The directory can point anywhere, so the end of the image is checked against the
            // file first. A bad entry then fails as an assertion rather than in the slice.
            Assert.InRange(offset + length, 0, ico.Length);
            entries.Add((ico[at] == 0 ? 256 : ico[at], ico[offset..(offset + length)]));
        }

        return entries;
    }

    /// <summary>The largest channel difference between two pictures of one size; colour counts only where a pixel shows.</summary>
    private static int WorstDifference(SKBitmap a, SKBitmap b)
    {
        var worst = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // A clear pixel's colour is invisible and may differ freely. If only the first
                // picture is clear there, the alpha difference still counts: 0 against 200 gives
                // 200. For two opaque pixels (10, 20, 30) and (14, 20, 21) the result is 9, one
                // past the tests' limit.
                var colour = p.Alpha == 0 ? 0 : Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
                worst = Math.Max(worst, Math.Max(Math.Abs(p.Alpha - q.Alpha), colour));
            }
        }

        return worst;
    }

    /// <summary>
    /// Climbs from the folder the tests run in to the first parent holding the solution file, so
    /// the build configuration and depth of the output folder do not matter. It throws when it
    /// passes the root of the disk without finding one.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository holding these tests was not found");
    }
}
