/*
 * Picks where RichLabelView puts the whole text block within its box's height.
 */
namespace WordSearch.Engine.Views;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
