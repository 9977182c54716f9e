using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>
/// A vertical list that scrolls by dragging, with a little inertia, and clips what lies outside it. The
/// children of <see cref="Content"/> are stacked from the top each frame, so a child that grows pushes the
/// rest down. The list takes every pointer itself: buttons inside it are not hit-tested, and a press that
/// ends without a drag clicks the button under it, so a drag that starts on a button still scrolls.
/// </summary>
public sealed class MapScrollView : View
{
    public const float DragThreshold = 8f;
    public const float InertiaDecayPerSecond = 4f;

    private readonly Dictionary<int, Vector2> presses = [];
    private int? dragPointer;
    private float dragStartOffset;
    private float dragStartY;
    private float lastDragY;
    private float velocity;
    private float offset;
    private Tween? scrollTween;

    public MapScrollView(string name = "ScrollView")
        : base(name)
    {
        HitTestable = true;
        ClipChildren = true;
        Content = Add(new View("Content") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1f) });
        Content.SizeDelta = new Vector2(0, 0);
        PointerDown += OnDown;
        PointerDrag += OnDrag;
        PointerUp += OnUp;
    }

    public View Content { get; }

    public float Spacing { get; set; } = 10f;

    public float Padding { get; set; } = 10f;

    /// <summary>How far the content is scrolled up: 0 shows its top.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0f, MaxOffset);
            Content.AnchoredPosition = new Vector2(0, offset);
        }
    }

    public float ContentHeight { get; private set; }

    public float MaxOffset => MathF.Max(0f, ContentHeight - Height);

    public bool IsDragging => dragPointer is not null;

    /// <summary>Stacks the content's visible children from the top; run it after a child changed size.</summary>
    public void LayoutContent()
    {
        var y = -Padding;
        foreach (var child in Content.Children)
        {
            if (!child.Visible)
            {
                continue;
            }

            child.AnchorMin = new Vector2(0.5f, 1f);
            child.AnchorMax = new Vector2(0.5f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.AnchoredPosition = new Vector2(0, y);
            y -= child.Height + Spacing;
        }

        ContentHeight = -y - Spacing + Padding;
        Content.SizeDelta = new Vector2(0, ContentHeight);
        Offset = offset;
    }

    /// <summary>The offset that puts the top of a content child at the top of the list.</summary>
    public float OffsetOf(View child)
    {
        LayoutContent();
        return -child.AnchoredPosition.Y - Padding;
    }

    /// <summary>Scrolls to an offset over time (at once for 0 s); a drag stops it.</summary>
    public Tween ScrollTo(float target, float seconds, Ease ease = Ease.OutCubic)
    {
        scrollTween?.Kill();
        velocity = 0f;
        scrollTween = this.Play(Tween.To(() => Offset, o => Offset = o, Math.Clamp(target, 0f, MaxOffset), seconds).SetEase(ease).SetUnscaled());
        return scrollTween;
    }

    /// <summary>True when a content child overlaps the visible part of the list, widened by a margin.</summary>
    public bool Shows(View child, float margin)
    {
        var top = -child.AnchoredPosition.Y;
        var bottom = top + child.Height;
        return bottom >= offset - margin && top <= offset + Height + margin;
    }

    protected override void OnUpdate(FrameClock clock)
    {
        LayoutContent();
        if (dragPointer is null && MathF.Abs(velocity) > 1f)
        {
            var dt = clock.UnscaledDeltaTime;
            Offset += velocity * dt;
            velocity *= MathF.Exp(-InertiaDecayPerSecond * dt);
            if (offset <= 0f || offset >= MaxOffset)
            {
                velocity = 0f;
            }
        }
    }

    private void OnDown(PointerEvent e)
    {
        if (!WorldToLocal(e.Position, out var local))
        {
            return;
        }

        presses[e.PointerId] = local;
        velocity = 0f;
    }

    private void OnDrag(PointerEvent e)
    {
        if (!presses.TryGetValue(e.PointerId, out var start) || !WorldToLocal(e.Position, out var local))
        {
            return;
        }

        if (dragPointer is null && MathF.Abs(local.Y - start.Y) >= DragThreshold)
        {
            dragPointer = e.PointerId;
            scrollTween?.Kill();
            dragStartOffset = offset;
            dragStartY = start.Y;
            lastDragY = local.Y;
        }

        if (dragPointer == e.PointerId)
        {
            var dt = Root?.Host.Clock.UnscaledDeltaTime ?? 0f;
            if (dt > 0f)
            {
                velocity = (local.Y - lastDragY) / dt;
            }

            lastDragY = local.Y;
            Offset = dragStartOffset + (local.Y - dragStartY);
        }
    }

    private void OnUp(PointerEvent e)
    {
        if (!presses.Remove(e.PointerId))
        {
            return;
        }

        if (dragPointer == e.PointerId)
        {
            dragPointer = null;
            return;
        }

        velocity = 0f;
        ButtonAt(Content, e.Position)?.Click();
    }

    /// <summary>The topmost shown, enabled button under a canvas point.</summary>
    private static ButtonView? ButtonAt(View view, Vector2 point)
    {
        if (!view.Visible || !view.Interactable)
        {
            return null;
        }

        for (var i = view.Children.Count - 1; i >= 0; i--)
        {
            if (ButtonAt(view.Children[i], point) is { } hit)
            {
                return hit;
            }
        }

        return view is ButtonView { Enabled: true } button && button.WorldToLocal(point, out var local) && button.ContainsLocal(local)
            ? button
            : null;
    }
}
