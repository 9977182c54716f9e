using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// The game's button: a rounded face standing on a darker lip. Hover lightens the face and lifts it a little,
/// a press pushes it down onto the lip, a disabled button turns grey (its label stays readable) and the keyboard
/// focus draws a ring around it. Children go into <see cref="Face"/>, which moves with the face.
/// </summary>
public class RaisedButton : ButtonView
{
    private float lift;

    public RaisedButton(string name, ButtonTone tone = ButtonTone.Secondary)
        : base(name)
    {
        Face = Add(new View(name + "Face"));
        Face.Stretch();
        Tone = tone;
    }

    /// <summary>Holds the label and icon; moves with the face when pressed or hovered.</summary>
    public View Face { get; }

    public ButtonTone Tone
    {
        get;
        set
        {
            field = value;
            var (face, lip, ink) = ButtonTones.Colors(value);
            NormalColor = face;
            LipColor = lip;
            InkColor = ink;
        }
    }

    public Color4 LipColor { get; set; }

    /// <summary>The colour labels and icons on this face should use.</summary>
    public Color4 InkColor { get; private set; }

    /// <summary>The ink for the current state: a disabled face is grey, so its label turns dark to stay readable.</summary>
    public Color4 CurrentInk => Enabled ? InkColor : Palette.InkSoft;

    /// <summary>0 for round ends (a pill); otherwise the corner radius.</summary>
    public float Radius { get; set; }

    private float EffectiveRadius => Radius > 0f ? Radius : Size.Y / 2f;

    protected override void OnUpdate(FrameClock clock)
    {
        base.OnUpdate(clock);
        var target = !Enabled ? 0f : IsPressed ? -UiStyle.Lip + 1f : IsHovered ? 1f : 0f;
        var step = clock.UnscaledDeltaTime * 40f;
        lift = lift < target ? MathF.Min(target, lift + step) : MathF.Max(target, lift - step);
        Face.AnchoredPosition = new Vector2(0f, lift);
        if (!Enabled)
        {
            Color = Palette.Disabled;
        }
    }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var rect = Rect;
        var radius = MathF.Min(EffectiveRadius, rect.Height / 2f);
        var lip = Enabled ? LipColor : Color4.Lerp(Palette.Disabled, Palette.InkFaded, 0.5f);
        renderer.FillRoundedRect(world, rect with { Y = rect.Y - UiStyle.Lip }, radius, lip.MultiplyAlpha(alpha));
        renderer.FillRoundedRect(world, rect with { Y = rect.Y + lift }, radius, Color.MultiplyAlpha(alpha));
        if (Root is { FocusVisible: true } root && IsFocused)
        {
            var style = root.FocusRing;
            var grow = style.Gap + style.Thickness / 2;
            var ring = new RectF(rect.X - grow, rect.Y - UiStyle.Lip - grow, rect.Width + grow * 2, rect.Height + UiStyle.Lip + grow * 2);
            renderer.StrokeRoundedRect(world, ring, radius + grow, style.Thickness, style.Color.MultiplyAlpha(alpha));
        }
    }
}
