/*
 * Picks the box edge or centre to which RichLabelView aligns each line.
 */
namespace WordSearch.Engine.Views;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
