/*
 * Turns pointer and key input into a number within a range and draws the matching track and
 * handle. Pointer positions go through ValueAt, which maps them along the span given by Travel,
 * while keys add or subtract a step. Both paths, like the Value setter, end in Apply, which cleans
 * the number, drops repeats and then raises ValueChanged. pressedPointer ties a drag to the
 * pointer that began it, from OnPointerDown until OnPointerUp or OnPointerCancel. DrawSelf places
 * the handle with the same Travel, so drawing and pointer mapping must change together.
 */
using System.Numerics;
using WordSearch.Engine.Input;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing the track
/// jumps the value there and dragging follows the pointer; the arrow keys step it while focused.
/// <see cref="ValueChanged"/> reports each change, <see cref="Released"/> reports the value when the pointer lets go
/// or Enter confirms it. The track and handle can be hidden when the game draws its own look (stars).
/// </summary>
public sealed class SliderView : View
{
    private float value;
    /// <summary>
    /// Id of the pointer that holds the slider, or null when none does; IsDragging is derived from
    /// it.
    /// </summary>
    private int? pressedPointer;
    private bool hovered;

    public SliderView(string name = "")
        : base(name)
    {
        HitTestable = true;
        Focusable = true;
    }

    public event Action<float>? ValueChanged;

    public event Action<float>? Released;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        // Here value is the setter's argument, which hides the field of the same name; Apply
        // writes the field.
        set => Apply(value, notify: true);
    }

    /// <summary>0 … 1 along the track.</summary>
    public float NormalizedValue
    {
        // An empty or reversed range gives 0, which also avoids dividing by zero. With a range of
        // 10 to 30, a value of 15 reads as 0.25.
        get => MaxValue - MinValue <= 0f ? 0f : (value - MinValue) / (MaxValue - MinValue);
        // The incoming fraction is clamped first, then goes through Value, so whole-number
        // snapping and ValueChanged apply here too.
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public bool IsDragging => pressedPointer is not null;

    public bool IsHovered => hovered;

    public bool Enabled { get; set; } = true;

    /// <summary>Key step; 0 uses 1 for whole numbers, else a tenth of the range.</summary>
    public float KeyStep { get; set; }

    public bool DrawTrack { get; set; } = true;

    public float TrackHeight { get; set; } = 10f;

    public float HandleSize { get; set; } = 28f;

    public Color4 TrackColor { get; set; } = Color4.FromHex("#E3DDF2");

    public Color4 FillColor { get; set; } = Color4.FromHex("#FF8A5B");

    public Color4 HandleColor { get; set; } = Color4.White;

    public Color4 HandleEdgeColor { get; set; } = Color4.FromHex("#E86A3A");

    public override bool CanTakeFocus => Enabled && base.CanTakeFocus;

    protected override bool HandlesPointer => true;

    public void SetValueWithoutNotify(float newValue) => Apply(newValue, notify: false);

    /// <summary>The value a pointer at a canvas point would choose.</summary>
    public float ValueAt(Vector2 canvasPoint)
    {
        if (!WorldToLocal(canvasPoint, out var local))
        {
            // With no local point to map, the current value comes back, and Apply then sees no
            // change.
            return value;
        }

        var (left, width) = Travel();
        // With a rect 228 wide starting at x 0 and a handle of 28, travel starts at 14 and is 200
        // long, so a pointer at x 64 gives 0.25. A slider too narrow for any travel gives 0, the
        // minimum.
        var t = width <= 0f ? 0f : Math.Clamp((local.X - left) / width, 0f, 1f);
        return Clean(MinValue + t * (MaxValue - MinValue));
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (!Enabled)
        {
            return;
        }

        // Set before Apply so that a ValueChanged listener already sees IsDragging as true. A
        // second pointer pressing takes the drag over, and moves of the first are then ignored.
        pressedPointer = e.PointerId;
        Apply(ValueAt(e.Position), notify: true);
    }

    protected override void OnPointerDrag(PointerEvent e)
    {
        // A null pressedPointer equals no id, so moves without a press are ignored.
        if (pressedPointer == e.PointerId)
        {
            Apply(ValueAt(e.Position), notify: true);
        }
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (pressedPointer != e.PointerId)
        {
            return;
        }

        // Cleared before the event, so a Released listener sees the drag as over. Released fires
        // even when the value did not change during the press.
        pressedPointer = null;
        Released?.Invoke(value);
    }

    /// <summary>
    /// A cancelled drag keeps the value reached so far but does not raise Released.
    /// </summary>
    protected override void OnPointerCancel(PointerEvent e) => pressedPointer = null;

    protected override bool OnKeyDown(KeyEvent e)
    {
        if (!Enabled)
        {
            return false;
        }

        // A positive KeyStep wins; otherwise a range of 0 to 50 steps by 1 with whole numbers and
        // by 5 without.
        var step = KeyStep > 0f ? KeyStep : WholeNumbers ? 1f : (MaxValue - MinValue) / 10f;
        switch (e.Key)
        {
            case Key.Left or Key.Down:
                Apply(value - step, notify: true);
                return true;
            case Key.Right or Key.Up:
                Apply(value + step, notify: true);
                return true;
            case Key.Home:
                Apply(MinValue, notify: true);
                return true;
            case Key.End:
                Apply(MaxValue, notify: true);
                return true;
            case Key.Enter or Key.Space:
                // Confirms the value as it stands, raising Released without going through Apply.
                Released?.Invoke(value);
                return true;
            default:
                return false;
        }
    }

    protected override void OnPointerEnter() => hovered = true;

    protected override void OnPointerExit() => hovered = false;

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var rect = Rect;
        if (DrawTrack)
        {
            var fade = Enabled ? alpha : alpha * 0.5f;
            var (left, width) = Travel();
            var track = new RectF(left, rect.Center.Y - TrackHeight / 2, width, TrackHeight);
            renderer.FillRoundedRect(world, track, TrackHeight / 2, TrackColor.MultiplyAlpha(fade));
            var filled = width * NormalizedValue;
            // A fill of half a unit or less is skipped, so no sliver shows at the minimum.
            if (filled > 0.5f)
            {
                renderer.FillRoundedRect(world, track with { Width = filled }, TrackHeight / 2, FillColor.MultiplyAlpha(fade));
            }

            var size = HandleSize * (hovered || IsDragging ? 1.1f : 1f);
            var handle = new RectF(left + filled - size / 2, rect.Center.Y - size / 2, size, size);
            // The edge colour fills the full handle and the inner circle covers all but a rim 3
            // units wide.
            renderer.FillRoundedRect(world, handle, size / 2, HandleEdgeColor.MultiplyAlpha(fade));
            var inner = new RectF(handle.X + 3, handle.Y + 3, size - 6, size - 6);
            renderer.FillRoundedRect(world, inner, inner.Width / 2, HandleColor.MultiplyAlpha(fade));
        }

        // Outside the DrawTrack check, so focus stays visible when the game draws its own look.
        FocusRingPainter.DrawIfFocused(this, renderer, world, rect, rect.Height / 2, alpha);
    }

    // The handle's centre travels between half a handle in from either end (the whole width with no track drawn).
    private (float Left, float Width) Travel()
    {
        var rect = Rect;
        var inset = DrawTrack ? HandleSize / 2 : 0f;
        return (rect.X + inset, MathF.Max(0f, rect.Width - inset * 2));
    }

    private float Clean(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, so the ends are sorted
        // first.
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Apply(float newValue, bool notify)
    {
        newValue = Clean(newValue);
        // Compared after cleaning, so dragging from 3.1 to 3.4 with whole numbers stays at 3 and
        // raises nothing.
        if (newValue == value)
        {
            return;
        }

        // Stored before notifying, so listeners that read Value get the new number.
        value = newValue;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
