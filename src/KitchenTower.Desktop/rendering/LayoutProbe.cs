using System.Numerics;
using KitchenTower.Platform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The ink of one line of a shown label, in canvas coordinates (y up), cut to the masks above it.</summary>
public readonly record struct TextInk(Label Label, RectF Box);

/// <summary>The head of a shown figure, in canvas coordinates (y up), cut to the masks above it.</summary>
public readonly record struct FigureHead(SkeletonAnimation Figure, RectF Box);

/// <summary>A part of a shown picture that no text may cover (an icon painted into a button), in canvas coordinates.</summary>
public readonly record struct PictureMark(Image Image, RectF Box);

/// <summary>
/// Two things on screen that cover each other: a text over a text, a text over a head (B is the figure) or an icon
/// (B is the picture), or a button drawn over a text (A is the button).
/// </summary>
public readonly record struct Overlap(string A, string B, RectF Area)
{
    public override string ToString() => $"'{A}' over '{B}' ({Area.Width:0}x{Area.Height:0} px at {Area.X:0},{Area.Y:0})";
}

/// <summary>
/// Walks the engine's scenes as the renderer does and measures what a player reads: where every shown label's glyphs
/// put ink and where every shown figure has its head, cut to the masks above them. Whatever a modal popup's shade
/// is drawn over counts as behind it and is dropped. Measuring lays text out exactly as drawing does, with the
/// same fonts, and draws nothing. A text wholly under a picture drawn later that carries words of its own is hidden
/// by it (tutorial plates stacked in one place, the cabin passing a floor's sign), and whatever lies under an open
/// popup's own rectangle is behind it.
/// </summary>
public sealed class LayoutProbe : ISceneVisitor, IDisposable
{
    private static readonly RectF Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    private readonly TextRenderer text;
    private readonly List<TextInk> texts = [];
    private readonly List<FigureHead> heads = [];
    private readonly List<PictureMark> marks = [];
    private readonly List<Overlap> covered = [];
    private readonly List<RectF> lines = [];
    private readonly Stack<(SceneObject Owner, RectF Clip)> clips = new();
    private int frame;

    public LayoutProbe(FontSet fonts) => text = new TextRenderer(fonts);

    public IReadOnlyList<TextInk> Texts => texts;

    public IReadOnlyList<FigureHead> Heads => heads;

    public IReadOnlyList<PictureMark> Marks => marks;

    /// <summary>The lines a shown label was laid out in at the last <see cref="Measure"/>; none when it shows nothing.</summary>
    public IReadOnlyList<string> LinesOf(Label label) => text.Shown(label, frame)?.LineTexts ?? [];

    /// <summary>Measures what the engine shows now.</summary>
    public void Measure(Engine engine)
    {
        frame++;
        texts.Clear();
        heads.Clear();
        marks.Clear();
        covered.Clear();
        clips.Clear();
        SceneTraversal.Walk(engine, this);
        clips.Clear();
        if (frame % 60 == 0)
        {
            text.Sweep(frame);
        }
    }

    /// <summary>
    /// Every text that covers another text, a head or an icon by more than <paramref name="slack"/> canvas pixels each
    /// way, and every button drawn over a text that is not its own. Two lines of one label never count; a label riding
    /// on a figure counts over every head, its own included.
    /// </summary>
    public List<Overlap> Overlaps(float slack = 1f)
    {
        var found = new List<Overlap>(covered);
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (!ReferenceEquals(a.Label, b.Label) && Intersect(a.Box, b.Box, slack) is { } area && !Listed(found, PathOf(a.Label.Owner), PathOf(b.Label.Owner)))
                {
                    found.Add(new Overlap(PathOf(a.Label.Owner), PathOf(b.Label.Owner), area));
                }
            }

            foreach (var head in heads)
            {
                if (Intersect(a.Box, head.Box, slack) is { } area && !Listed(found, PathOf(a.Label.Owner), PathOf(head.Figure.Owner)))
                {
                    found.Add(new Overlap(PathOf(a.Label.Owner), PathOf(head.Figure.Owner), area));
                }
            }

            foreach (var mark in marks)
            {
                var icon = PathOf(mark.Image.Owner) + " (icon)";
                if (Intersect(a.Box, mark.Box, slack) is { } area && !Listed(found, PathOf(a.Label.Owner), icon))
                {
                    found.Add(new Overlap(PathOf(a.Label.Owner), icon, area));
                }
            }
        }

        return found;
    }

    public void Dispose() => text.Dispose();

    bool ISceneVisitor.Enter(SceneObject obj, bool clipsChildren)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Popup popup && popup.IsActiveAndEnabled)
            {
                // A modal popup's shade darkens the whole canvas; a toast hides what lies under it.
                var under = ToCanvas(obj.WorldMatrix, obj.LocalRect);
                texts.RemoveAll(t => Intersect(t.Box, under, 0) is not null);
                heads.RemoveAll(h => Intersect(h.Box, under, 0) is not null);
                marks.RemoveAll(m => Intersect(m.Box, under, 0) is not null);
            }
        }

        var clip = clips.Count > 0 ? clips.Peek().Clip : Everywhere;
        var world = obj.WorldMatrix;
        if (obj.GetComponent<Image>() is { IsActiveAndEnabled: true } cover && cover.Color.A > 0 && Cut(ToCanvas(world, obj.LocalRect), clip) is { } pictureBox)
        {
            // A plate drawn later over the whole of a text, with words of its own, takes its place (a tutorial plate
            // stacked on another, the barrier over the roof's sign, the cabin passing a floor's sign).
            if (texts.Exists(t => Within(t.Box, pictureBox)) && HasText(obj))
            {
                texts.RemoveAll(t => Within(t.Box, pictureBox));
            }
        }

        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true } && obj.GetComponent<Image>() is { IsActiveAndEnabled: true } face && face.Color.A > 0
            && Cut(ToCanvas(world, obj.LocalRect), clip) is { } buttonBox)
        {
            // A button drawn over a text of something else hides it where it lies; rows of a scrolling list pass
            // under what floats over the list (a tab strip, the side buttons) as they scroll by.
            foreach (var t in texts)
            {
                if (Intersect(t.Box, buttonBox, 1f) is { } area && !ScrollsUnder(t.Label.Owner, obj) && !Listed(covered, PathOf(t.Label.Owner), PathOf(obj)))
                {
                    covered.Add(new Overlap(PathOf(obj), PathOf(t.Label.Owner), area));
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsActiveAndEnabled)
            {
                continue;
            }

            if (components[i] is Label label)
            {
                lines.Clear();
                text.AddInk(label, world.GetDeterminant() < 0, frame, lines);
                foreach (var line in lines)
                {
                    if (Cut(ToCanvas(world, line), clip) is { } box)
                    {
                        texts.Add(new TextInk(label, box));
                    }
                }
            }
            else if (components[i] is Image { Picture: var picture } image && (picture == Shell.Pictures.UpgradeButton || picture == Shell.Pictures.UpgradeButtonMuted) && image.Color.A > 0)
            {
                // The arrow disc is painted in the picture's y-down box over the object's rectangle.
                var r = obj.LocalRect;
                var disc = BadgeArt.UpgradeArrowDisc(r.Width, r.Height);
                var local = new RectF(r.X + disc.Left, r.Y + r.Height - disc.Bottom, disc.Width, disc.Height);
                if (Cut(ToCanvas(world, local), clip) is { } box)
                {
                    marks.Add(new PictureMark(image, box));
                }
            }
            else if (components[i] is SkeletonAnimation figure && Cut(ToCanvas(world, FigureArt.HeadOf(figure)), clip) is { } head)
            {
                heads.Add(new FigureHead(figure, head));
            }
        }

        if (clipsChildren)
        {
            clips.Push((obj, Cut(ToCanvas(world, obj.LocalRect), clip) ?? default));
        }

        return true;
    }

    void ISceneVisitor.Exit(SceneObject obj)
    {
        if (clips.Count > 0 && ReferenceEquals(clips.Peek().Owner, obj))
        {
            clips.Pop();
        }
    }

    /// <summary>The object's path, with a number after a name its parent gives to several children ("Kitchen[3]").</summary>
    public static string PathOf(SceneObject obj)
    {
        var name = obj.Name;
        if (obj.Parent is { } parent)
        {
            var same = 0;
            var index = 0;
            foreach (var sibling in parent.Children)
            {
                if (sibling.Name == name)
                {
                    same++;
                    if (ReferenceEquals(sibling, obj))
                    {
                        index = same;
                    }
                }
            }

            if (same > 1)
            {
                name = $"{name}[{index}]";
            }
        }

        return obj.Parent is null || obj.Parent.Parent is null ? name : $"{PathOf(obj.Parent)}/{name}";
    }

    /// <summary>True when the text lies in a scrolling list that the button floats over, outside the list.</summary>
    private static bool ScrollsUnder(SceneObject text, SceneObject button)
    {
        for (var p = text.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollView>() is not null)
            {
                return !IsAbove(p, button);
            }
        }

        return false;
    }

    private static bool HasText(SceneObject obj)
    {
        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf && (child.GetComponent<Label>() is { Text.Length: > 0 } || HasText(child)))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsAbove(SceneObject ancestor, SceneObject obj)
    {
        for (var p = obj; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Within(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    private static bool Listed(List<Overlap> found, string a, string b)
    {
        foreach (var o in found)
        {
            if ((o.A == a && o.B == b) || (o.A == b && o.B == a))
            {
                return true;
            }
        }

        return false;
    }

    private static RectF? Intersect(RectF a, RectF b, float slack)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 - x0 > slack && y1 - y0 > slack ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static RectF? Cut(RectF box, RectF clip) => Intersect(box, clip, 0);

    private static RectF ToCanvas(Matrix3x2 world, RectF local)
    {
        var a = Vector2.Transform(local.Min, world);
        var b = Vector2.Transform(local.Max, world);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), world);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), world);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
