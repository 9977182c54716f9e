using WordSearch.Engine.Input;

namespace WordSearch.Engine.Views;

/// <summary>
/// A clickable image. The click fires when the pointer that pressed it is released over it.
/// Hover and pressed states tint the image, so a desktop player sees what the mouse will hit.
/// </summary>
public class ButtonView : ImageView
{
    private int? pressedPointer;
    private bool hovered;

    public ButtonView(string name = "")
        : base(name)
    {
        HitTestable = true;
    }

    public event Action? Clicked;

    /// <summary>A disabled button draws dimmed and ignores the pointer.</summary>
    public bool Enabled { get; set; } = true;

    public Color4 NormalColor { get; set; } = Color4.White;

    public Color4? HoverColor { get; set; }

    public Color4? PressedColor { get; set; }

    public bool IsHovered => hovered;

    public bool IsPressed => pressedPointer is not null;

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

    protected override void OnPointerEnter() => hovered = true;

    protected override void OnPointerExit() => hovered = false;
}
