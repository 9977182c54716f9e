using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views;

/// <summary>
/// A node of the retained view tree. Layout follows anchored rectangles: the anchors are fractions of the
/// parent's rectangle, the pivot a fraction of this rectangle, and <see cref="AnchoredPosition"/> places the pivot
/// relative to the anchors. Local space has its origin at the pivot, x to the right and y up.
/// Lifecycle: created, attached (<see cref="OnAttached"/>), shown (<see cref="OnShown"/>, whenever it becomes visible on
/// an attached tree), updated each frame while shown (<see cref="OnUpdate"/>), hidden (<see cref="OnHidden"/>), detached,
/// destroyed (<see cref="OnDestroyed"/>; its waits and tweens die with it).
/// </summary>
public class View
{
    private readonly List<View> children = [];
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private bool visible = true;

    public View(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public View? Parent { get; private set; }

    public IReadOnlyList<View> Children => children;

    /// <summary>The root this view is attached to, or null while detached.</summary>
    public ViewRoot? Root { get; private set; }

    public bool IsDestroyed { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchors' span; the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity of this view and everything under it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Hiding a view hides everything under it; crossing between shown and hidden runs the show and hide hooks.</summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (visible == value)
            {
                return;
            }

            var wasShown = IsShown;
            visible = value;
            if (wasShown != IsShown)
            {
                PropagateShown(!wasShown);
            }
        }
    }

    /// <summary>Attached to a root and visible together with every ancestor: the view updates and draws.</summary>
    public bool IsShown => Root is not null && IsVisibleInTree;

    /// <summary>False makes this view and its children ignore the pointer (they still draw).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The view takes part in pointer hit tests (and blocks views below it).</summary>
    public bool HitTestable { get; set; }

    /// <summary>Children are drawn only inside this view's rectangle (axis-aligned views only).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Grows the hit area beyond the rectangle, in local units.</summary>
    public float HitPadding { get; set; }

    /// <summary>Tab and the arrow keys can move the keyboard focus here.</summary>
    public bool Focusable { get; set; }

    /// <summary>
    /// Takes a key pressed while nothing has the focus, before the arrows pick the first control (the board's
    /// letter cursor, so arrows move over the letters rather than over the buttons).
    /// </summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>
    /// Keeps keyboard navigation inside this view while it is shown (dialogs, input blockers); the last shown
    /// scope in drawing order wins.
    /// </summary>
    public bool IsFocusScope { get; set; }

    /// <summary>Layout groups pass over this view.</summary>
    public bool IgnoreLayout { get; set; }

    public bool IsFocused => Root is { } root && ReferenceEquals(root.Focused, this);

    /// <summary>Whether the focus may rest here now: focusable, shown and reachable by the pointer.</summary>
    public virtual bool CanTakeFocus => Focusable && IsShown && IsInteractableInTree;

    public event Action<PointerEvent>? PointerDown;

    public event Action<PointerEvent>? PointerDrag;

    public event Action<PointerEvent>? PointerUp;

    public event Action? PointerEnter;

    public event Action? PointerExit;

    public event Action? Destroyed;

    /// <summary>Raised after <see cref="OnShown"/> (true) and <see cref="OnHidden"/> (false).</summary>
    public event Action<bool>? ShownChanged;

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parentSize = ParentSize();
            return (anchorMax - anchorMin) * parentSize + SizeDelta;
        }

        set => SizeDelta = value - (anchorMax - anchorMin) * ParentSize();
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }

    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>True when this view and all its ancestors are visible.</summary>
    public bool IsVisibleInTree => visible && (Parent?.IsVisibleInTree ?? true);

    public bool IsInteractableInTree => Interactable && visible && (Parent?.IsInteractableInTree ?? true);

    internal bool HasPointerHandlers => PointerDown is not null || PointerUp is not null || PointerDrag is not null || HandlesPointer;

    /// <summary>Views that react to the pointer by themselves (buttons) return true even without subscribers.</summary>
    protected virtual bool HandlesPointer => false;

    /// <summary>Sets the anchors to one point of the parent, with a fixed size at an offset from it.</summary>
    public View Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches over the parent's rectangle, inset by the given margins.</summary>
    public View Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    public T Add<T>(T child)
        where T : View
    {
        if (child.Parent is not null)
        {
            child.Parent.Remove(child);
        }

        children.Add(child);
        child.Parent = this;
        if (Root is not null)
        {
            child.Attach(Root);
        }

        return child;
    }

    public void Remove(View child)
    {
        // Read before the link is cut: a child of a hidden parent was not shown and gets no hide hook.
        var wasShown = child.IsShown;
        if (children.Remove(child))
        {
            child.Parent = null;
            child.Detach(wasShown);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Removes and destroys this view and everything under it.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in children.ToArray())
        {
            child.Destroy();
        }

        Parent?.Remove(this);
        Detach();
        IsDestroyed = true;
        OnDestroyed();
        Destroyed?.Invoke();
    }

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
        {
            child.Destroy();
        }
    }

    /// <summary>A wait owned by this view: it is dropped when the view is destroyed. Needs an attached view.</summary>
    public ScheduledTask? Wait(float seconds, Action callback, bool unscaled = false) =>
        Root?.Host.Scheduler.Wait(seconds, callback, unscaled, this);

    /// <summary>Local-to-parent transform: scale, then rotate, then move to the pivot's place in the parent.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pivotInParent = PivotPositionInParent();
            return Matrix3x2.CreateScale(Scale)
                * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(pivotInParent);
        }
    }

    /// <summary>Local-to-canvas transform.</summary>
    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>Converts a canvas point into local space; false when the transform cannot be undone (zero scale).</summary>
    public bool WorldToLocal(Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(world, inverse);
        return true;
    }

    /// <summary>Where this view's pivot sits, in local space of the parent.</summary>
    public Vector2 PositionInParent => PivotPositionInParent();

    public bool ContainsLocal(Vector2 local)
    {
        var r = Rect;
        return local.X >= r.X - HitPadding && local.X <= r.XMax + HitPadding
            && local.Y >= r.Y - HitPadding && local.Y <= r.YMax + HitPadding;
    }

    internal void Attach(ViewRoot root)
    {
        AttachTree(root);
        if (IsShown)
        {
            PropagateShown(true);
        }
    }

    internal void Detach() => Detach(IsShown);

    private void Detach(bool wasShown)
    {
        if (Root is null)
        {
            return;
        }

        if (wasShown)
        {
            PropagateShown(false);
        }

        DetachTree();
    }

    internal void UpdateTree(FrameClock clock)
    {
        if (!visible)
        {
            return;
        }

        OnUpdate(clock);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].UpdateTree(clock);
        }
    }

    internal void DrawTree(IRenderer renderer, in Matrix3x2 parentWorld, float parentAlpha)
    {
        if (!visible)
        {
            return;
        }

        var alpha = parentAlpha * Alpha;
        if (alpha <= 0.001f)
        {
            return;
        }

        var world = LocalMatrix * parentWorld;
        DrawSelf(renderer, world, alpha);
        if (children.Count == 0)
        {
            return;
        }

        if (ClipChildren)
        {
            var r = Rect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), world);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), world);
            renderer.PushClip(new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].DrawTree(renderer, world, alpha);
        }

        if (ClipChildren)
        {
            renderer.PopClip();
        }
    }

    internal void RaisePointerDown(PointerEvent e)
    {
        PointerDown?.Invoke(e);
        OnPointerDown(e);
    }

    internal void RaisePointerDrag(PointerEvent e)
    {
        PointerDrag?.Invoke(e);
        OnPointerDrag(e);
    }

    internal void RaisePointerUp(PointerEvent e)
    {
        PointerUp?.Invoke(e);
        OnPointerUp(e);
    }

    internal void RaisePointerCancel(PointerEvent e) => OnPointerCancel(e);

    internal bool RaiseWantsDrag(Vector2 canvasDelta) => WantsDrag(canvasDelta);

    internal bool RaiseKeyDown(KeyEvent e) => OnKeyDown(e);

    internal bool RaiseBackKey() => TakeBackKey();

    internal bool RaiseTextInput(string text) => OnTextInput(text);

    internal bool RaiseScroll(Vector2 position, Vector2 delta) => OnScroll(position, delta);

    internal void RaiseFocusChanged(bool focused) => OnFocusChanged(focused);

    internal void RaisePointerEnter()
    {
        PointerEnter?.Invoke();
        OnPointerEnter();
    }

    internal void RaisePointerExit()
    {
        PointerExit?.Invoke();
        OnPointerExit();
    }

    /// <summary>Runs when the view (or an ancestor) joins a root.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Runs when the view leaves its root.</summary>
    protected virtual void OnDetached()
    {
    }

    /// <summary>Runs each time the view becomes shown: attached to a visible tree while it and its ancestors are visible.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>Runs each time the view stops being shown (hidden, or its tree detached); also before it is destroyed.</summary>
    protected virtual void OnHidden()
    {
    }

    /// <summary>Runs once per frame while the view is attached and visible, before drawing.</summary>
    protected virtual void OnUpdate(FrameClock clock)
    {
    }

    /// <summary>Runs once, after the view left the tree for good.</summary>
    protected virtual void OnDestroyed()
    {
    }

    protected virtual void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
    }

    protected virtual void OnPointerDown(PointerEvent e)
    {
    }

    protected virtual void OnPointerDrag(PointerEvent e)
    {
    }

    protected virtual void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>
    /// The pointer that went down here was taken over by an ancestor that scrolls (see <see cref="WantsDrag"/>):
    /// forget the press without acting on it.
    /// </summary>
    protected virtual void OnPointerCancel(PointerEvent e)
    {
    }

    /// <summary>
    /// Asked of the ancestors of a pressed view once the pointer has moved past the drag threshold; true takes the
    /// pointer over (a scroll view claiming a drag that began on one of its items).
    /// </summary>
    protected virtual bool WantsDrag(Vector2 canvasDelta) => false;

    /// <summary>A key press while this view (or a descendant that passed it on) has the focus; true when handled.</summary>
    protected virtual bool OnKeyDown(KeyEvent e) => false;

    /// <summary>The back key while this view (or one inside it) has the focus; true keeps it from the screens.</summary>
    protected virtual bool TakeBackKey() => false;

    /// <summary>Typed text while this view has the focus; true when taken.</summary>
    protected virtual bool OnTextInput(string text) => false;

    /// <summary>The mouse wheel over this view or a descendant that passed it on; true when handled.</summary>
    protected virtual bool OnScroll(Vector2 position, Vector2 delta) => false;

    /// <summary>Runs when the keyboard focus arrives (true) or leaves (false).</summary>
    protected virtual void OnFocusChanged(bool focused)
    {
    }

    protected virtual void OnPointerEnter()
    {
    }

    protected virtual void OnPointerExit()
    {
    }

    private void AttachTree(ViewRoot root)
    {
        Root = root;
        foreach (var child in children)
        {
            child.AttachTree(root);
        }

        OnAttached();
    }

    private void DetachTree()
    {
        var root = Root!;
        foreach (var child in children)
        {
            child.DetachTree();
        }

        root.ForgetView(this);
        root.Host.ForgetOwner(this);
        Root = null;
        OnDetached();
    }

    // Runs the show or hide hooks here and under every child that is itself visible (hidden children were not shown).
    private void PropagateShown(bool shown)
    {
        if (shown)
        {
            OnShown();
        }
        else
        {
            OnHidden();
        }

        ShownChanged?.Invoke(shown);

        foreach (var child in children.ToArray())
        {
            if (child.visible && ReferenceEquals(child.Parent, this))
            {
                child.PropagateShown(shown);
            }
        }
    }

    private Vector2 ParentSize() => Parent?.Size ?? Root?.CanvasSize ?? Vector2.Zero;

    private Vector2 PivotPositionInParent()
    {
        if (Parent is null)
        {
            return AnchoredPosition;
        }

        var parentRect = Parent.Rect;
        var parentSize = parentRect.Size;
        var anchorLow = new Vector2(parentRect.X, parentRect.Y) + anchorMin * parentSize;
        var span = (anchorMax - anchorMin) * parentSize;
        return anchorLow + span * Pivot + AnchoredPosition;
    }
}
