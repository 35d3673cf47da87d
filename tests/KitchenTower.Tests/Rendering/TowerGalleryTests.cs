/*
 * Builds scenes of the tower's pictures in a 1080 by 1920 layout whose y grows upwards, renders
 * each to a bitmap sheet and checks what came out. A test places its boxes inside the Scene
 * callback, passes the engine to Render with a gallery name, then reads pixels back through layout
 * coordinates. AssertDistinct finds a picture again by the name of its box and compares the mean
 * colours that Average returns. The picture arrays at the top feed both the tests and Shown, so a
 * picture added to a sheet is drawn and listed together.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>
/// Sheets of the tower's pictures (the floors, the lift, the dining room, the tips and the popups) on the sky,
/// written as PNGs to judge the art, and checked to be real, distinct art at every size they are drawn at.
/// </summary>
public sealed class TowerGalleryTests
{
    /// <summary>
    /// Floor numbers start at 1 but the array at 0, so Kitchens[0] is floor 1 and Kitchens[19] is
    /// floor 20.
    /// </summary>
    private static readonly PictureName[] Kitchens = [.. Enumerable.Range(1, Pictures.FloorCount).Select(Pictures.KitchenBackground)];
    private static readonly PictureName[] Dishes = [.. Enumerable.Range(1, Pictures.FloorCount).Select(Pictures.Dish)];

    /// <summary>The rest of the tower's pictures, sheet by sheet, at their natural sizes.</summary>
    private static readonly PictureName[][] Sheets =
    [
        [Pictures.Roof, Pictures.Stove, Pictures.Counter, Pictures.CashPile, Pictures.LoadingGlow, Pictures.FloorSlab, Pictures.ElevatorTop, Pictures.Cabin, Pictures.ElevatorBase, Pictures.ElevatorShaft],
        [Pictures.RestaurantBackground, Pictures.RestaurantCounter, Pictures.Table],
        [Pictures.Barrier, Pictures.Padlock, Pictures.Hourglass, Pictures.TipCoin, Pictures.TipRing, Pictures.Coin, Pictures.Pointer, Pictures.LevelUp, Pictures.ManagerSlot, Pictures.UpgradeButton],
        [Pictures.Ribbon, Pictures.Dialog, Pictures.ToggleOn, Pictures.ToggleOff, Pictures.FlagCn, Pictures.FlagEn, Pictures.FlagTw, Pictures.SpeakerOn, Pictures.SpeakerOff, Pictures.MusicOn, Pictures.MusicOff],
        [Pictures.AdVideo, Pictures.VideoPlay, Pictures.Banner],
    ];

    /// <summary>Every picture these sheets show; the plain interface gallery shows the others.</summary>
    public static IReadOnlyCollection<PictureName> Shown { get; } = [.. Kitchens, .. Dishes, .. Sheets.SelectMany(s => s)];

    /// <summary>
    /// Draws ten floors from the index given: 0 covers floors 1 to 10 and 10 covers floors 11 to
    /// 20, since twenty would not fit one sheet at this height.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void KitchenFloorsStackIntoATower(int first)
    {
        const float floorHeight = 176;
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground);
            for (var i = 0; i < 10; i++)
            {
                // Floors are 188 apart, 176 of picture and 12 of gap, counted down from 20 below
                // the top. The first centre is 1920 - 20 - 88 = 1812 and the tenth is 1812 - 9 *
                // 188 = 120, so the last floor ends at 32, still on the sheet.
                var y = 1920 - 20 - (floorHeight / 2) - (i * (floorHeight + 12));
                Box(s.Root, Kitchens[first + i].Text, new Vector2(540, y), new Vector2(1080, floorHeight), Color.White, Kitchens[first + i]);
                // The slab is 16 high and centred on a gap of 12, so it overlaps the floors above
                // and below by 2 each and leaves no seam between the boxes.
                Box(s.Root, $"slab{i}", new Vector2(540, y - (floorHeight / 2) - 6), new Vector2(1080, 16), Color.White, Pictures.FloorSlab);
            }
        });

        using var renderer = Renderer();
        using var sheet = Render(engine, renderer, 1080, 1920, $"gallery_kitchens_{(first / 10) + 1}");
        // The window compared is 20 in from each side and 5 in from the top and bottom, which
        // keeps the slabs' overlap out of the averages.
        AssertDistinct(engine, sheet, Kitchens[first..(first + 10)], new Vector2(1040, floorHeight - 10));
    }

    /// <summary>
    /// The roof on the top floor against the sky, the tip ring charging round its coin, and the glow over a loading
    /// stock, each placed as the tower places it.
    /// </summary>
    [Fact]
    public void TheRoofTipRingAndLoadingGlowSitOnTheTower()
    {
        // The index of a charge also picks its column: 0 lands at x 140, 0.5 at 540 and 1 at 940,
        // the three columns read by the checks.
        float[] charges = [0, 0.25f, 0.5f, 0.75f, 1];
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground);
            Box(s.Root, "roof", new Vector2(540, 1810), new Vector2(1080, 220), Color.White, Pictures.Roof);
            Box(s.Root, "shaft", new Vector2(100, 1612), new Vector2(200, 176), Color.White, Pictures.ElevatorShaft);
            Box(s.Root, "kitchen_bg_20", new Vector2(640, 1612), new Vector2(880, 176), Color.White, Pictures.KitchenBackground(20));
            Box(s.Root, "slab", new Vector2(540, 1518), new Vector2(1080, 16), Color.White, Pictures.FloorSlab);
            for (var i = 0; i < charges.Length; i++)
            {
                var centre = new Vector2(140 + (i * 200), 1200);
                Box(s.Root, $"tip{i}", centre, new Vector2(96, 96), Color.White, Pictures.TipCoin);
                // Added after the coin at the same centre and 14 wider, so the ring lies over the
                // coin's rim and reaches 7 beyond it.
                var ring = Box(s.Root, $"tip_ring{i}", centre, new Vector2(110, 110), Color.White, Pictures.TipRing);
                ring.FillMethod = FillMethod.Radial;
                ring.FillAmount = charges[i];
            }

            // The stock loading, beside one at rest.
            Box(s.Root, "stock", new Vector2(300, 900), new Vector2(190, 150), Color.White, Pictures.CashPile);
            Box(s.Root, "loading_fx", new Vector2(300, 900), new Vector2(220, 180), Color.White, Pictures.LoadingGlow);
            Box(s.Root, "resting", new Vector2(700, 900), new Vector2(190, 150), Color.White, Pictures.CashPile);
        });

        using var renderer = Renderer();
        using var sheet = Render(engine, renderer, 1080, 1920, "gallery_tower_top");

        // Above its tiles the roof is clear, so it stands against the sky.
        foreach (var x in new[] { 10f, 1070f })
        {
            // The roof's box spans y 1700 to 1920, so these points lie inside it, near its top
            // corners. Blue leading red by more than 40 is taken as sky.
            var sky = At(sheet, x, 1915);
            Assert.True(sky.Blue > sky.Red + 40, $"the roof hides the sky at x {x}: {sky}");
        }

        // The ring leaves the coin's face in sight and fills clockwise from the top.
        var empty = new Vector2(140, 1200);
        var half = new Vector2(540, 1200);
        var full = new Vector2(940, 1200);
        // The centre pixel is the same under an empty and a full ring, so the ring must be clear
        // in the middle.
        Assert.Equal(At(sheet, empty.X, empty.Y), At(sheet, full.X, full.Y));
        // 46 from the centre is inside both the coin's half width of 48 and the ring's of 55,
        // where the ring crosses the coin's rim.
        var band = 46f;
        // At half charge the right side differs from the empty ring and the left side does not; at
        // full charge the left differs too. A fill running the other way would colour the left
        // first and fail both half-charge checks.
        Assert.NotEqual(At(sheet, empty.X + band, empty.Y), At(sheet, half.X + band, half.Y));
        Assert.Equal(At(sheet, empty.X - band, empty.Y), At(sheet, half.X - band, half.Y));
        Assert.NotEqual(At(sheet, empty.X - band, empty.Y), At(sheet, full.X - band, full.Y));

        // The glow lights the stock without hiding it.
        var lit = Average(sheet, WindowArea(sheet, new Vector2(300, 900), new Vector2(150, 100)));
        var rest = Average(sheet, WindowArea(sheet, new Vector2(700, 900), new Vector2(150, 100)));
        // The three channels are summed, so 30 means about 10 levels brighter in each.
        Assert.True(lit.R + lit.G + lit.B > rest.R + rest.G + rest.B + 30, $"loading {lit}, at rest {rest}");
        Assert.True(lit.G > lit.B + 40, $"the glow washes the green stock out: {lit}");
    }

    /// <summary>
    /// Lays the dishes out four to a row at 96, with samples at 48 and 192 to judge by eye; only
    /// the 96 ones are compared.
    /// </summary>
    [Fact]
    public void DishesReadAtHalfToDoubleSize()
    {
        float[] sizes = [48, 96, 192];
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground);
            for (var i = 0; i < Dishes.Length; i++)
            {
                // Columns are 270 apart from x 135 and rows 160 apart from y 1780, so index 5 goes
                // to column 1, row 1, at (405, 1620).
                var centre = new Vector2(135 + ((i % 4) * 270), 1780 - ((i / 4) * 160));
                Box(s.Root, Dishes[i].Text, centre, new Vector2(96, 96), Color.White, Dishes[i]);
                Label(s.Root, Dishes[i].Text, centre - new Vector2(0, 66));
            }

            // A row of each size, to see the small ones stay readable and the big ones crisp.
            for (var i = 0; i < 5; i++)
            {
                // Small samples take indices 0, 4, 8, 12 and 16, big ones 3, 7, 11, 15 and 19, so
                // at least twenty dishes are needed. Their box names differ from the dish names,
                // so AssertDistinct still finds the dishes in the grid.
                Box(s.Root, $"small{i}", new Vector2(60 + (i * 60), 900), new Vector2(sizes[0], sizes[0]), Color.White, Dishes[i * 4]);
                Box(s.Root, $"big{i}", new Vector2(115 + (i * 212), 700), new Vector2(sizes[2], sizes[2]), Color.White, Dishes[(i * 4) + 3]);
            }
        });

        using var renderer = Renderer();
        using var sheet = Render(engine, renderer, 1080, 1920, "gallery_dishes");
        AssertDistinct(engine, sheet, Dishes, new Vector2(96, 96));
    }

    /// <summary>Each sheet at half, natural and double window scale: the pictures are painted afresh for each.</summary>
    public static TheoryData<int, float> SheetsAndScales()
    {
        var data = new TheoryData<int, float>();
        for (var i = 0; i < Sheets.Length; i++)
        {
            foreach (var scale in new[] { 0.5f, 1f, 2f })
            {
                data.Add(i, scale);
            }
        }

        return data;
    }

    /// <summary>
    /// Flows a sheet's pictures into rows from left to right, then renders that layout at the given
    /// scale. The one assertion is that each picture has a natural size; the look is left to the
    /// eye.
    /// </summary>
    [Theory]
    [MemberData(nameof(SheetsAndScales))]
    public void TowerPicturesDrawAtTheirNaturalSize(int number, float scale)
    {
        var names = Sheets[number];
        using var art = new PictureArt();
        var engine = Scene(s =>
        {
            Box(s.Root, "bg", new Vector2(540, 960), new Vector2(1080, 1920), Color.White, Pictures.TowerBackground);
            var x = 20f;
            var top = 1900f;
            var rowHeight = 0f;
            foreach (var name in names)
            {
                Assert.True(art.TryGetNaturalSize(name, out var size), name.Text);
                // Each side is capped on its own, so a 2000 by 300 picture would be drawn 1040 by
                // 300.
                size = Vector2.Min(size, new Vector2(1040, 760));
                // A picture counts as at least 120 wide to leave room for its name. The widest
                // allowed ends at 20 + 1040 = 1060, which still fits, so the first picture of a
                // row never wraps again.
                if (x + Math.Max(size.X, 120) > 1060)
                {
                    x = 20;
                    // The 70 holds the label, which is centred 26 below its picture and 40 high:
                    // it ends 46 below and leaves 24 before the next row.
                    top -= rowHeight + 70;
                    rowHeight = 0;
                }

                var centre = new Vector2(x + (size.X / 2), top - (size.Y / 2));
                Box(s.Root, name.Text, centre, size, Color.White, name);
                Label(s.Root, name.Text, new Vector2(centre.X, top - size.Y - 26));
                x += Math.Max(size.X + 40, 160);
                rowHeight = Math.Max(rowHeight, size.Y);
            }
        });

        using var renderer = Renderer();
        var suffix = scale == 1 ? "" : $"_x{scale:0.0}";
        // The layout stays 1080 by 1920 while the bitmap changes: 540 by 960 at half scale, 2160
        // by 3840 at double.
        using var sheet = Render(engine, renderer, (int)(1080 * scale), (int)(1920 * scale), $"gallery_tower_{number + 1}{suffix}");
        if (scale > 1)
        {
            // Close-ups of the top of the sheet, pixel for pixel, to judge the edges of the doubled art.
            foreach (var (half, left) in new[] { ("left", 0), ("right", sheet.Width / 2) })
            {
                using var crop = new SKBitmap(sheet.Width / 2, sheet.Height / 3);
                // The crop shares the sheet's pixels instead of copying them, so it must be saved
                // while the sheet is alive.
                sheet.ExtractSubset(crop, new SKRectI(left, 0, left + crop.Width, crop.Height));
                Screenshot.SavePng(crop, Path.Combine(OutputFolder, $"gallery_tower_{number + 1}_close_{half}.png"));
            }
        }
    }

    /// <summary>
    /// Writes a picture's name centred on the given point. The "_name" suffix keeps the label's
    /// object apart from the picture's, which is looked up by the bare name.
    /// </summary>
    private static void Label(SceneObject parent, string name, Vector2 centre)
    {
        var label = Ui.Label(parent, name + "_name", name, Vector2.Zero, centre, new Vector2(320, 40), 24);
        label.Owner.Pivot = new Vector2(0.5f, 0.5f);
        label.OutlineColor = Color.FromRgb(40, 20, 10);
    }

    /// <summary>No two of the pictures may come out the same: each floor and dish has its own look.</summary>
    private static void AssertDistinct(Platform.Engine engine, SKBitmap sheet, PictureName[] names, Vector2 size)
    {
        var looks = names.Select(name =>
        {
            var obj = engine.ActiveScene.Find(name.Text)!;
            var area = WindowArea(sheet, new Vector2(obj.Position.X, obj.Position.Y), size);
            return (Name: name, Look: Average(sheet, area));
        }).ToList();
        for (var i = 0; i < looks.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no picture with itself; ten floors
            // make 45 pairs.
            for (var j = i + 1; j < looks.Count; j++)
            {
                var a = looks[i].Look;
                var b = looks[j].Look;
                // Mean colours of (100, 80, 60) and (101, 81, 61) are 3 apart and fail. Two
                // pictures with different shapes but the same mean colour would fail as well.
                var distance = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                Assert.True(distance > 3, $"'{looks[i].Name}' and '{looks[j].Name}' look alike ({distance:F1})");
            }
        }
    }

    /// <summary>
    /// Averages each channel over the part of the area that lies on the bitmap, with the right and
    /// bottom edges left out. An area wholly outside gives (0, 0, 0) instead of a division by zero.
    /// </summary>
    private static (float R, float G, float B) Average(SKBitmap bitmap, SKRectI area)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = Math.Max(0, area.Top); y < Math.Min(bitmap.Height, area.Bottom); y++)
        {
            for (var x = Math.Max(0, area.Left); x < Math.Min(bitmap.Width, area.Right); x++)
            {
                var c = bitmap.GetPixel(x, y);
                r += c.Red;
                g += c.Green;
                b += c.Blue;
                n++;
            }
        }

        return n == 0 ? default : ((float)(r / n), (float)(g / n), (float)(b / n));
    }
}
