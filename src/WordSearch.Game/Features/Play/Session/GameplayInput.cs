using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// A pointer area over the board. It tracks one pointer at a time: a second finger is ignored until the first
/// is lifted. Areas chained through <see cref="master"/> share one state, handled at the end of the chain.
/// </summary>
public sealed class GameplayInput : View
{
    public GameplayInput(GameplayInput? master = null)
        : base("GameplayInput")
    {
        this.master = master;
        HitTestable = true;
        PointerDown += e => End().HandleDown(e);
        PointerDrag += e => End().HandleDrag(e);
        PointerUp += e => End().HandleUp(e);
    }

    public GameplayInput? master;
    public bool down;
    public int pointerId;

    public event Action<Vector2>? OnDown;
    public event Action<Vector2>? OnMove;
    public event Action? OnUp;

    /// <summary>The pointer id the keyboard's letter cursor uses: no mouse or finger has it.</summary>
    public const int KeyboardPointerId = -1;

    /// <summary>The keyboard's letter cursor presses, moves and lifts through the same path as a pointer.</summary>
    public void KeyboardPress(Vector2 canvas) => End().HandleDown(new PointerEvent(KeyboardPointerId, canvas));

    public void KeyboardMove(Vector2 canvas) => End().HandleDrag(new PointerEvent(KeyboardPointerId, canvas));

    public void KeyboardRelease(Vector2 canvas) => End().HandleUp(new PointerEvent(KeyboardPointerId, canvas));

    private GameplayInput End()
    {
        var end = this;
        while (end.master is not null)
        {
            end = end.master;
        }

        return end;
    }

    private void HandleDown(PointerEvent e)
    {
        if (down)
        {
            return;
        }

        down = true;
        pointerId = e.PointerId;
        OnDown?.Invoke(e.Position);
    }

    private void HandleDrag(PointerEvent e)
    {
        if (down && e.PointerId == pointerId)
        {
            OnMove?.Invoke(e.Position);
        }
    }

    private void HandleUp(PointerEvent e)
    {
        if (down && e.PointerId == pointerId)
        {
            down = false;
            OnUp?.Invoke();
        }
    }
}
