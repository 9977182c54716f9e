/*
 * Each poll converts the mouse position to canvas coordinates and reports movement, then the
 * wheel, then the left button, so a press lands where the pointer has already moved.
 */
using System.Numerics;
using Raylib_cs;
using WordSearch.Engine.Views;

namespace WordSearch.Desktop;

/// <summary>Turns the mouse into pointer 0 of the view tree, in canvas coordinates.</summary>
public sealed class MouseRelay
{
    private readonly ViewRoot root;
    /// <summary>
    /// NaN equals nothing, so the first poll reports a position even at the origin.
    /// </summary>
    private Vector2 last = new(float.NaN);
    /// <summary>
    /// True between a PointerDown and its PointerUp, which keeps the two strictly paired.
    /// </summary>
    private bool down;

    public MouseRelay(ViewRoot root)
    {
        this.root = root;
    }

    public void Poll(CanvasViewport viewport)
    {
        var position = viewport.WindowToCanvas(Raylib.GetMousePosition());
        if (position != last)
        {
            last = position;
            root.PointerMove(0, position);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            root.Scroll(position, wheel);
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !down)
        {
            down = true;
            root.PointerDown(0, position);
        }
        else if (down && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            down = false;
            root.PointerUp(0, position);
        }
    }
}
