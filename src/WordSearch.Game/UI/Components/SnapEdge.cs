/*
 * Names two opposite edges, with their numeric values fixed explicitly.
 */
namespace WordSearch.Game.UI;

public enum SnapEdge
{
    Top = 0,
    Bottom = 1,
}
