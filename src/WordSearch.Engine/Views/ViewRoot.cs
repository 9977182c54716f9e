using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views;

/// <summary>
/// The top of the view tree: a design canvas of fixed size (y up, origin bottom-left) that the desktop
/// scales to the window. It routes pointer events to the topmost hit view, keeps each pointer captured by the
/// view it went down on, tracks hover for the mouse, and raises the back key.
/// </summary>
public sealed class ViewRoot
{
    private readonly View canvas;
    private readonly Dictionary<int, View> captured = [];
    private View? hovered;

    internal ViewRoot(GameHost host, Vector2 canvasSize, ITextMeasurer measurer)
    {
        Host = host;
        CanvasSize = canvasSize;
        Measurer = measurer;
        canvas = new View("Canvas") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = canvasSize };
        canvas.Attach(this);
    }

    public GameHost Host { get; }

    public Vector2 CanvasSize { get; }

    /// <summary>Measures text; the desktop replaces the approximation with the real font.</summary>
    public ITextMeasurer Measurer { get; set; }

    /// <summary>The canvas view: add screens and overlays here.</summary>
    public View Canvas => canvas;

    /// <summary>Raised when the player presses the back key (Escape).</summary>
    public event Action? BackPressed;

    public void Update(FrameClock clock) => canvas.UpdateTree(clock);

    public void Draw(IRenderer renderer) => canvas.DrawTree(renderer, Matrix3x2.Identity, 1f);

    public void PressBack() => BackPressed?.Invoke();

    /// <summary>The topmost view under a canvas point that takes part in hit tests, or null.</summary>
    public View? HitTest(Vector2 point) => HitTest(canvas, point);

    public void PointerDown(int pointerId, Vector2 position)
    {
        var e = new PointerEvent(pointerId, position);
        var target = HandlerFor(HitTest(position));
        if (target is null)
        {
            return;
        }

        captured[pointerId] = target;
        target.RaisePointerDown(e);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        var e = new PointerEvent(pointerId, position);
        if (captured.TryGetValue(pointerId, out var target))
        {
            target.RaisePointerDrag(e);
        }

        if (pointerId == 0)
        {
            UpdateHover(position);
        }
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        if (captured.Remove(pointerId, out var target))
        {
            target.RaisePointerUp(new PointerEvent(pointerId, position));
        }
    }

    /// <summary>A full press and release at one point.</summary>
    public void Tap(Vector2 position, int pointerId = 0)
    {
        PointerDown(pointerId, position);
        PointerUp(pointerId, position);
    }

    internal void ForgetView(View view)
    {
        foreach (var pair in captured.Where(p => ReferenceEquals(p.Value, view)).ToArray())
        {
            captured.Remove(pair.Key);
        }

        if (ReferenceEquals(hovered, view))
        {
            hovered = null;
        }
    }

    private void UpdateHover(Vector2 position)
    {
        var target = HandlerFor(HitTest(position));
        if (ReferenceEquals(target, hovered))
        {
            return;
        }

        hovered?.RaisePointerExit();
        hovered = target;
        hovered?.RaisePointerEnter();
    }

    private static View? HandlerFor(View? hit)
    {
        for (var v = hit; v is not null; v = v.Parent)
        {
            if (v.HasPointerHandlers && v.IsInteractableInTree)
            {
                return v;
            }
        }

        return null;
    }

    private static View? HitTest(View view, Vector2 point)
    {
        if (!view.Visible || !view.Interactable)
        {
            return null;
        }

        var children = view.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (HitTest(children[i], point) is { } hit)
            {
                return hit;
            }
        }

        if (view.HitTestable && view.WorldToLocal(point, out var local) && view.ContainsLocal(local))
        {
            return view;
        }

        return null;
    }
}
