using System.Numerics;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>A child that tells layout groups the size it would like; other children are laid out at their current size.</summary>
public interface ILayoutElement
{
    Vector2 PreferredSize { get; }
}
