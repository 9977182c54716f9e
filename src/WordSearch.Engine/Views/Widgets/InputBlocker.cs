using WordSearch.Engine.Input;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// A transparent view over the whole window that swallows every pointer press and keeps the keyboard focus out of
/// the views below while shown. Blocks nest: it stays up until every <see cref="Block"/> got its <see cref="Unblock"/>.
/// Add it to the canvas last (or call <see cref="View.SetAsLastSibling"/>) so it lies on top.
/// </summary>
public sealed class InputBlocker : View
{
    private int blocks;

    public InputBlocker(string name = "InputBlocker")
        : base(name)
    {
        HitTestable = true;
        IsFocusScope = true;
        Visible = false;
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        SizeDelta = System.Numerics.Vector2.Zero;
    }

    public bool IsBlocking => blocks > 0;

    /// <summary>Presses swallowed while blocking (for tests and diagnostics).</summary>
    public int SwallowedPresses { get; private set; }

    public void Block()
    {
        blocks++;
        Visible = true;
        SetAsLastSibling();
    }

    public void Unblock()
    {
        blocks = Math.Max(0, blocks - 1);
        Visible = blocks > 0;
    }

    protected override bool HandlesPointer => true;

    protected override void OnPointerDown(PointerEvent e) => SwallowedPresses++;
}
