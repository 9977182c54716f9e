/*
 * Gives InfoPopup the Terms title and text keys and a 320 x 540 card, leaving layout, scrolling,
 * closing and language changes to that base class.
 */
using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>The terms and conditions in full.</summary>
public sealed class TermsAndConditionsInfoPopup(ScreenText texts, ISoundPlayer sound)
    : InfoPopup("TermsAndConditionsInfoPopup", texts, sound, "Terms.Title", "Terms.Text", new Vector2(320, 540))
{
    public override Popups PopupType => Popups.TERMSANDCONDICTIONSINFO;
}
