using System.Numerics;
using WordSearch.Engine.Input;

namespace WordSearch.Engine.Views;

/// <summary>
/// A clickable image. The click fires when the pointer that pressed it is released over it, or on Enter or Space
/// while it has the keyboard focus. Hover and pressed states tint the image, so a desktop player sees what the mouse
/// will hit; the focused button draws the root's focus ring.
/// </summary>
public class ButtonView : ImageView
{
    private const float KeyPressSeconds = 0.1f;

    private int? pressedPointer;
    private bool hovered;
    private float keyPressLeft;

    public ButtonView(string name = "")
        : base(name)
    {
        HitTestable = true;
        Focusable = true;
    }

    public event Action? Clicked;

    /// <summary>A disabled button draws dimmed and ignores the pointer.</summary>
    public bool Enabled { get; set; } = true;

    public Color4 NormalColor { get; set; } = Color4.White;

    public Color4? HoverColor { get; set; }

    public Color4? PressedColor { get; set; }

    public bool IsHovered => hovered;

    public bool IsPressed => pressedPointer is not null || keyPressLeft > 0f;

    public override bool CanTakeFocus => Enabled && base.CanTakeFocus;

    protected override bool HandlesPointer => true;

    /// <summary>Clicks the button from code (tests, keyboard).</summary>
    public void Click()
    {
        if (Enabled && IsInteractableInTree)
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnUpdate(Time.FrameClock clock)
    {
        keyPressLeft = MathF.Max(0f, keyPressLeft - clock.UnscaledDeltaTime);
        var baseColor = NormalColor;
        if (!Enabled)
        {
            Color = baseColor.MultiplyAlpha(0.5f);
        }
        else if (IsPressed)
        {
            Color = PressedColor ?? Color4.Lerp(baseColor, Color4.Black with { A = baseColor.A }, 0.15f);
        }
        else if (hovered)
        {
            Color = HoverColor ?? Color4.Lerp(baseColor, Color4.White with { A = baseColor.A }, 0.2f);
        }
        else
        {
            Color = baseColor;
        }
    }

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
        if (Enabled && WorldToLocal(e.Position, out var local) && ContainsLocal(local))
        {
            Click();
        }
    }

    protected override void OnPointerCancel(PointerEvent e)
    {
        if (pressedPointer == e.PointerId)
        {
            pressedPointer = null;
        }
    }

    protected override bool OnKeyDown(KeyEvent e)
    {
        if (e.Key is not (Key.Enter or Key.Space) || !Enabled)
        {
            return false;
        }

        // Shows the pressed state for a moment, as a click would.
        keyPressLeft = KeyPressSeconds;
        Click();
        return true;
    }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        base.DrawSelf(renderer, world, alpha);
        FocusRingPainter.DrawIfFocused(this, renderer, world, Rect, CornerRadius, alpha);
    }

    protected override void OnPointerEnter() => hovered = true;

    protected override void OnPointerExit() => hovered = false;
}
