using KitchenTower.Rewards;
using KitchenTower.Shell;
using SkiaSharp;
using static KitchenTower.Desktop.Rendering.ArtKit;
using static KitchenTower.Desktop.Rendering.ShapeKit;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The advertisement strip the desktop's stand-in host shows: our own restaurant's little advert, a wood-framed strip
/// under the red and white awning with a small tower at the left, a cream sign board in the middle for the name and
/// the slogan (written over it by labels, so it reads in every language) and a plate of dishes with a coin and a green
/// play button at the right. Laid out by the height, so a wider strip only widens the sign.
/// </summary>
internal static class BannerArt
{
    private static readonly SKColor Wood = new(0x8A, 0x4E, 0x24);
    private static readonly SKColor AwningRed = new(0xE4, 0x3E, 0x36);
    private static readonly SKColor Terracotta = new(0xE8, 0x6A, 0x3A);
    private static readonly SKColor Gold = new(0xF6, 0xC1, 0x1F);
    private static readonly SKColor Leaf = new(0x3C, 0xB0, 0x4A);
    private static readonly SKColor[] FloorColours = [new(0xFF, 0xD8, 0x9C), new(0xC8, 0xE8, 0xB0), new(0xFF, 0xC4, 0xD0)];

    /// <summary>Where the sign board lies, in this drawing's pixels: where the banner's labels are laid out.</summary>
    private static SKRect SignBoard(float h)
    {
        var k = h / NativeBridge.BannerHeight;
        var left = Theme.BannerSignOffset.X * k;
        var top = -Theme.BannerSignOffset.Y * k;
        return new SKRect(left, top, left + (Theme.BannerSignSize.X * k), top + (Theme.BannerSignSize.Y * k));
    }

    public static void Advert(SKCanvas canvas, float w, float h)
    {
        var rim = Math.Max(1.5f, h * 0.025f);
        var box = new SKRect(0, 0, w, h);
        using (var wood = Vertical(0, h, Lighter(Wood, 0.15f), Darker(Wood, 0.2f)))
        {
            canvas.DrawRect(box, wood);
        }

        var face = new SKRect(h * 0.06f, h * 0.06f, w - (h * 0.06f), h - (h * 0.06f));
        using (var cream = Vertical(face.Top, face.Bottom, Cream, CreamDeep))
        {
            canvas.DrawRoundRect(face, h * 0.08f, h * 0.08f, cream);
        }

        Awning(canvas, face, h, rim);
        Tower(canvas, h * 0.14f, h * 0.26f, h * 0.68f, rim);
        var board = SignBoard(h);
        Sign(canvas, board, h, rim);
        Plate(canvas, board.Right + (h * 0.25f), h);
        Play(canvas, w - (h * 0.95f), h * 0.58f, h * 0.3f, rim);
    }

    /// <summary>The striped awning along the top edge, with its scalloped hem.</summary>
    private static void Awning(SKCanvas canvas, SKRect face, float h, float rim)
    {
        var top = face.Top;
        var depth = h * 0.14f;
        var stripe = h * 0.22f;
        canvas.Save();
        canvas.ClipRect(new SKRect(face.Left, top, face.Right, top + depth + (stripe * 0.5f)));
        using var red = Fill(AwningRed);
        using var white = Fill(SKColors.White);
        var n = 0;
        for (var x = face.Left; x < face.Right; x += stripe, n++)
        {
            var paint = n % 2 == 0 ? red : white;
            canvas.DrawRect(new SKRect(x, top, x + stripe, top + depth), paint);
            canvas.DrawOval(new SKRect(x, top + depth - (stripe * 0.5f), x + stripe, top + depth + (stripe * 0.5f)), paint);
        }

        canvas.Restore();
        Line(canvas, face.Left, top + (rim * 0.5f), face.Right, top + (rim * 0.5f), Darker(AwningRed, 0.3f), rim);
    }

    /// <summary>A small tower: three lit floors under a tiled roof, standing in a square of the given side.</summary>
    private static void Tower(SKCanvas canvas, float left, float top, float side, float rim)
    {
        var floorHeight = side * 0.22f;
        var body = new SKRect(left + (side * 0.12f), top + (side * 0.3f), left + (side * 0.88f), top + (side * 0.3f) + (floorHeight * 3));
        Shadow(canvas, body, side * 0.03f, side * 0.04f, side * 0.03f, 90);
        for (var i = 0; i < 3; i++)
        {
            var floor = new SKRect(body.Left, body.Top + (i * floorHeight), body.Right, body.Top + ((i + 1) * floorHeight));
            Round(canvas, floor, side * 0.02f, FloorColours[i], rim);
            var pane = floorHeight * 0.5f;
            for (var k = 0; k < 2; k++)
            {
                var x = floor.Left + (floor.Width * (0.22f + (k * 0.38f)));
                Round(canvas, new SKRect(x, floor.MidY - (pane * 0.5f), x + pane, floor.MidY + (pane * 0.5f)), pane * 0.15f, new SKColor(0x9C, 0xD8, 0xF4), rim * 0.6f);
            }
        }

        using var roof = Polygon(new(left, body.Top + rim), new(left + (side * 0.5f), top), new(left + side, body.Top + rim));
        Shaded(canvas, roof, Terracotta, rim);
        Sparkle(canvas, left + (side * 0.5f), top - (side * 0.02f), side * 0.1f, Gold);
    }

    /// <summary>The cream board with a gold frame and four rivets, where the name and slogan are written.</summary>
    private static void Sign(SKCanvas canvas, SKRect board, float h, float rim)
    {
        var radius = h * 0.08f;
        Shadow(canvas, board, radius, h * 0.03f, h * 0.025f, 80);
        Round(canvas, new SKRect(board.Left - (h * 0.03f), board.Top - (h * 0.03f), board.Right + (h * 0.03f), board.Bottom + (h * 0.03f)), radius * 1.3f, Gold, rim);
        Round(canvas, board, radius, SKColors.White, rim * 0.6f);
        using var rivet = Fill(Darker(Gold, 0.25f));
        var r = h * 0.018f;
        foreach (var (x, y) in new[] { (board.Left + (r * 2.5f), board.Top + (r * 2.5f)), (board.Right - (r * 2.5f), board.Top + (r * 2.5f)), (board.Left + (r * 2.5f), board.Bottom - (r * 2.5f)), (board.Right - (r * 2.5f), board.Bottom - (r * 2.5f)) })
        {
            canvas.DrawCircle(x, y, r, rivet);
        }
    }

    /// <summary>Two of the tower's dishes side by side and a coin leaning on them.</summary>
    private static void Plate(SKCanvas canvas, float left, float h)
    {
        var side = h * 0.62f;
        var top = h * 0.3f;
        foreach (var (dish, dx) in new[] { (3, 0f), (1, side * 0.78f) })
        {
            canvas.Save();
            canvas.Translate(left + dx, top);
            canvas.Scale(side / 100f);
            DishArt.Draw(canvas, dish);
            canvas.Restore();
        }

        canvas.Save();
        canvas.Translate(left + (side * 1.5f), top + (side * 0.42f));
        IconArt.Cash(canvas, side * 0.55f, side * 0.55f);
        canvas.Restore();
    }

    /// <summary>A round green button with a white play triangle: the advert's call to act, with no word to translate.</summary>
    private static void Play(SKCanvas canvas, float cx, float cy, float r, float rim)
    {
        ShadowOval(canvas, new SKRect(cx - r, cy - r + (r * 0.15f), cx + r, cy + r + (r * 0.15f)), r * 0.1f, 100);
        Disc(canvas, cx, cy, r, Leaf, rim);
        Gloss(canvas, new SKRect(cx - (r * 0.6f), cy - (r * 0.85f), cx + (r * 0.6f), cy - (r * 0.2f)), r * 0.3f, 110);
        using var triangle = Polygon(new(cx - (r * 0.3f), cy - (r * 0.45f)), new(cx + (r * 0.5f), cy), new(cx - (r * 0.3f), cy + (r * 0.45f)));
        using var white = Fill(SKColors.White);
        canvas.DrawPath(triangle, white);
    }
}
