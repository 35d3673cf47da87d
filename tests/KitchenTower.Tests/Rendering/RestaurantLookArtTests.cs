using KitchenTower.Desktop.Rendering;
using KitchenTower.Platform;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Tests.Rendering.RenderFixture;

namespace KitchenTower.Tests.Rendering;

/// <summary>The later restaurants' pictures: painted, told apart at the size the upgrade bar shows them, and laid out on one sheet to judge.</summary>
public sealed class RestaurantLookArtTests
{
    // The quick-upgrade bar shows a dish 128 units wide: 64 pixels in the smallest window.
    private const int Small = 64;

    private static readonly IReadOnlyDictionary<PictureName, PictureStyle> Painters = PicturePainters.All();

    private static SKBitmap Paint(PictureName picture, int w, int h)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Painters[picture].Paint(canvas, w, h);
        return bitmap;
    }

    private static IEnumerable<PictureName> LookPictures(RestaurantLook look) =>
        [look.Backdrop, look.Sign, look.Hall, .. Enumerable.Range(1, Pictures.FloorCount).Select(look.KitchenBackground), .. Enumerable.Range(1, Pictures.FloorCount).Select(look.Dish)];

    public static TheoryData<string> LaterLooks => [.. RestaurantLooks.All.Where(l => l != RestaurantLooks.Classic).Select(l => l.Name)];

    [Theory]
    [MemberData(nameof(LaterLooks))]
    public void EveryPictureOfALaterLookCoversItsBox(string name)
    {
        foreach (var picture in LookPictures(RestaurantLooks.Named(name)))
        {
            var size = Painters[picture].NaturalSize;
            using var bitmap = Paint(picture, (int)size.X, (int)size.Y);
            var covered = bitmap.Pixels.Count(p => p.Alpha > 128) / (float)(bitmap.Width * bitmap.Height);

            // A dish stands in its square with room round it (the barbecue skewer, the slimmest of the first restaurant's, covers a fifth); walls, skies and rooms fill theirs.
            var least = picture.Text.StartsWith("dish_", StringComparison.Ordinal) ? 0.18f : picture == RestaurantLooks.Named(name).Sign ? 0.5f : 0.99f;
            Assert.True(covered >= least, $"'{picture.Text}' covers {covered:P0} of its box");
        }
    }

    [Fact]
    public void NoTwoDishesLookAlikeAtTheSizeOfTheUpgradeBar()
    {
        var icons = Pictures.DishIds.Select(id => (Id: id, Pixels: Paint(Pictures.Dish(id), Small, Small))).ToList();
        try
        {
            var alike = new List<string>();
            for (var i = 0; i < icons.Count; i++)
            {
                for (var j = i + 1; j < icons.Count; j++)
                {
                    // The two closest of the first restaurant's dishes (burrito and ice cream) differ by 27.
                    if (Difference(icons[i].Pixels, icons[j].Pixels) < 20)
                    {
                        alike.Add($"{icons[i].Id}~{icons[j].Id}");
                    }
                }
            }

            Assert.Empty(alike);
        }
        finally
        {
            icons.ForEach(i => i.Pixels.Dispose());
        }
    }

    [Theory]
    [MemberData(nameof(LaterLooks))]
    public void EachFloorsWallShowsItsOwnDish(string name)
    {
        // The poster in the middle of the wall holds the floor's dish: two floors with the same colours and paper
        // still differ there, and a wall whose dish was swapped for a neighbour's would match that neighbour.
        var look = RestaurantLooks.Named(name);
        var art = LookArt.Named(name);
        for (var floor = 1; floor <= Pictures.FloorCount; floor++)
        {
            using var wall = Paint(look.KitchenBackground(floor), 760, 300);
            using var expected = new SKBitmap(new SKImageInfo(760, 300, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(expected))
            {
                FloorArt.KitchenWall(canvas, 760, 300, art.Floor(floor), art.Paper(floor), c => DishArt.Draw(c, look.DishIds[floor - 1]));
            }

            Assert.True(Difference(wall, expected) == 0, $"{name} floor {floor} does not show its dish");
        }
    }

    [Fact]
    public void NoTwoLooksLookAlikeAtAGlance()
    {
        // Sky, roof, room and a wall of every pair of looks, small as in the picker: two looks painted by the same
        // painter in the same colours would match; the closest of the grill's and café's parts differ by more.
        (Func<RestaurantLook, PictureName> Part, string What, int W, int H)[] parts =
        [
            (l => l.Backdrop, "sky", 54, 96), (l => l.Sign, "roof", 108, 22), (l => l.Hall, "room", 108, 52), (l => l.KitchenBackground(1), "wall", 76, 30),
        ];
        var alike = new List<string>();
        foreach (var (part, what, w, h) in parts)
        {
            var looks = RestaurantLooks.All.Select(l => (l.Name, Pixels: Paint(part(l), w, h))).ToList();
            for (var i = 0; i < looks.Count; i++)
            {
                for (var j = i + 1; j < looks.Count; j++)
                {
                    var d = Difference(looks[i].Pixels, looks[j].Pixels);
                    if (d < 8)
                    {
                        alike.Add($"{what} {looks[i].Name}~{looks[j].Name} {d:F1}");
                    }
                }
            }

            looks.ForEach(l => l.Pixels.Dispose());
        }

        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    /// <summary>The mean difference of two same-sized pictures, 0 to 255, transparent pixels read as white.</summary>
    private static double Difference(SKBitmap a, SKBitmap b)
    {
        long sum = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (var i = 0; i < pa.Length; i++)
        {
            var (x, y) = (OnWhite(pa[i]), OnWhite(pb[i]));
            sum += Math.Abs(x.Red - y.Red) + Math.Abs(x.Green - y.Green) + Math.Abs(x.Blue - y.Blue);
        }

        return sum / (3.0 * pa.Length);
    }

    private static SKColor OnWhite(SKColor c)
    {
        var a = c.Alpha / 255f;
        return new SKColor((byte)((c.Red * a) + (255 * (1 - a))), (byte)((c.Green * a) + (255 * (1 - a))), (byte)((c.Blue * a) + (255 * (1 - a))));
    }

    [Fact]
    public void TheContactSheetHoldsEveryDishAndEveryLook()
    {
        // Each restaurant's dishes at their natural size and at the upgrade bar's, then each look's sky, roof, room and walls.
        const int Cell = 100;
        var restaurants = RestaurantLooks.All;
        var width = (Cell * Pictures.FloorCount) + 40;
        var dishRows = restaurants.Count * (Cell + Small + 20);
        var lookRow = 480 + 20;
        using var sheet = new SKBitmap(width, dishRows + (restaurants.Count * lookRow) + 20);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x80, 0x80, 0x80));
        var y = 20;
        foreach (var look in restaurants)
        {
            for (var floor = 1; floor <= Pictures.FloorCount; floor++)
            {
                var x = 20 + ((floor - 1) * Cell);
                Place(canvas, look.Dish(floor), x, y, 96, 96);
                Place(canvas, look.Dish(floor), x + 16, y + Cell, Small, Small);
            }

            y += Cell + Small + 20;
        }

        foreach (var look in restaurants)
        {
            Place(canvas, look.Backdrop, 20, y, 270, 480);
            Place(canvas, look.Sign, 310, y, 540, 110);
            Place(canvas, look.Hall, 310, y + 120, 540, 260);
            for (var floor = 1; floor <= Pictures.FloorCount; floor++)
            {
                var col = (floor - 1) % 4;
                var row = (floor - 1) / 4;
                Place(canvas, look.KitchenBackground(floor), 870 + (col * 280), y + (row * 96), 266, 90);
            }

            y += lookRow;
        }

        canvas.Flush();
        Directory.CreateDirectory(OutputFolder);
        Screenshot.SavePng(sheet, Path.Combine(OutputFolder, "restaurant_looks.png"));
        Assert.True(File.Exists(Path.Combine(OutputFolder, "restaurant_looks.png")));
    }

    private static void Place(SKCanvas canvas, PictureName picture, float x, float y, float w, float h)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.ClipRect(new SKRect(-8, -8, w + 8, h + 8));
        Painters[picture].Paint(canvas, w, h);
        canvas.Restore();
    }
}
