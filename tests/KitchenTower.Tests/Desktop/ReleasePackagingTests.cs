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
public sealed class ReleasePackagingTests
{
    private static string Packaging => Path.Combine(RepositoryRoot(), "packaging", "linux");

    [Theory]
    [InlineData(WindowIcon.WindowSize)]
    [InlineData(WindowIcon.FileSize)]
    [InlineData(17)]
    public unsafe void The_icon_surface_holds_the_painted_pixels_channel_for_channel(int size)
    {
        using var bitmap = WindowIcon.Paint(size);
        var surface = WindowIcon.ToSurface(bitmap);
        Assert.True(surface is not null, SDL_GetError());
        try
        {
            Assert.Equal((size, size), (surface->w, surface->h));
            var mismatches = 0;
            var semiTransparent = 0;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    byte r, g, b, a;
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
        using var premultiplied = new SKBitmap(new SKImageInfo(size, size, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(premultiplied))
        {
            canvas.Clear(SKColors.Transparent);
            KitchenTower.Desktop.Rendering.SceneryArt.Logo(canvas, size, size);
        }

        Assert.Equal(SKAlphaType.Unpremul, straight.AlphaType);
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
            if (alpha is < 40 or > 200 || Math.Max(drawn[i], Math.Max(drawn[i + 1], drawn[i + 2])) < 20)
            {
                continue;
            }

            Assert.Equal(alpha, stored[i + 3]);
            for (var c = 0; c < 3; c++)
            {
                var expected = drawn[i + c] * 255 / alpha;
                Assert.InRange(stored[i + c], expected - 3, expected + 3);
            }

            checkedPixels++;
        }

        Assert.True(checkedPixels > 0, "no faint coloured edge pixel to check");
    }

    [Fact]
    public void The_committed_menu_icon_is_the_art_the_game_paints_today()
    {
        using var shipped = SKBitmap.Decode(Path.Combine(Packaging, GameHost.AppId + ".png"));
        Assert.NotNull(shipped);
        using var painted = WindowIcon.Paint(WindowIcon.FileSize);
        Assert.Equal((WindowIcon.FileSize, WindowIcon.FileSize), (shipped.Width, shipped.Height));

        var worst = 0;
        for (var y = 0; y < shipped.Height; y += 2)
        {
            for (var x = 0; x < shipped.Width; x += 2)
            {
                var a = shipped.GetPixel(x, y);
                var b = painted.GetPixel(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.Alpha - b.Alpha), a.Alpha == 0 ? 0 : Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)))));
            }
        }

        Assert.True(worst <= 8, $"packaging/linux/{GameHost.AppId}.png is out of date (a channel differs by {worst}); write it again with --write-icon");
    }

    [Fact]
    public void The_icon_file_is_written_where_asked_without_touching_a_data_folder()
    {
        using var folder = new TempFolder();
        var path = folder.File("icon with spaces.png");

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
        var entry = lines.Skip(1)
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split('=', 2))
            .ToDictionary(kv => kv[0], kv => kv[1]);

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal(GameHost.Title, entry["Name"]);
        Assert.Equal(GameHost.AppId, entry["Icon"]);
        Assert.Equal(GameHost.AppId, entry["StartupWMClass"]);
        Assert.Equal("false", entry["Terminal"]);
        Assert.Contains("Game;", entry["Categories"]);
        Assert.False(string.IsNullOrWhiteSpace(entry["Exec"]));
        Assert.All(entry.Keys, key => Assert.Matches(@"^[A-Za-z0-9-]+(\[[A-Za-z_@]+\])?$", key));
    }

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
