using System.Numerics;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>How a drag of a scroll view ended: the pointer's whole movement since it went down, and its last step (its direction at release).</summary>
public readonly record struct ScrollDrag(Vector2 Total, Vector2 LastMove);
