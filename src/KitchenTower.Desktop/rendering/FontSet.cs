using SkiaSharp;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The two shipped faces, simplified and traditional Chinese, each with full Latin. Every character is drawn with
/// the first face that has it, the preferred one first (the two share most Han code points but draw regional
/// forms, so the language decides); the system default face is only the last resort.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string SimplifiedFile = "NotoSansSC-Bold.otf";
    public const string TraditionalFile = "NotoSansTC-Bold.otf";

    private readonly SKTypeface simplified;
    private readonly SKTypeface traditional;
    private readonly SKTypeface fallback;
    private readonly Dictionary<int, SKTypeface> simplifiedFirst = [];
    private readonly Dictionary<int, SKTypeface> traditionalFirst = [];
    private bool preferTraditional;

    private FontSet(SKTypeface simplified, SKTypeface traditional)
    {
        this.simplified = simplified;
        this.traditional = traditional;
        fallback = SKTypeface.Default;
    }

    /// <summary>The folder the game ships its fonts in: "fonts" beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>Puts the traditional face first; the host sets it while the language is traditional Chinese.</summary>
    public bool PreferTraditional
    {
        get => preferTraditional;
        set
        {
            if (preferTraditional != value)
            {
                preferTraditional = value;
                Generation++;
            }
        }
    }

    /// <summary>Counts changes of the face order, so cached text layouts know to redo their glyphs.</summary>
    public int Generation { get; private set; }

    /// <summary>The face tried first for every character.</summary>
    public SKTypeface Primary => preferTraditional ? traditional : simplified;

    /// <summary>Loads both faces from the shipped fonts folder.</summary>
    public static FontSet Load() => Load(DefaultFolder);

    /// <summary>Loads both faces from a folder; a missing or unreadable file fails naming its path.</summary>
    public static FontSet Load(string folder)
    {
        var sc = LoadFace(Path.Combine(folder, SimplifiedFile));
        try
        {
            return new FontSet(sc, LoadFace(Path.Combine(folder, TraditionalFile)));
        }
        catch
        {
            sc.Dispose();
            throw;
        }
    }

    /// <summary>The face that draws a code point: the preferred one, the other one, or the default face.</summary>
    public SKTypeface FaceFor(int codePoint)
    {
        var cache = preferTraditional ? traditionalFirst : simplifiedFirst;
        if (cache.TryGetValue(codePoint, out var face))
        {
            return face;
        }

        var first = Primary;
        var second = preferTraditional ? simplified : traditional;
        face = first.ContainsGlyph(codePoint) ? first
            : second.ContainsGlyph(codePoint) ? second
            : fallback.ContainsGlyph(codePoint) ? fallback
            : first;
        cache[codePoint] = face;
        return face;
    }

    public void Dispose()
    {
        simplified.Dispose();
        traditional.Dispose();
    }

    private static SKTypeface LoadFace(string path)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The game font '{path}' is missing; it ships in the 'fonts' folder beside the program.", path);
        }

        return SKTypeface.FromFile(path)
            ?? throw new InvalidDataException($"The game font '{path}' could not be read as a font.");
    }
}
