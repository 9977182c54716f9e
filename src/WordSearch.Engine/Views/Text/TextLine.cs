using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// One laid-out line: the characters <paramref name="Start"/> .. <paramref name="Start"/> + <paramref name="Length"/>
/// of the text (spaces swallowed by a wrap are not included) and their measured width.
/// <paramref name="HardBreak"/> is true when the line ends at a line feed rather than by wrapping.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, bool HardBreak)
{
    public int End => Start + Length;
}
