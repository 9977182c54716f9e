using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views;

/// <summary>
/// The top of the view tree: a design canvas of fixed size (y up, origin bottom-left) that the desktop
/// scales to the window. It routes pointer events to the topmost hit view, keeps each pointer captured by the
/// view it went down on (unless a scrolling ancestor takes a drag over), tracks hover for the mouse, moves the
/// keyboard focus, hands keys and typed text to the focused view, and raises the back key.
/// </summary>
public sealed class ViewRoot
{
    /// <summary>The portrait canvas every layout is designed on; wider windows widen the canvas beyond it.</summary>
    public static readonly Vector2 PortraitCanvas = new(540, 960);

    /// <summary>Canvas units a pressed pointer moves before it counts as a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly View canvas;
    private readonly Dictionary<int, View> captured = [];
    private readonly Dictionary<int, Vector2> pressedAt = [];
    private readonly HashSet<int> dragging = [];
    private readonly Dictionary<View, View> focusByScope = [];
    private View? hovered;
    private View? focused;
    private View? lastScope;

    internal ViewRoot(IViewHost host, Vector2 canvasSize, ITextMeasurer measurer)
    {
        Host = host;
        CanvasSize = canvasSize;
        Measurer = measurer;
        canvas = new View("Canvas") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = canvasSize };
        canvas.Attach(this);
    }

    public IViewHost Host { get; }

    /// <summary>The canvas in design units: its height is the unit of layout, its width follows the window's shape.</summary>
    public Vector2 CanvasSize { get; private set; }

    /// <summary>Raised after <see cref="Resize"/> changed the canvas.</summary>
    public event Action<Vector2>? CanvasResized;

    /// <summary>Gives the canvas a new size (the window changed shape); views anchored to it follow on their own.</summary>
    public void Resize(Vector2 size)
    {
        if (size == CanvasSize || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        CanvasSize = size;
        canvas.SizeDelta = size;
        CanvasResized?.Invoke(size);
    }

    /// <summary>Measures text; the desktop replaces the approximation with the real font.</summary>
    public ITextMeasurer Measurer { get; set; }

    /// <summary>The canvas view: add screens and overlays here.</summary>
    public View Canvas => canvas;

    /// <summary>Raised when the player presses the back key (Escape).</summary>
    public event Action? BackPressed;

    /// <summary>Raised with the newly focused view (null when the focus was cleared).</summary>
    public event Action<View?>? FocusMoved;

    /// <summary>
    /// Offered the keys other than Tab and the arrows that no focused view used (or that came with nothing focused):
    /// the page keys turn the pages of whatever is on top. Answers whether it used the key.
    /// </summary>
    public Func<KeyEvent, bool>? UnusedKey { get; set; }

    /// <summary>Where keyboard navigation stays now: the last shown focus scope in drawing order, or the canvas.</summary>
    public View CurrentFocusScope => FocusScope();

    /// <summary>The view that receives keys and typed text, or null.</summary>
    public View? Focused => focused;

    /// <summary>True while the focus was last moved by the keyboard: widgets draw their focus ring only then.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>
    /// The player asked for less motion: punches and shakes hold still (keeping their timing and callbacks),
    /// particle bursts do not start, and flights (`ViewTweens.FlyTo`, `FlyAlong`) become fades at their end.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>
    /// The player's text size (1 = as designed): labels start this much larger and give back what their box has no
    /// room for. Layouts that fit their content read it when they rebuild.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The smallest text drawn, in canvas units after every transform; 0 sets no floor.</summary>
    public float MinTextSize { get; set; }

    public FocusRingStyle FocusRing { get; set; } = new(Color4.FromHex("#1F6FEB"));

    /// <summary>Counts input events (pointer, wheel, keys, typed text, back), so the host can tell how long the game was left alone.</summary>
    public long InputCount { get; private set; }

    public void Update(FrameClock clock) => canvas.UpdateTree(clock);

    public void Draw(IRenderer renderer) => canvas.DrawTree(renderer, Matrix3x2.Identity, 1f);

    /// <summary>The back key: the focused view may use it first (a selection to give up), then the screens.</summary>
    public void PressBack()
    {
        InputCount++;
        if (focused is { CanTakeFocus: true })
        {
            for (var v = focused; v is not null; v = v.Parent)
            {
                if (v.RaiseBackKey())
                {
                    return;
                }
            }
        }

        BackPressed?.Invoke();
    }

    /// <summary>The topmost view under a canvas point that takes part in hit tests, or null.</summary>
    public View? HitTest(Vector2 point) => HitTest(canvas, point);

    public void PointerDown(int pointerId, Vector2 position)
    {
        InputCount++;
        var e = new PointerEvent(pointerId, position);
        var hit = HitTest(position);
        var target = HandlerFor(hit);
        if (pointerId == 0)
        {
            // A click moves the focus to what it hit (or clears it), without the keyboard's ring.
            FocusVisible = false;
            SetFocus(FocusableFor(hit), fromKeyboard: false);
        }

        if (target is null)
        {
            return;
        }

        captured[pointerId] = target;
        pressedAt[pointerId] = position;
        dragging.Remove(pointerId);
        target.RaisePointerDown(e);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        InputCount++;
        var e = new PointerEvent(pointerId, position);
        if (captured.TryGetValue(pointerId, out var target))
        {
            target = TakeOverDrag(pointerId, target, e);
            target.RaisePointerDrag(e);
        }

        if (pointerId == 0)
        {
            UpdateHover(position);
        }
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        InputCount++;
        pressedAt.Remove(pointerId);
        dragging.Remove(pointerId);
        if (captured.Remove(pointerId, out var target))
        {
            target.RaisePointerUp(new PointerEvent(pointerId, position));
        }
    }

    /// <summary>The mouse wheel at a canvas point; the view under it (or its nearest ancestor that scrolls) takes it.</summary>
    public bool Scroll(Vector2 position, Vector2 delta)
    {
        InputCount++;
        for (var v = HitTest(position); v is not null; v = v.Parent)
        {
            if (v.IsInteractableInTree && v.RaiseScroll(position, delta))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A key press: first offered to the focused view and its ancestors; unhandled Tab and arrow keys move the
    /// focus inside the current focus scope. Answers whether anything used the key.
    /// </summary>
    public bool KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        InputCount++;
        var e = new KeyEvent(key, modifiers);
        var scope = FocusScope();
        ReturnFocusOnScopeChange(scope);
        if (focused is not null && (!focused.CanTakeFocus || !IsInside(focused, scope)))
        {
            SetFocus(null, fromKeyboard: true);
        }

        if (focused is null && key != Key.Tab)
        {
            var order = new List<View>();
            CollectFocusable(scope, order);
            if (order.Find(v => v.IsDefaultFocus) is { } preferred)
            {
                SetFocus(preferred, fromKeyboard: true);
            }
        }

        for (var v = focused; v is not null; v = v.Parent)
        {
            if (v.RaiseKeyDown(e))
            {
                return true;
            }

            if (ReferenceEquals(v, scope))
            {
                break;
            }
        }

        var step = key switch
        {
            Key.Tab => e.Shift ? -1 : 1,
            Key.Down or Key.Right => 1,
            Key.Up or Key.Left => -1,
            _ => 0,
        };
        if (step == 0)
        {
            return UnusedKey?.Invoke(e) ?? false;
        }

        var focusable = new List<View>();
        CollectFocusable(scope, focusable);
        if (focusable.Count == 0)
        {
            return false;
        }

        var index = focused is null ? -1 : focusable.IndexOf(focused);
        var next = index < 0 ? (step > 0 ? 0 : focusable.Count - 1) : ((index + step) % focusable.Count + focusable.Count) % focusable.Count;
        if (key != Key.Tab && index >= 0)
        {
            // At the edge the focus stays where it is, as a D-pad's does.
            SetFocus(Nearest(focusable[index], focusable, key) ?? focusable[index], fromKeyboard: true);
            return true;
        }

        SetFocus(focusable[next], fromKeyboard: true);
        return true;
    }

    // The arrows move to the nearest control on that side, so a D-pad over a grid goes where it points.
    private static View? Nearest(View from, List<View> candidates, Key key)
    {
        var direction = key switch
        {
            Key.Right => new Vector2(1, 0),
            Key.Left => new Vector2(-1, 0),
            Key.Up => new Vector2(0, 1),
            _ => new Vector2(0, -1),
        };
        var origin = CentreOf(from);
        View? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            var offset = CentreOf(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (ReferenceEquals(candidate, from) || along < 1f)
            {
                continue;
            }

            // Straight ahead beats a little nearer but off to the side.
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    private static Vector2 CentreOf(View view)
    {
        var r = view.Rect;
        return view.LocalToWorld(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    /// <summary>Typed text (already composed characters) for the focused view.</summary>
    public bool TypeText(string text)
    {
        InputCount++;
        if (focused is null || text.Length == 0 || !focused.CanTakeFocus)
        {
            return false;
        }

        return focused.RaiseTextInput(text);
    }

    /// <summary>Moves the keyboard focus; null clears it. A view that cannot take the focus clears it too.</summary>
    public void SetFocus(View? view, bool fromKeyboard = true)
    {
        if (view is not null && (!ReferenceEquals(view.Root, this) || !view.CanTakeFocus))
        {
            view = null;
        }

        if (fromKeyboard)
        {
            FocusVisible = view is not null;
        }

        if (ReferenceEquals(view, focused))
        {
            return;
        }

        var old = focused;
        focused = view;
        old?.RaiseFocusChanged(false);
        view?.RaiseFocusChanged(true);
        FocusMoved?.Invoke(view);
    }

    /// <summary>Moves the keyboard focus to the first control inside <paramref name="subtree"/>; false when it holds none.</summary>
    public bool FocusFirstIn(View subtree)
    {
        var order = new List<View>();
        CollectFocusable(subtree, order);
        if (order.Count == 0)
        {
            return false;
        }

        SetFocus(order[0], fromKeyboard: true);
        return true;
    }

    /// <summary>A full press and release at one point.</summary>
    public void Tap(Vector2 position, int pointerId = 0)
    {
        PointerDown(pointerId, position);
        PointerUp(pointerId, position);
    }

    internal void ForgetView(View view)
    {
        foreach (var pair in captured.Where(p => ReferenceEquals(p.Value, view)).ToArray())
        {
            captured.Remove(pair.Key);
        }

        if (ReferenceEquals(hovered, view))
        {
            hovered = null;
        }

        foreach (var pair in focusByScope.Where(p => ReferenceEquals(p.Key, view) || ReferenceEquals(p.Value, view)).ToArray())
        {
            focusByScope.Remove(pair.Key);
        }

        if (ReferenceEquals(lastScope, view))
        {
            lastScope = null;
        }

        if (ReferenceEquals(focused, view))
        {
            focused = null;
            view.RaiseFocusChanged(false);
            FocusMoved?.Invoke(null);
        }
    }

    // Once a press has moved far enough, the nearest ancestor that scrolls in that direction takes the pointer:
    // the pressed view forgets the press, the ancestor sees it as its own from the first point.
    private View TakeOverDrag(int pointerId, View target, PointerEvent e)
    {
        if (dragging.Contains(pointerId) || !pressedAt.TryGetValue(pointerId, out var start))
        {
            return target;
        }

        var delta = e.Position - start;
        if (delta.Length() < DragThreshold)
        {
            return target;
        }

        dragging.Add(pointerId);
        for (var v = target.Parent; v is not null; v = v.Parent)
        {
            if (v.IsInteractableInTree && v.RaiseWantsDrag(delta))
            {
                target.RaisePointerCancel(e);
                captured[pointerId] = v;
                v.RaisePointerDown(new PointerEvent(pointerId, start));
                return v;
            }
        }

        return target;
    }

    // A dialog that took the keys remembers where the focus was beneath it; once it has gone, the focus goes back
    // there (the button that opened it), so Tab and Enter carry on from where the player was.
    private void ReturnFocusOnScopeChange(View scope)
    {
        if (ReferenceEquals(scope, lastScope))
        {
            return;
        }

        if (lastScope is not null && focused is not null && IsInside(focused, lastScope))
        {
            focusByScope[lastScope] = focused;
        }

        lastScope = scope;
        var lost = focused is null || !focused.CanTakeFocus || !IsInside(focused, scope);
        if (focusByScope.Remove(scope, out var before) && lost && before.CanTakeFocus && IsInside(before, scope))
        {
            SetFocus(before, fromKeyboard: true);
        }
    }

    // The last shown focus scope in drawing order (the dialog on top), or the whole canvas.
    private View FocusScope()
    {
        View? found = null;
        FindScope(canvas, ref found);
        return found ?? canvas;
    }

    private static void FindScope(View view, ref View? found)
    {
        if (!view.Visible)
        {
            return;
        }

        if (view.IsFocusScope)
        {
            found = view;
        }

        foreach (var child in view.Children)
        {
            FindScope(child, ref found);
        }
    }

    internal static void CollectFocusable(View view, List<View> into)
    {
        if (!view.Visible || !view.Interactable)
        {
            return;
        }

        if (view.CanTakeFocus)
        {
            into.Add(view);
        }

        foreach (var child in view.Children)
        {
            CollectFocusable(child, into);
        }
    }

    private static bool IsInside(View view, View scope)
    {
        for (var v = view; v is not null; v = v.Parent)
        {
            if (ReferenceEquals(v, scope))
            {
                return true;
            }
        }

        return false;
    }

    private static View? FocusableFor(View? hit)
    {
        for (var v = hit; v is not null; v = v.Parent)
        {
            if (v.CanTakeFocus)
            {
                return v;
            }
        }

        return null;
    }

    private void UpdateHover(Vector2 position)
    {
        var target = HandlerFor(HitTest(position));
        if (ReferenceEquals(target, hovered))
        {
            return;
        }

        hovered?.RaisePointerExit();
        hovered = target;
        hovered?.RaisePointerEnter();
    }

    private static View? HandlerFor(View? hit)
    {
        for (var v = hit; v is not null; v = v.Parent)
        {
            if (v.HasPointerHandlers && v.IsInteractableInTree)
            {
                return v;
            }
        }

        return null;
    }

    private static View? HitTest(View view, Vector2 point)
    {
        if (!view.Visible || !view.Interactable)
        {
            return null;
        }

        var inside = view.WorldToLocal(point, out var local) && view.ContainsLocal(local);

        // What a clipping view cuts off cannot be hit either (items scrolled out of a list).
        if (inside || !view.ClipChildren)
        {
            var children = view.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (HitTest(children[i], point) is { } hit)
                {
                    return hit;
                }
            }
        }

        return view.HitTestable && inside ? view : null;
    }
}
