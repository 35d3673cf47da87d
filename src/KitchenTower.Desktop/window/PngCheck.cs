using SkiaSharp;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// The check behind <c>--check-png</c>: a screenshot counts as a drawn frame when it decodes and shows at least a
/// few distinct colours (a blank or failed frame has one or two).
/// </summary>
internal static class PngCheck
{
    public const int MinColours = 4;

    public static int Run(string path) => Run(path, Console.Out, Console.Error);

    public static int Run(string path, TextWriter output, TextWriter error)
    {
        if (!File.Exists(path))
        {
            error.WriteLine($"{path}: no such file");
            return 1;
        }

        using var bitmap = SKBitmap.Decode(path);
        if (bitmap is null)
        {
            error.WriteLine($"{path}: not a readable image");
            return 1;
        }

        var colours = CountColours(bitmap);
        output.WriteLine($"{path}: {bitmap.Width}x{bitmap.Height}, {colours} distinct colours");
        if (colours < MinColours)
        {
            error.WriteLine($"{path}: looks blank (fewer than {MinColours} colours)");
            return 1;
        }

        return 0;
    }

    public static int CountColours(SKBitmap bitmap)
    {
        var seen = new HashSet<uint>();
        foreach (var pixel in bitmap.Pixels)
        {
            seen.Add((uint)pixel);
        }

        return seen.Count;
    }
}
