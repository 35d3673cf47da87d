using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>Short-hands for building user-interface objects in scene builders.</summary>
public static class Ui
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>An empty rectangle at a position relative to an anchor of the parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.SetRect(anchor, position, size);
        return obj;
    }

    /// <summary>
    /// A scrolling list: a masked view of <paramref name="size"/> whose content stacks its children from the top,
    /// <paramref name="spacing"/> apart and, with <paramref name="fitHeight"/>, grows to hold them all.
    /// </summary>
    public static ScrollList ScrollList(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float spacing, bool fitHeight = true)
    {
        var view = Rect(parent, name, anchor, position, size);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = Rect(view, "Content", Top, Vector2.Zero, size);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.FitHeight = fitHeight;
        scroll.Content = content;
        return new ScrollList(view, scroll, content, layout);
    }

    /// <summary>A rectangle stretched over the parent's.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.Stretch();
        return obj;
    }

    public static Image Image(SceneObject parent, string name, PictureName picture, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        image.Picture = picture;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with a picture and a centred label child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, PictureName picture, Vector2 anchor, Vector2 position, Vector2 size, string text = "", float fontSize = 44)
    {
        var image = Image(parent, name, picture, anchor, position, size);
        var button = image.Owner.AddComponent<Button>();
        var label = image.Owner.CreateChild("Text").AddComponent<Label>();
        label.Owner.Stretch(12, 8, 12, 8);
        label.Text = text;
        label.FontSize = fontSize;
        label.BestFit = true;
        label.OutlineColor = Color.FromRgb(0, 0, 0, 90);
        return button;
    }
}

/// <summary>The parts of a built scrolling list: its masked view, the scroll view, and the content that holds the rows.</summary>
public sealed record ScrollList(SceneObject View, ScrollView Scroll, SceneObject Content, VerticalLayout Layout);
