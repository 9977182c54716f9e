/*
 * Sets up InfoPopup with the PrivacyInfo text keys and a tall 320 x 540 card; PrivacyPolicyPopup
 * opens it by its type, Popups.POLICYINFO.
 */
using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>The privacy policy in full.</summary>
public sealed class PrivacyPolicyInfoPopup(ScreenText texts, ISoundPlayer sound)
    : InfoPopup("PrivacyPolicyInfoPopup", texts, sound, "PrivacyInfo.Title", "PrivacyInfo.Text", new Vector2(320, 540))
{
    public override Popups PopupType => Popups.POLICYINFO;
}
