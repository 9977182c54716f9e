using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// A clipping viewport over a larger <see cref="Content"/> view that the player drags, flings (inertia) and scrolls
/// with the wheel. Drags that begin on a button inside the content are taken over once they pass the drag
/// threshold in the scroll direction, so items stay clickable. The content is pinned at its top-left corner;
/// <see cref="NormalizedPosition"/> runs from 0 (start: left, top) to 1 (end: right, bottom) on each axis.
/// Time is unscaled: lists keep moving while the game is paused.
/// </summary>
public sealed class ScrollView : View
{
    // Velocity below this many units per second counts as stopped.
    private const float RestSpeed = 1f;

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastPointer;
    private Vector2 lastMove;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private Vector2 elasticVelocity;
    private int? pointer;
    private bool dragging;
    private View? lastFocused;
    private Vector2 lastReported = new(float.NaN);

    public ScrollView(string name = "", View? content = null)
        : base(name)
    {
        HitTestable = true;
        ClipChildren = true;
        Content = Add(content ?? new View(name + "Content"));
        PinContent();
    }

    /// <summary>Raised when a drag begins (past the threshold).</summary>
    public event Action? BeginDrag;

    /// <summary>Raised when the drag ends, with the pointer's movement in local units.</summary>
    public event Action<ScrollDrag>? EndDrag;

    /// <summary>Raised after the content moved, with the new normalised position.</summary>
    public event Action<Vector2>? ValueChanged;

    public View Content { get; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>With one axis, the content's other side follows the viewport's.</summary>
    public bool FitCrossAxis { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the fling speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units per wheel notch.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>
    /// False leaves the content where it is when no finger holds it: no fling, no spring back. A controller that
    /// animates the position itself (a paging view) turns it off.
    /// </summary>
    public bool AutoSettle { get; set; } = true;

    public bool IsDragging => dragging;

    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>How far the content can move on each axis (0 when it fits).</summary>
    public Vector2 ScrollRange
    {
        get
        {
            var view = Size;
            var content = Content.Size;
            return new Vector2(MathF.Max(0f, content.X - view.X), MathF.Max(0f, content.Y - view.Y));
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            var p = Content.AnchoredPosition;
            return new Vector2(range.X > 0 ? -p.X / range.X : 0f, range.Y > 0 ? p.Y / range.Y : 0f);
        }

        set => SetContentPosition(ToContentPosition(value));
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>The position along the scrolling axis (horizontal when the view scrolls horizontally).</summary>
    public float AxisValue
    {
        get => Horizontal ? HorizontalNormalizedPosition : VerticalNormalizedPosition;
        set
        {
            if (Horizontal)
            {
                HorizontalNormalizedPosition = value;
            }
            else
            {
                VerticalNormalizedPosition = value;
            }
        }
    }

    /// <summary>Stops a fling and the spring.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        elasticVelocity = Vector2.Zero;
    }

    /// <summary>Scrolls the least distance that brings <paramref name="item"/> (inside the content) fully into view.</summary>
    public void ScrollIntoView(View item)
    {
        var shift = ShiftToShow(item);
        StopMovement();
        SetContentPosition(Clamp(Content.AnchoredPosition + shift));
    }

    // The content's move that would bring the item fully into view; zero when it is in view.
    private Vector2 ShiftToShow(View item)
    {
        var r = item.Rect;
        var a = ToViewLocal(item.LocalToWorld(new Vector2(r.X, r.Y)));
        var b = ToViewLocal(item.LocalToWorld(new Vector2(r.XMax, r.YMax)));
        var view = Rect;
        var shift = Vector2.Zero;
        if (Horizontal)
        {
            shift.X = MathF.Min(a.X, b.X) < view.X ? view.X - MathF.Min(a.X, b.X) : MathF.Max(a.X, b.X) > view.XMax ? view.XMax - MathF.Max(a.X, b.X) : 0f;
        }

        if (Vertical)
        {
            shift.Y = MathF.Max(a.Y, b.Y) > view.YMax ? view.YMax - MathF.Max(a.Y, b.Y) : MathF.Min(a.Y, b.Y) < view.Y ? view.Y - MathF.Min(a.Y, b.Y) : 0f;
        }

        return shift;
    }

    protected override bool HandlesPointer => true;

    protected override bool WantsDrag(Vector2 canvasDelta)
    {
        var ax = MathF.Abs(canvasDelta.X);
        var ay = MathF.Abs(canvasDelta.Y);
        return (Horizontal && Vertical) || (Horizontal && ax > ay) || (Vertical && ay >= ax);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (pointer is not null)
        {
            return;
        }

        pointer = e.PointerId;
        pointerStart = ToViewLocal(e.Position);
        lastPointer = pointerStart;
        lastMove = Vector2.Zero;
        contentStart = Content.AnchoredPosition;
        StopMovement();
    }

    protected override void OnPointerDrag(PointerEvent e)
    {
        if (pointer != e.PointerId)
        {
            return;
        }

        var local = ToViewLocal(e.Position);
        if (local != lastPointer)
        {
            lastMove = local - lastPointer;
        }

        lastPointer = local;
        var delta = local - pointerStart;
        if (!dragging)
        {
            if (Vector2.Distance(LocalToWorld(pointerStart), e.Position) < ViewRoot.DragThreshold)
            {
                return;
            }

            dragging = true;
            BeginDrag?.Invoke();
        }

        var target = contentStart + Mask(delta);
        SetContentPosition(Movement switch
        {
            ScrollMovement.Clamped => Clamp(target),
            ScrollMovement.Elastic => RubberBand(target),
            _ => target,
        });
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (pointer != e.PointerId)
        {
            return;
        }

        pointer = null;
        if (dragging)
        {
            dragging = false;
            EndDrag?.Invoke(new ScrollDrag(lastPointer - pointerStart, lastMove));
        }
    }

    protected override void OnPointerCancel(PointerEvent e) => OnPointerUp(e);

    /// <remarks>
    /// <paramref name="delta"/> is in wheel notches: y above 0 rolls towards the start, x above 0 towards the end.
    /// A vertical wheel on a sideways list scrolls it sideways.
    /// </remarks>
    protected override bool OnScroll(Vector2 position, Vector2 delta)
    {
        var shift = Horizontal && !Vertical
            ? new Vector2((delta.Y - delta.X) * WheelStep, 0f)
            : Mask(new Vector2(-delta.X * WheelStep, -delta.Y * WheelStep));
        if (shift == Vector2.Zero)
        {
            return false;
        }

        StopMovement();
        SetContentPosition(Movement == ScrollMovement.Unrestricted ? Content.AnchoredPosition + shift : Clamp(Content.AnchoredPosition + shift));
        return true;
    }

    protected override bool OnKeyDown(KeyEvent e) => e.Key switch
    {
        Key.PageDown => Page(1),
        Key.PageUp => Page(-1),
        _ => false,
    };

    /// <summary>
    /// Replaces the page keys' plain scroll: a pager turns to its next (step 1) or previous (step -1) item instead.
    /// Answers whether it turned.
    /// </summary>
    public Func<int, bool>? PageTurner { get; set; }

    /// <summary>
    /// Scrolls most of a view's length towards the end (step 1) or the start (step -1), or lets the
    /// <see cref="PageTurner"/> turn; false when already at that end, so the key may go elsewhere.
    /// </summary>
    public bool Page(int step)
    {
        if (PageTurner is { } turner)
        {
            return turner(step);
        }

        var page = Size * 0.9f * step;
        var shift = new Vector2(Horizontal && !Vertical ? -page.X : 0f, Vertical ? page.Y : 0f);
        var target = Clamp(Content.AnchoredPosition + shift);
        if (target == Content.AnchoredPosition)
        {
            return false;
        }

        StopMovement();
        SetContentPosition(target);

        // A focused item paged out of sight hands the focus to the first one now in view, so the next Tab goes on
        // from there instead of jumping back.
        if (Root is { Focused: { } focused } root && IsInContent(focused) && ShiftToShow(focused) != Vector2.Zero)
        {
            var items = new List<View>();
            ViewRoot.CollectFocusable(Content, items);
            if (items.Find(item => ShiftToShow(item) == Vector2.Zero) is { } shown)
            {
                root.SetFocus(shown);
            }
        }

        return true;
    }

    private bool IsInContent(View view)
    {
        for (var v = view.Parent; v is not null; v = v.Parent)
        {
            if (ReferenceEquals(v, Content))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnAttached() => PinContent();

    protected override void OnUpdate(FrameClock clock)
    {
        PinContent();
        var dt = clock.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (dt > 0f)
            {
                var frameVelocity = (position - previousPosition) / dt;
                velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        else if (AutoSettle && dt > 0f)
        {
            position = Settle(position, dt);
            SetContentPosition(position);
        }

        FollowFocus();
        previousPosition = Content.AnchoredPosition;
        Report();
    }

    // Tabbing onto an item that is scrolled away brings it into view.
    private void FollowFocus()
    {
        var focused = Root?.Focused;
        if (ReferenceEquals(focused, lastFocused))
        {
            return;
        }

        lastFocused = focused;
        if (focused is null || Root is not { FocusVisible: true })
        {
            return;
        }

        if (IsInContent(focused))
        {
            ScrollIntoView(focused);
        }
    }

    private Vector2 Settle(Vector2 position, float dt)
    {
        var offset = Content.AnchoredPosition - Clamp(Content.AnchoredPosition);
        for (var axis = 0; axis < 2; axis++)
        {
            var p = axis == 0 ? position.X : position.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            var ev = axis == 0 ? elasticVelocity.X : elasticVelocity.Y;
            var o = axis == 0 ? offset.X : offset.Y;
            if (Movement == ScrollMovement.Elastic && MathF.Abs(o) > 0.01f)
            {
                // Spring back to the end the content was pulled past.
                var target = p - o;
                p = SmoothDamp(p, target, ref ev, Elasticity, dt);
                if (MathF.Abs(p - target) < 0.05f)
                {
                    p = target;
                    ev = 0f;
                }

                v = 0f;
            }
            else if (Inertia && MathF.Abs(v) > RestSpeed)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                p += v * dt;
                ev = 0f;
            }
            else
            {
                v = 0f;
                ev = 0f;
            }

            if (axis == 0)
            {
                position.X = p;
                velocity.X = v;
                elasticVelocity.X = ev;
            }
            else
            {
                position.Y = p;
                velocity.Y = v;
                elasticVelocity.Y = ev;
            }
        }

        if (Movement == ScrollMovement.Clamped)
        {
            var clamped = Clamp(position);
            if (clamped.X != position.X)
            {
                velocity.X = 0f;
            }

            if (clamped.Y != position.Y)
            {
                velocity.Y = 0f;
            }

            position = clamped;
        }

        return position;
    }

    private void Report()
    {
        var now = NormalizedPosition;
        if (now != lastReported)
        {
            var first = float.IsNaN(lastReported.X);
            lastReported = now;
            if (!first)
            {
                ValueChanged?.Invoke(now);
            }
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        var masked = new Vector2(Horizontal ? position.X : 0f, Vertical ? position.Y : 0f);
        Content.AnchoredPosition = masked;
    }

    private Vector2 ToContentPosition(Vector2 normalized)
    {
        var range = ScrollRange;
        return new Vector2(-normalized.X * range.X, normalized.Y * range.Y);
    }

    private Vector2 Clamp(Vector2 position)
    {
        var range = ScrollRange;
        return new Vector2(Math.Clamp(position.X, -range.X, 0f), Math.Clamp(position.Y, 0f, range.Y));
    }

    private Vector2 RubberBand(Vector2 target)
    {
        var clamped = Clamp(target);
        var over = target - clamped;
        var view = Size;
        return clamped + new Vector2(Rubber(over.X, view.X), Rubber(over.Y, view.Y));
    }

    // Pulling past an end moves the content less and less: the overshoot approaches one viewport.
    private static float Rubber(float overshoot, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overshoot);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private Vector2 ToViewLocal(Vector2 canvasPoint) => WorldToLocal(canvasPoint, out var local) ? local : Vector2.Zero;

    private void PinContent()
    {
        Content.AnchorMin = new Vector2(0f, 1f);
        Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 1f);
        if (FitCrossAxis && Horizontal != Vertical)
        {
            var view = Size;
            var size = Content.SizeDelta;
            Content.SizeDelta = Horizontal ? size with { Y = view.Y } : size with { X = view.X };
        }
    }

    // Critically damped spring (Game Programming Gems 4, 1.10): eases to the target without overshoot.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
