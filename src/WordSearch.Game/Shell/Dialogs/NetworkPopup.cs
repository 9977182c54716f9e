using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>Tells the player that the game could not reach the network.</summary>
public sealed class NetworkPopup(ScreenText texts, ISoundPlayer sound)
    : InfoPopup("NetworkPopup", texts, sound, "Network.Title", "Network.Text", new Vector2(300, 280))
{
    public override Popups PopupType => Popups.NETWORK;
}
