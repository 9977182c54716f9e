/*
 * Chooses the inset SafeAreaSnapPanel.Apply uses: Bottom moves up, Top moves down.
 */
namespace WordSearch.Game.Shell.Components;

public enum SnapEdge
{
    Top = 0,
    Bottom = 1,
}
