using System.Globalization;
using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Coins;

/// <summary>Opened from the chest bar: what the chest holds and how many wins are still needed to open it.</summary>
public sealed class ChestInfoPopup(ScreenText texts, ISoundPlayer sound, Func<int> coinsInChest, Func<int> winsLeft)
    : InfoPopup("ChestInfoPopup", texts, sound, "Chest.InfoTitle", "Chest.InfoTitle", new Vector2(300, 280))
{
    public override Popups PopupType => Popups.CHESTINFO;

    protected override void ApplyTexts()
    {
        // The text's numbers are filled here; the base would show the raw text with its placeholders.
        base.ApplyTexts();
        var coins = coinsInChest().ToString("N0", Texts.Localizer?.Culture ?? CultureInfo.InvariantCulture);
        var left = winsLeft();
        Text.Markup = left == 1
            ? Texts.Get("Chest.InfoTextOne", "This chest holds {0} coins.\nWin 1 more level to open it.", coins)
            : Texts.Get("Chest.InfoText", "This chest holds {0} coins.\nWin {1} more levels to open it.", coins, left);
    }
}
