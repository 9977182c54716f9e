using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// A stretch of rich text in one style: plain characters with a weight and an optional colour, or (when
/// <see cref="Sprite"/> is 0 or more) one inline picture from the label's sprite list.
/// </summary>
public readonly record struct RichRun(string Text, bool Bold, Color4? Color, int Sprite = -1)
{
    public bool IsSprite => Sprite >= 0;
}
