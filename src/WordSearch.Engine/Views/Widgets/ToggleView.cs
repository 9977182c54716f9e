/*
 * Keeps two states for one control: the logical on/off value and a 0-to-1 glyph position that
 * follows it. Clicks and keys go through Toggle, which checks whether the control may flip; the
 * IsOn setter and the silent setter skip those checks. All of these end in Apply, the one place
 * that writes the value, tells the group and raises the event. OnUpdate then moves the glyph
 * position frame by frame, and DrawSelf paints from that position rather than from the value.
 */
using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// An on/off control. The whole rectangle is the hit area (a settings row with its label as a child); the state
/// glyph is drawn in a <see cref="GlyphSize"/> box at <see cref="GlyphAlign"/>. Clicking, Enter or Space flip it
/// and raise <see cref="ValueChanged"/>; <see cref="SetIsOnWithoutNotify"/> sets it silently. The glyph slides to
/// its new state over <see cref="AnimationSeconds"/> (the "IsOn" animation).
/// </summary>
public sealed class ToggleView : View
{
    private bool isOn;
    /// <summary>
    /// Moves linearly between 0 and 1; easing is applied only while drawing, so this stays a plain
    /// time fraction.
    /// </summary>
    private float shownOn;
    private bool hovered;
    /// <summary>
    /// Id of the pointer whose press may become a click, null when there is none; a later press
    /// replaces it.
    /// </summary>
    private int? pressedPointer;
    private ToggleGroup? group;

    public ToggleView(string name = "", ToggleStyle style = ToggleStyle.Switch)
        : base(name)
    {
        Style = style;
        HitTestable = true;
        Focusable = true;
    }

    public event Action<bool>? ValueChanged;

    public ToggleStyle Style { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Apply(value, notify: true);
    }

    /// <summary>0 off … 1 on: where the glyph's animation is now.</summary>
    public float ShownState => shownOn;

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            group?.Register(this);
            // A toggle that is already on reports itself to the group it joins, with notify false
            // because joining is not a user change.
            if (isOn)
            {
                group?.NotifyOn(this, notify: false);
            }
        }
    }

    public bool Enabled { get; set; } = true;

    public bool IsHovered => hovered;

    public Vector2 GlyphSize { get; set; } = new(52, 30);

    public TextAlign GlyphAlign { get; set; } = TextAlign.Right;

    /// <summary>Space between the glyph and the row's edge.</summary>
    public float GlyphInset { get; set; } = 12f;

    public float AnimationSeconds { get; set; } = 0.15f;

    public Color4 OnColor { get; set; } = Color4.FromHex("#2BB673");

    public Color4 OffColor { get; set; } = Color4.FromHex("#C9C3DA");

    public Color4 KnobColor { get; set; } = Color4.White;

    public Color4 MarkColor { get; set; } = Color4.White;

    /// <summary>Row background; transparent draws none. Hover lightens it.</summary>
    public Color4 Background { get; set; } = Color4.Transparent;

    public Color4 HoverBackground { get; set; } = Color4.FromHex("#00000010");

    public float CornerRadius { get; set; } = 12f;

    public override bool CanTakeFocus => Enabled && base.CanTakeFocus;

    protected override bool HandlesPointer => true;

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (a group's other toggles stay silent too).</summary>
    public void SetIsOnWithoutNotify(bool value) => Apply(value, notify: false);

    /// <summary>Jumps the glyph to the current state, skipping the slide.</summary>
    public void SnapVisual() => shownOn = isOn ? 1f : 0f;

    /// <summary>Flips the state as a click does (a group without switch-off keeps its last toggle on).</summary>
    public void Toggle()
    {
        if (!Enabled || !IsInteractableInTree)
        {
            return;
        }

        // Guards user flips only: setting IsOn to false from code still switches off a group's
        // last toggle.
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        Apply(!isOn, notify: true);
    }

    internal void Apply(bool value, bool notify)
    {
        // An unchanged value stops here, so it raises no event and a group that sets toggles in
        // response cannot loop through this one.
        if (value == isOn)
        {
            return;
        }

        isOn = value;
        if (!IsShown)
        {
            SnapVisual();
        }

        if (value)
        {
            // The group hears first, so ValueChanged handlers run after it has reacted. Switching
            // off is not reported to it.
            group?.NotifyOn(this, notify);
        }

        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The glyph's box in local space.</summary>
    public RectF GlyphRect
    {
        get
        {
            var r = Rect;
            // Checkbox and radio use a square with the height as its side: the default 52 x 30
            // gives 30 x 30.
            var size = Style == ToggleStyle.Switch ? GlyphSize : new Vector2(GlyphSize.Y, GlyphSize.Y);
            var x = GlyphAlign switch
            {
                TextAlign.Left => r.X + GlyphInset,
                TextAlign.Right => r.XMax - GlyphInset - size.X,
                _ => r.Center.X - size.X / 2,
            };
            return new RectF(x, r.Center.Y - size.Y / 2, size.X, size.Y);
        }
    }

    protected override void OnUpdate(FrameClock clock)
    {
        var target = isOn ? 1f : 0f;
        // Fraction of the full slide covered this frame: 0.03 s of a 0.15 s slide is 0.2, so five
        // such frames finish it. A zero or negative duration gives 1, which completes the slide at
        // once and avoids dividing by zero.
        var step = AnimationSeconds <= 0f ? 1f : clock.UnscaledDeltaTime / AnimationSeconds;
        // Min and Max stop the step at the target; once there, the Max branch simply returns the
        // target again.
        shownOn = shownOn < target ? MathF.Min(target, shownOn + step) : MathF.Max(target, shownOn - step);
    }

    protected override void OnShown() => SnapVisual();

    protected override void OnPointerDown(PointerEvent e)
    {
        if (Enabled)
        {
            pressedPointer = e.PointerId;
        }
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        if (pressedPointer != e.PointerId)
        {
            return;
        }

        pressedPointer = null;
        // A release outside the row drops the click; the press was already cleared above, so it
        // cannot fire later.
        if (WorldToLocal(e.Position, out var local) && ContainsLocal(local))
        {
            Toggle();
        }
    }

    protected override void OnPointerCancel(PointerEvent e) => pressedPointer = null;

    protected override bool OnKeyDown(KeyEvent e)
    {
        // The "or" belongs to the pattern, so Enabled applies to both keys. The key counts as
        // handled even when Toggle declines to flip.
        if (e.Key is Key.Enter or Key.Space && Enabled)
        {
            Toggle();
            return true;
        }

        return false;
    }

    protected override void OnPointerEnter() => hovered = true;

    protected override void OnPointerExit() => hovered = false;

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var rect = Rect;
        var fade = Enabled ? alpha : alpha * 0.5f;
        var background = hovered && Enabled ? Blend(Background, HoverBackground) : Background;
        if (background.A > 0.001f)
        {
            renderer.FillRoundedRect(world, rect, CornerRadius, background.MultiplyAlpha(fade));
        }

        var glyph = GlyphRect;
        var t = Ease(shownOn);
        var fill = Color4.Lerp(OffColor, OnColor, t).MultiplyAlpha(fade);
        switch (Style)
        {
            case ToggleStyle.Switch:
                DrawSwitch(renderer, world, glyph, t, fill, fade);
                break;
            case ToggleStyle.Checkbox:
                renderer.FillRoundedRect(world, glyph, glyph.Height * 0.25f, fill);
                DrawCheck(renderer, world, glyph.Center, glyph.Height * 0.62f, MarkColor.MultiplyAlpha(fade * t));
                break;
            // Radio: the knob-coloured disc leaves a ring when off, then fades out as the check
            // fades in, so the circle ends up solid.
            default:
                renderer.FillRoundedRect(world, glyph, glyph.Height / 2, fill);
                var inner = Inset(glyph, glyph.Height * 0.14f);
                renderer.FillRoundedRect(world, inner, inner.Height / 2, KnobColor.MultiplyAlpha(fade * (1f - t)));
                DrawCheck(renderer, world, glyph.Center, glyph.Height * 0.6f, MarkColor.MultiplyAlpha(fade * t));
                break;
        }

        FocusRingPainter.DrawIfFocused(this, renderer, world, rect, CornerRadius, alpha);
    }

    private void DrawSwitch(IRenderer renderer, in Matrix3x2 world, RectF track, float t, Color4 fill, float fade)
    {
        renderer.FillRoundedRect(world, track, track.Height / 2, fill);
        var pad = track.Height * 0.12f;
        var knob = track.Height - pad * 2;
        // The knob travels the width left after its own size and both pads. A 52 x 30 track has
        // pad 3.6 and knob 22.8, so x runs from 3.6 to 25.6 past the track's left edge.
        var x = track.X + pad + (track.Width - knob - pad * 2) * t;
        var knobRect = new RectF(x, track.Y + pad, knob, knob);
        renderer.FillRoundedRect(world, knobRect, knob / 2, KnobColor.MultiplyAlpha(fade));

        // The mark inside the knob says "on" without relying on the track's colour.
        DrawCheck(renderer, world, knobRect.Center, knob * 0.6f, OnColor.MultiplyAlpha(fade * t));
        // The off mark is a short dash that fades out by 1 - t while the check fades in by t.
        var bar = knob * 0.42f;
        var offMark = new RectF(knobRect.Center.X - bar / 2, knobRect.Center.Y - knob * 0.06f, bar, knob * 0.12f);
        renderer.FillRoundedRect(world, offMark, offMark.Height / 2, OffColor.MultiplyAlpha(fade * (1f - t)));
    }

    /// <summary>A check mark of two rounded bars, <paramref name="size"/> wide, centred on <paramref name="centre"/>.</summary>
    internal static void DrawCheck(IRenderer renderer, in Matrix3x2 world, Vector2 centre, float size, Color4 color)
    {
        if (color.A <= 0.001f)
        {
            return;
        }

        var thickness = MathF.Max(2f, size * 0.18f);
        var shortLength = size * 0.45f;
        var longLength = size * 0.85f;
        // Both bars start from this low corner, left of centre; 135 degrees runs up-left and 50
        // degrees up-right.
        var corner = centre + new Vector2(-size * 0.12f, -size * 0.3f);
        Bar(renderer, world, corner, 135f, shortLength, thickness, color);
        Bar(renderer, world, corner, 50f, longLength, thickness, color);
    }

    // A bar starting at `from` and running `length` units at `degrees` (counter-clockwise from +x).
    private static void Bar(IRenderer renderer, in Matrix3x2 world, Vector2 from, float degrees, float length, float thickness, Color4 color)
    {
        // Order matters: rotate about the bar's start, move it to the corner, then apply the world
        // transform. The rectangle begins half a thickness early, so the rounded ends of both bars
        // overlap at the corner.
        var transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(from) * world;
        renderer.FillRoundedRect(transform, new RectF(-thickness / 2, -thickness / 2, length + thickness / 2, thickness), thickness / 2, color);
    }

    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - by * 2, r.Height - by * 2);

    /// <summary>
    /// Slow at both ends: 0, 0.5 and 1 map to themselves, while 0.25 becomes about 0.156.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static Color4 Blend(Color4 under, Color4 over)
    {
        // With nothing underneath, the overlay is returned with its own alpha; the mix below keeps
        // the lower colour's alpha and would stay invisible.
        if (under.A <= 0.001f)
        {
            return over;
        }

        return Color4.Lerp(under, over with { A = under.A }, over.A);
    }
}
