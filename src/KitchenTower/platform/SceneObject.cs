using System.Numerics;

namespace KitchenTower.Platform;

/// <summary>
/// One node of the scene tree. Guarantees: a name, one parent and ordered children (the child order is the
/// draw order and the layout order), an own active flag and active-in-hierarchy, a local transform with a
/// rectangle (anchors, pivot, anchored position, size) and a world position, components found by type,
/// children found by name and by slash-separated path, and destroy deferred to the end of the frame.
/// Coordinates are y-up: a child's local position is measured from the anchor reference point inside the
/// parent's rectangle; with the default centre anchors and pivot it is a plain offset from the parent's pivot.
/// The size, the local and world matrices and the world inverse are kept until something they depend on changes:
/// a change of position, rotation, scale, anchors, pivot, size or parent marks the object and everything below
/// it dirty (a dirty object's descendants are always dirty too, so marking stops at the first one already dirty).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta;

    // Derived from the fields above and the parent's; valid while !dirty (and the inverse while !inverseDirty).
    private bool dirty = true;
    private bool inverseDirty = true;
    private Vector2 size;
    private Matrix3x2 localMatrix;
    private Matrix3x2 worldMatrix;
    private Matrix3x2 worldInverse;

    // The engine's visual version at the last change of this object or anything below it.
    internal long changeStamp;

    // The version at the last change of this object itself, and at its last move in the drawing order.
    internal long ownStamp;
    internal long placeStamp;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; set; }

    public Scene Scene { get; private set; }

    public Engine Engine => Scene.Engine;

    public SceneObject? Parent => parent;

    /// <summary>The children in order; the list must not be changed by callers.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>True once <see cref="Destroy"/> was called; the object leaves the tree at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marks objects that survive a scene change (the host bridge).</summary>
    public bool KeepAcrossScenes { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>The engine's <see cref="Engine.VisualVersion"/> at the last change that can alter how this object or anything below it draws.</summary>
    public long ChangeStamp => changeStamp;

    /// <summary>The engine's <see cref="Engine.VisualVersion"/> at the last change of this object's own look or place, not its children's.</summary>
    public long OwnChangeStamp => ownStamp;

    /// <summary>The version at which this object last took a new place in the drawing order (attached or moved among its siblings).</summary>
    public long PlaceStamp => placeStamp;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent is null || parent.ActiveInHierarchy);

    public SceneObject GetChild(int index) => children[index];

    /// <summary>Creates a child object at the end of this object's children.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Scene, name);
        child.AttachTo(this, children.Count);
        return child;
    }

    /// <summary>Shows or hides the object; components below it receive OnEnable/OnDisable and lose their routines when hidden.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        MarkVisualChange();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActive(isActive);
        }
    }

    /// <summary>Moves the object under another parent (or to the scene root when null), at the end of its children.</summary>
    public void SetParent(SceneObject? newParent)
    {
        newParent ??= Scene.Root;
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");
            }
        }

        var wasActive = ActiveInHierarchy;
        parent?.MarkVisualChange();
        parent?.children.Remove(this);
        AttachTo(newParent, newParent.children.Count);
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            PropagateActive(isActive);
        }
    }

    /// <summary>The position among the parent's children; setting it moves the object there (clamped).</summary>
    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (parent is null)
            {
                return;
            }

            var list = parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            parent.MarkVisualChange();
            placeStamp = parent.changeStamp;
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    /// <summary>Euler angles in degrees. Z turns in the screen plane; Y turns about the vertical axis, so 180° mirrors the figure.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set => Change(ref localEulerAngles, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    /// <summary>The anchored position of the rectangle: the local position's x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(localPosition.X, localPosition.Y);
        set => Change(ref localPosition, new Vector3(value.X, value.Y, localPosition.Z));
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Size added to the span between the anchors; with equal anchors it is the rectangle's size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The rectangle's size, derived from the parent's size, the anchors and <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return size;
        }
        set
        {
            var parentSize = parent?.Size ?? Vector2.Zero;
            SizeDelta = value - ((anchorMax - anchorMin) * parentSize);
        }
    }

    /// <summary>The rectangle in local coordinates: the pivot sits at the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Places the rectangle with fixed size at a position relative to one anchor point of the parent.</summary>
    public void SetRect(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        localPosition = new Vector3(position.X, position.Y, localPosition.Z);
        MarkDirty();
        MarkVisualChange();
    }

    /// <summary>Stretches the rectangle over the parent's, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        localPosition = new Vector3((left - right) / 2, (bottom - top) / 2, localPosition.Z);
        MarkDirty();
        MarkVisualChange();
    }

    /// <summary>The local-to-parent transform: scale, then rotation, then the move to the pivot's place in the parent.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            Refresh();
            return localMatrix;
        }
    }

    /// <summary>The local-to-scene transform (scene coordinates are the design canvas, y up).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>The scene-to-local transform, inverted once per change of the world transform.</summary>
    public Matrix3x2 WorldInverse
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                Matrix3x2.Invert(worldMatrix, out worldInverse);
                inverseDirty = false;
                Scene.InversesComputed++;
            }

            return worldInverse;
        }
    }

    /// <summary>The bounds in scene coordinates of the object's rectangle, however it is scaled, turned or moved.</summary>
    public RectF WorldBounds
    {
        get
        {
            var r = LocalRect;
            var m = WorldMatrix;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.Min.X, r.Max.Y), m);
            var d = Vector2.Transform(new Vector2(r.Max.X, r.Min.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The pivot's place in scene coordinates.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.Translation, WorldZ());
        }
        set
        {
            var target = new Vector2(value.X, value.Y);
            if (parent is null)
            {
                LocalPosition = new Vector3(target, value.Z);
                return;
            }

            var inParent = Vector2.Transform(target, parent.WorldInverse);
            var current = LocalMatrix.Translation;
            var delta = inParent - current;
            LocalPosition = new Vector3(localPosition.X + delta.X, localPosition.Y + delta.Y, value.Z);
        }
    }

    private float WorldZ()
    {
        var z = localPosition.Z;
        for (var p = parent; p is not null; p = p.parent)
        {
            z += p.localPosition.Z;
        }

        return z;
    }

    /// <summary>Turns a scene point into this object's local coordinates.</summary>
    public Vector2 SceneToLocal(Vector2 scenePoint) => Vector2.Transform(scenePoint, WorldInverse);

    // ---- components ----

    /// <summary>Adds a component; its Awake runs at once, or when the object tree being built is complete.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        MarkVisualChange();
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T RequireComponent<T>()
        where T : class
        => GetComponent<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The first component of the type on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every component of the type on this object and below it to the list, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }

        foreach (var child in children)
        {
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    // ---- lookup ----

    /// <summary>The first direct child with the name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Follows a slash-separated path of child names, such as "get/diamond/Text".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The names from the scene root down to this object, joined by slashes.</summary>
    public string Path => parent is null || parent.parent is null && parent == Scene.Root ? Name : $"{parent.Path}/{Name}";

    // ---- destroy ----

    /// <summary>Marks the object and its subtree for removal at the end of the frame; until then it stays in place but counts as inactive.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        IsDestroyed = true;
        MarkVisualChange();
        if (wasActive)
        {
            PropagateActive(false);
        }

        Scene.QueueDestroy(this);
    }

    internal void FinishDestroy()
    {
        foreach (var child in children)
        {
            child.IsDestroyed = true;
            child.FinishDestroy();
        }

        foreach (var c in components)
        {
            c.Destroyed();
        }

        children.Clear();
    }

    internal void Detach()
    {
        parent?.MarkVisualChange();
        parent?.children.Remove(this);
        parent = null;
        MarkDirty();
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.MoveToScene(scene);
        }
    }

    internal void AttachTo(SceneObject newParent, int index)
    {
        parent = newParent;
        newParent.children.Insert(index, this);
        MarkDirty();
        Scene.Engine.VisualChanged(this, whole: true);
        placeStamp = changeStamp;
        if (newParent.Scene != Scene)
        {
            MoveToScene(newParent.Scene);
        }
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        // Layout writes the same values every frame; only a real change costs a recomputation below.
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        MarkDirty();
        MarkVisualChange();
    }

    /// <summary>Records that something about this object's look changed (its components call this for theirs).</summary>
    internal void MarkVisualChange() => Scene.Engine.VisualChanged(this);

    private void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        var origin = Vector2.Zero;
        if (parent is not null)
        {
            parent.Refresh();
            size = ((anchorMax - anchorMin) * parent.size) + sizeDelta;
            var ps = parent.size;
            var pr = new Vector2(-parent.pivot.X * ps.X, -parent.pivot.Y * ps.Y);
            var min = pr + (anchorMin * ps);
            var max = pr + (anchorMax * ps);
            origin = Vector2.Lerp(min, max, pivot);
        }
        else
        {
            size = sizeDelta;
        }

        var yaw = MathF.Cos(localEulerAngles.Y * (MathF.PI / 180f));
        var pitch = MathF.Cos(localEulerAngles.X * (MathF.PI / 180f));
        var m = Matrix3x2.CreateScale(localScale.X * yaw, localScale.Y * pitch);
        if (localEulerAngles.Z != 0)
        {
            m *= Matrix3x2.CreateRotation(localEulerAngles.Z * (MathF.PI / 180f));
        }

        m *= Matrix3x2.CreateTranslation(origin + new Vector2(localPosition.X, localPosition.Y));
        localMatrix = m;
        worldMatrix = parent is null ? m : m * parent.worldMatrix;
        inverseDirty = true;
        dirty = false;
    }

    private void PropagateActive(bool isActive)
    {
        foreach (var c in components)
        {
            c.HierarchyActiveChanged(isActive);
        }

        foreach (var child in children)
        {
            if (child.activeSelf && !child.IsDestroyed)
            {
                child.PropagateActive(isActive);
            }
        }
    }

    public override string ToString() => Path;
}
