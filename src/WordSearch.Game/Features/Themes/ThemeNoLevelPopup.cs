using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Themes;

/// <summary>Tells the player that no level of the chosen theme could be made, so the tap is not met with silence.</summary>
public sealed class ThemeNoLevelPopup(ScreenText texts, ISoundPlayer sound)
    : InfoPopup("ThemeNoLevelPopup", texts, sound, "Themes.NoLevelTitle", "Themes.NoLevelText", new Vector2(300, 280))
{
    public override Popups PopupType => Popups.THEMENOLEVEL;
}
