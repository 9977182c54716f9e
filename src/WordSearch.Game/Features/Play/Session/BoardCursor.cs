using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// Keyboard play on the board: the arrow keys move a ring over the letters (as the player sees them, whatever
/// the rotator did), Space or Enter anchors the first letter, further arrows stretch the selection along the
/// eight directions, and Space or Enter again submits it. The presses go through <see cref="GameplayInput"/>,
/// so the board reacts exactly as to a drag. In the mystery phase Space or Enter taps the letter under the ring.
/// </summary>
public sealed class BoardCursor : View
{
    private readonly WordGrid grid;
    private readonly GameplayInput input;
    private readonly WordSelector selector;
    private readonly ImageView ring;
    private (int X, int Y) anchor;

    public BoardCursor(WordGrid grid, GameplayInput input, WordSelector selector)
        : base("BoardCursor")
    {
        this.grid = grid;
        this.input = input;
        this.selector = selector;
        Focusable = true;
        IsDefaultFocus = true;

        // Inside the board's plane, so it turns with the rotator.
        ring = grid.gridParent.Add(new ImageView("CursorRing") { Color = Color4.FromHex("#1F6FEB"), Outline = 3, Visible = false });
        input.OnUp += () => Anchored = false;
    }

    /// <summary>The cell under the ring, in grid coordinates.</summary>
    public (int X, int Y) Cell { get; private set; }

    /// <summary>True between the anchoring press and the submitting one.</summary>
    public bool Anchored { get; private set; }

    /// <summary>Puts the ring back on the first cell of a new board.</summary>
    public void Reset()
    {
        Cell = (0, grid.Rows - 1);
        Anchored = false;
        UpdateRing();
    }

    /// <summary>Gives up a selection in progress; false when there was none.</summary>
    public bool Cancel()
    {
        if (!Anchored)
        {
            return false;
        }

        Anchored = false;
        selector.CancelSelection();
        input.KeyboardRelease(CellCentre(Cell));
        return true;
    }

    protected override bool OnKeyDown(KeyEvent e)
    {
        if (grid.Columns == 0 || grid.Rows == 0)
        {
            return false;
        }

        // A new board smaller than the last one: start again from its top-left letter.
        if (!grid.IsValidPos(Cell.X, Cell.Y))
        {
            Reset();
        }

        // Past the board's edge the arrow goes on to the buttons beside it (a gamepad has no Tab), unless a
        // selection is being stretched.
        switch (e.Key)
        {
            case Key.Left:
                return Move(new Vector2(-1, 0)) || Anchored;
            case Key.Right:
                return Move(new Vector2(1, 0)) || Anchored;
            case Key.Up:
                return Move(new Vector2(0, 1)) || Anchored;
            case Key.Down:
                return Move(new Vector2(0, -1)) || Anchored;
            case Key.Space:
            case Key.Enter:
                Press();
                return true;
            default:
                return false;
        }
    }

    protected override bool TakeBackKey() => Cancel();

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            Cancel();
        }

        UpdateRing();
    }

    protected override void OnHidden()
    {
        Cancel();
        base.OnHidden();
    }

    private void Press()
    {
        var centre = CellCentre(Cell);

        // The mystery phase taps letters one at a time, as a click on the letter does.
        if (grid.mysteryLetters.Count > 0)
        {
            Root?.Tap(centre, GameplayInput.KeyboardPointerId);
            return;
        }

        if (!Anchored)
        {
            anchor = Cell;
            Anchored = true;
            input.KeyboardPress(centre);
        }
        else
        {
            Anchored = false;
            input.KeyboardRelease(centre);
        }
    }

    // One cell in a screen direction (canvas y up): the neighbour is found through the board's plane, so a
    // turned board still moves the ring the way the arrow points.
    // False when the step would leave the board.
    private bool Move(Vector2 screenStep)
    {
        var pitch = grid.GetLetterSize();
        var plane = grid.gridParent;
        var worldPitch = Vector2.Distance(plane.LocalToWorld(Vector2.Zero), plane.LocalToWorld(new Vector2(pitch, 0)));
        var here = CellCentre(Cell);
        if (!grid.FromScreenToLocal(here + screenStep * worldPitch, out var local))
        {
            return false;
        }

        var next = grid.FromLocalToGrid(local.X, local.Y);
        if (!grid.IsValidPos(next.x, next.y))
        {
            return false;
        }

        Cell = next;
        UpdateRing();
        if (Anchored && OnALine(anchor, Cell))
        {
            input.KeyboardMove(CellCentre(Cell));
        }

        return true;
    }

    private static bool OnALine((int X, int Y) from, (int X, int Y) to)
    {
        var dx = Math.Abs(to.X - from.X);
        var dy = Math.Abs(to.Y - from.Y);
        return dx == 0 || dy == 0 || dx == dy;
    }

    private Vector2 CellCentre((int X, int Y) cell) => grid.gridParent.LocalToWorld(grid.FromGridToLocal(cell.X, cell.Y));

    private void UpdateRing()
    {
        var shown = IsFocused && grid.Columns > 0 && grid.Rows > 0 && grid.IsValidPos(Cell.X, Cell.Y);
        ring.Visible = shown;
        if (!shown)
        {
            return;
        }

        var pitch = grid.GetLetterSize();
        ring.CornerRadius = pitch * 0.45f;
        ring.Place(new Vector2(0.5f, 0.5f), new Vector2(pitch * 0.92f, pitch * 0.92f), grid.FromGridToLocal(Cell.X, Cell.Y), new Vector2(0.5f, 0.5f));
    }
}
