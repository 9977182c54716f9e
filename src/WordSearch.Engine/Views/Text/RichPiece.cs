using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Views.Text;

/// <summary>A placed piece of a rich line: text in one style, or a sprite, starting <paramref name="X"/> units from the line's left end.</summary>
public readonly record struct RichPiece(string Text, float X, float Width, bool Bold, Color4? Color, int Sprite = -1)
{
    public bool IsSprite => Sprite >= 0;
}
