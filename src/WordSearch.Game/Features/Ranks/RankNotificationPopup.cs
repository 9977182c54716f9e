/*
 * Fills a card with the rank just reached and pays its reward once. InitializeNotification must
 * supply the handlers, rank data and controller before a rank is shown, since the fields are empty
 * until then. An int payload reaches ShowRankPopup through HandleData, which re-arms the claim and
 * has the first handler choose the reward. Both buttons and the back key then meet in ClaimReward,
 * which pays through that same handler and goes on to ClosePopup. There the controller, the
 * OnPopupClosed listeners and the popup manager are told, in that order.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// The rank-up: the new badge beside the previous one, the words it took, and a booster to claim (two after a
/// rewarded video). The popup closes at once on either claim; the back key takes the single reward, so closing it
/// never loses the booster.
/// </summary>
public sealed class RankNotificationPopup : PopupUI
{
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private RankController? rankController;
    /// <summary>
    /// Set by the first claim and cleared by ShowRankPopup, so each showing pays at most once
    /// however many clicks or back presses arrive.
    /// </summary>
    private bool claimed;

    public RankNotificationPopup(ScreenText texts, ISoundPlayer? sound = null)
        : base("RankNotificationPopup")
    {
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        popupPanel = PopupCard.Build(this, new Vector2(300, 440), string.Empty, out rankText);
        rankText.FontSize = UiStyle.Title + 2;
        var caption = popupPanel.Add(texts.Follow(new LabelView(string.Empty, "Caption") { FontSize = UiStyle.Body, Color = Palette.Positive, AutoSize = true, MinFontSize = 12 }, "Rank.NewRank", "New rank reached!"));
        caption.Place(new Vector2(0.5f, 1f), new Vector2(260, 22), new Vector2(0, -62), new Vector2(0.5f, 0.5f));

        var glow = popupPanel.Add(new ImageView("Glow") { Color = Color4.FromHex("#FFE9A8"), CornerRadius = 66 });
        // Half of 132 is the corner radius of 66, so the glow is a circle. It shares its centre
        // with the 116-wide badge, which leaves a rim of 8 units around it.
        glow.Place(new Vector2(0.5f, 1f), new Vector2(132, 132), new Vector2(36, -150), new Vector2(0.5f, 0.5f));
        newRankBadge = popupPanel.Add(new RankBadgeImage("NewRankBadge"));
        newRankBadge.Place(new Vector2(0.5f, 1f), new Vector2(116, 116), new Vector2(36, -150), new Vector2(0.5f, 0.5f));
        prevRankBadge = popupPanel.Add(new RankBadgeImage("PrevRankBadge") { Alpha = 0.75f });
        prevRankBadge.Place(new Vector2(0.5f, 1f), new Vector2(60, 60), new Vector2(-96, -150), new Vector2(0.5f, 0.5f));
        arrow = popupPanel.Add(new ImageView("Arrow") { Texture = "Icons/UI/ChevronRight", Color = Palette.InkFaded });
        // Horizontally the arrow covers -64 to -36, which just fits between the right edge of the
        // previous badge at -66 and the left edge of the glow at -30. Resizing either badge means
        // moving the arrow too.
        arrow.Place(new Vector2(0.5f, 1f), new Vector2(28, 28), new Vector2(-50, -150), new Vector2(0.5f, 0.5f));

        totalXPAmountText = popupPanel.Add(new LabelView(string.Empty, "WordsFound") { FontSize = UiStyle.Body, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 12 });
        totalXPAmountText.Place(new Vector2(0.5f, 1f), new Vector2(260, 22), new Vector2(0, -228), new Vector2(0.5f, 0.5f));

        var rewardChip = popupPanel.Add(new ImageView("RewardChip") { Color = Palette.Slot, CornerRadius = UiStyle.RadiusSmall });
        rewardChip.Place(new Vector2(0.5f, 1f), new Vector2(200, 52), new Vector2(0, -274), new Vector2(0.5f, 0.5f));
        rewardIcon = rewardChip.Add(new ImageView("RewardIcon"));
        rewardIcon.Place(new Vector2(0f, 0.5f), new Vector2(40, 40), new Vector2(UiStyle.Space3, 0), new Vector2(0f, 0.5f));
        rewardText = rewardChip.Add(new LabelView(string.Empty, "RewardText") { FontSize = UiStyle.Heading - 2, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        rewardText.Stretch(left: 60, right: UiStyle.Space3);

        claimDoubleButton = PopupCard.Button(popupPanel, "ClaimDouble", string.Empty, Palette.Positive, new Vector2(220, 46), new Vector2(0, 80), out claimDoubleLabel, "Icons/UI/Video");
        texts.Follow(claimDoubleLabel, "Rank.ClaimDouble", "Claim x2");
        claimButton = PopupCard.Button(popupPanel, "Claim", string.Empty, Palette.Primary, new Vector2(220, 44), new Vector2(0, 24), out claimLabel);
        texts.Follow(claimLabel, "Rank.Claim", "Claim");
    }

    public readonly ImageView popupPanel;
    public readonly LabelView rankText;
    public readonly LabelView totalXPAmountText;
    public readonly LabelView rewardText;
    public readonly RankBadgeImage newRankBadge;
    public readonly RankBadgeImage prevRankBadge;
    public readonly ImageView rewardIcon;
    public readonly ImageView arrow;
    public readonly ButtonView claimButton;
    public readonly ButtonView claimDoubleButton;
    /// <summary>
    /// Only the first entry is ever described and paid; an empty array shows "No Reward" and makes
    /// a claim log an error.
    /// </summary>
    public RewardHandler[] rewardHandlers = [];
    public RankDataContainer rankDataContainer = new();
    public string cachedRewardDescription = string.Empty;

    private readonly LabelView claimLabel;
    private readonly LabelView claimDoubleLabel;

    public override Popups PopupType => Popups.RANKINCREASE;

    /// <summary>Raised when the popup closes, after either claim.</summary>
    public event Action? OnPopupClosed;

    public int ShownRank { get; private set; }

    public void InitializeNotification(RewardHandler[] handlers, RankDataContainer container, RankController controller)
    {
        rewardHandlers = handlers;
        rankDataContainer = container;
        rankController = controller;
    }

    public override void Init()
    {
        claimButton.Clicked += () => ClaimReward(false);
        claimDoubleButton.Clicked += () => ClaimReward(true);
    }

    /// <summary>The payload: the rank just reached.</summary>
    public override void HandleData(object? data)
    {
        // A null or non-int payload changes nothing: the texts, the badges and the claimed flag
        // stay as the last showing left them.
        if (data is int rank)
        {
            ShowRankPopup(rank);
        }
    }

    /// <summary>The back key claims the single reward.</summary>
    public override void GoBack() => ClaimReward(false);

    public void ShowRankPopup(int newRank)
    {
        claimed = false;
        ShownRank = newRank;
        claimLabel.Text = texts.Get("Rank.Claim", "Claim");
        claimDoubleLabel.Text = texts.Get("Rank.ClaimDouble", "Claim x2");
        rankText.Text = RankLabel(texts, newRank);

        var record = Find(newRank);
        newRankBadge.Set(record, newRank);
        // The rank's own record wins, and the shared rule steps in when there is none. Without a
        // record, rank 7 gives 1200 from the table and rank 12 gives (12 - 10) * 10000 + 15000 =
        // 35000.
        var threshold = record?.threshold ?? RankThresholds.GetRankXPThreshold(newRank);
        Log.Info($"[RankNotificationPopup] Rank {newRank} reached at {threshold} words.");
        // The threshold goes in twice: first as the count that picks singular or plural, then as
        // the value printed at {0}.
        totalXPAmountText.Text = texts.GetCount("Rank.WordsFoundCount", threshold, "{0:N0} words found", "{0:N0} word found", threshold);

        var previous = Find(newRank - 1);
        // With ranks numbered from 1, reaching rank 1 finds no record for rank 0, so the new badge
        // stands alone without an arrow.
        prevRankBadge.Visible = arrow.Visible = previous is not null;
        prevRankBadge.Set(previous, newRank - 1);

        // Hidden first because the popup is reused: a reward without a picture would otherwise
        // keep the icon of the last one.
        rewardIcon.Visible = false;
        if (rewardHandlers.Length > 0 && rewardHandlers[0] is ItemRewardHandler items)
        {
            // This call also chooses the reward that ProcessReward pays later, so it has to run
            // before a claim can be made, and calling it again could change what is paid.
            cachedRewardDescription = items.GetRewardDescription(newRank);
            rewardText.Text = cachedRewardDescription + " x 1 ";
            // The description doubles as the key to the picture: it must parse as a BoosterType
            // name, in upper or lower case. If it doesn't, or the type has no icon, the text is
            // shown alone.
            if (Enum.TryParse<BoosterType>(cachedRewardDescription, ignoreCase: true, out var type) && items.GetRewardIcon(type) is { } icon)
            {
                rewardIcon.Texture = icon;
                rewardIcon.Visible = true;
            }
        }
        else
        {
            cachedRewardDescription = string.Empty;
            rewardText.Text = "No Reward";
        }

        // The left inset of 60 clears the 40-wide icon; without an icon the text takes that room
        // back. It has to come after the branches above, which decide whether the icon is visible.
        rewardText.Stretch(left: rewardIcon.Visible ? 60 : UiStyle.Space3, right: UiStyle.Space3);
        popupPanel.Visible = true;
        sound.PlaySound(SoundNames.RankUp);
    }

    /// <summary>Pays the reward (doubled only after a watched video) and closes at once, also while a video is still to come.</summary>
    public void ClaimReward(bool isDouble)
    {
        if (claimed)
        {
            return;
        }

        // Set before paying, so a second claim that arrives while ProcessReward or the closing is
        // still running returns at the check above.
        claimed = true;
        if (rewardHandlers.Length > 0)
        {
            rewardHandlers[0].ProcessReward(isDouble);
        }
        else
        {
            // The popup still closes below, so a missing handler costs the reward but doesn't
            // leave the player stuck here.
            Log.Error("No reward handlers configured.");
        }

        ClosePopup();
        sound.PlaySound(SoundNames.Click);
    }

    public void ClosePopup()
    {
        // The controller comes first because a listener may go on to read its state: the session
        // panel resumes its bar from OnPopupClosed and looks up the current rank there. This
        // method pays nothing itself, so a caller that skips ClaimReward closes the popup without
        // a reward.
        rankController?.RankPopupClosed();
        OnPopupClosed?.Invoke();
        Manager?.ClosePopup(this);
    }

    /// <summary>"Rank 7" in the current language.</summary>
    public static string RankLabel(ScreenText texts, int rank) => texts.Get("Rank.Label", "Rank {0}", rank);

    /// <summary>A number of words with the language's digit grouping and plural ("15,000 words", "15 000 mots").</summary>
    public static string WordCount(ScreenText texts, int words) => texts.GetCount("Rank.WordCount", words, "{0:N0} words", "{0:N0} word", words);

    /// <summary>
    /// Asks the controller first and falls back to the container's list, so it also works before a
    /// controller is set. Null means that neither knows the rank, and callers have to allow for it.
    /// </summary>
    private RankData? Find(int rank) =>
        rankController?.FindRank(rank) ?? rankDataContainer.ranks.FirstOrDefault(r => r.rankIndex == rank);
}
