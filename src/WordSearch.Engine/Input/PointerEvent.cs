using System.Numerics;

namespace WordSearch.Engine.Input;

/// <summary>A pointer notification: which pointer, and where on the canvas (canvas units, y up).</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);
