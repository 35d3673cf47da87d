namespace KitchenTower.Platform;

// The names by which the game asks the host for art and sound. Each wraps its text, which stays the identity seen in
// logs. They are made only inside the game library (the constructors are internal), where each is declared once,
// so the host can check at start-up that every name the game can ask for has art or sound behind it. The host looks
// art up by name every frame: each keeps its text's hash rather than hashing the text at every look-up.

/// <summary>A picture an image shows; <see cref="Empty"/> draws a plain rectangle of the image's colour.</summary>
public readonly record struct PictureName
{
    private readonly string? text;
    private readonly int hash;

    internal PictureName(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        this.text = text;
        hash = StringComparer.Ordinal.GetHashCode(text);
    }

    public static PictureName Empty => default;

    public bool IsEmpty => text is null;

    public string Text => text ?? "";

    public override string ToString() => Text;

    public bool Equals(PictureName other) => ReferenceEquals(text, other.text) || (hash == other.hash && string.Equals(text, other.text, StringComparison.Ordinal));

    public override int GetHashCode() => hash;
}

/// <summary>A figure (skeleton) a <see cref="SkeletonAnimation"/> shows.</summary>
public readonly record struct FigureName
{
    private readonly string? text;
    private readonly int hash;

    internal FigureName(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        this.text = text;
        hash = StringComparer.Ordinal.GetHashCode(text);
    }

    public static FigureName Empty => default;

    public bool IsEmpty => text is null;

    public string Text => text ?? "";

    public override string ToString() => Text;

    public bool Equals(FigureName other) => ReferenceEquals(text, other.text) || (hash == other.hash && string.Equals(text, other.text, StringComparison.Ordinal));

    public override int GetHashCode() => hash;
}

/// <summary>An animation clip of a figure; <see cref="Empty"/> is the setup pose.</summary>
public readonly record struct ClipName
{
    private readonly string? text;
    private readonly int hash;

    internal ClipName(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        this.text = text;
        hash = StringComparer.Ordinal.GetHashCode(text);
    }

    public static ClipName Empty => default;

    public bool IsEmpty => text is null;

    public string Text => text ?? "";

    public override string ToString() => Text;

    public bool Equals(ClipName other) => ReferenceEquals(text, other.text) || (hash == other.hash && string.Equals(text, other.text, StringComparison.Ordinal));

    public override int GetHashCode() => hash;
}

/// <summary>A skin of a figure; <see cref="Empty"/> is the figure's own look.</summary>
public readonly record struct SkinName
{
    private readonly string? text;
    private readonly int hash;

    internal SkinName(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        this.text = text;
        hash = StringComparer.Ordinal.GetHashCode(text);
    }

    public static SkinName Empty => default;

    public bool IsEmpty => text is null;

    public string Text => text ?? "";

    public override string ToString() => Text;

    public bool Equals(SkinName other) => ReferenceEquals(text, other.text) || (hash == other.hash && string.Equals(text, other.text, StringComparison.Ordinal));

    public override int GetHashCode() => hash;
}

/// <summary>A sound clip; <see cref="Empty"/> plays nothing.</summary>
public readonly record struct SoundName
{
    private readonly string? text;
    private readonly int hash;

    internal SoundName(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        this.text = text;
        hash = StringComparer.Ordinal.GetHashCode(text);
    }

    public static SoundName Empty => default;

    public bool IsEmpty => text is null;

    public string Text => text ?? "";

    public override string ToString() => Text;

    public bool Equals(SoundName other) => ReferenceEquals(text, other.text) || (hash == other.hash && string.Equals(text, other.text, StringComparison.Ordinal));

    public override int GetHashCode() => hash;
}
