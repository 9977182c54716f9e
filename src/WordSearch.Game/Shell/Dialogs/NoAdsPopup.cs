using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>Tells the player that no rewarded video is ready; opened by the features that offer one.</summary>
public sealed class NoAdsPopup(ScreenText texts, ISoundPlayer sound)
    : InfoPopup("NoAdsPopup", texts, sound, "NoAds.Title", "NoAds.Text", new Vector2(300, 280))
{
    public override Popups PopupType => Popups.NOADS;
}
