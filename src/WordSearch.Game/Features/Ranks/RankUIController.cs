/*
 * Shows the ranks as a scrolling column of badges and keeps it in step with the player's XP.
 * Initialize hands over the controller, and Init wires the return button once and builds the first
 * badges if the controller is there by then. On each entry TransitionInBegin asks for the current
 * XP, turns it into a rank and passes that to UpdateRankUI, which adds missing badges, refreshes
 * them and scrolls to the player's. The badge list runs from the lowest rank up while the rows on
 * screen run from the highest down, so code that turns an index into a position must reverse it.
 */
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// The rank ladder: every rank from the first (at the bottom) up to the last the ladder holds, the player's own
/// ringed, the ones reached in colour and joined by green, each with the words it needs. It opens scrolled to the
/// player's rank.
/// </summary>
public sealed class RankUIController : ScreenUI
{
    public const float HeaderHeight = 72f;
    public const float ScrollSeconds = 0.3f;

    private readonly IPlaySession? gameManager;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly LabelView titleText;
    private readonly LabelView summaryText;
    private readonly VerticalLayoutGroup list;
    /// <summary>
    /// Null until Initialize; Init and TransitionInBegin then leave the ladder unfilled.
    /// </summary>
    private RankController? rankController;
    private bool started;
    private Tween? scrollTween;

    public RankUIController(ScreenText texts, ISoundPlayer? sound = null, IPlaySession? gameManager = null)
        : base("RankScreen")
    {
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        this.gameManager = gameManager;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        var back = frame.Add(new IconButton("Back", IconKind.Back));
        back.Place(new Vector2(0f, 1f), back.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        returnButton = back;
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Title + 2, Color = Color4.White, AutoSize = true, MinFontSize = 16 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 36), new Vector2(0, -18), new Vector2(0.5f, 1f));
        summaryText = frame.Add(new LabelView(string.Empty, "Summary") { FontSize = UiStyle.Body, Color = Color4.White, AutoSize = true, MinFontSize = 12 });
        summaryText.Place(new Vector2(0.5f, 1f), new Vector2(220, 22), new Vector2(0, -52), new Vector2(0.5f, 1f));

        list = new VerticalLayoutGroup("Ladder")
        {
            ChildAlignment = LayoutAlignment.UpperCenter,
            FitHeight = true,
            Padding = new Padding(0, 0, UiStyle.Space4, UiStyle.Space6),
        };
        scrollRect = frame.Add(new ScrollView("LadderScroll", list));
        // The height gives up exactly what the offset moves the list down, the header plus one
        // gap, so its lower edge meets the bottom of the design frame. Change both together.
        scrollRect.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight - HeaderHeight - UiStyle.Space2), new Vector2(0, -HeaderHeight - UiStyle.Space2), new Vector2(0.5f, 1f));
        scrollRect.ClipChildren = true;
        badgeParent = list;
    }

    public readonly ScrollView scrollRect;
    public readonly View badgeParent;
    public readonly RaisedButton returnButton;

    /// <summary>One per rank, rank 1 first (shown at the bottom).</summary>
    public readonly List<RankBadge> rankBadges = [];

    public override Screens ScreenType => Screens.RANKSCREEN;

    public int ShownRank { get; private set; }

    /// <summary>Set by the controller at start-up.</summary>
    public void Initialize(RankController controller)
    {
        rankController = controller;
        controller.OnRankDataUpdated += container => EnsureBadges(container.ranks);
    }

    public override void Init()
    {
        // A second call would subscribe the return button again, and one click would then close
        // the screen twice.
        if (started)
        {
            return;
        }

        started = true;
        returnButton.Clicked += CloseRankScreen;
        if (rankController is { } controller)
        {
            EnsureBadges(controller.GetTemporaryRanks());
            // With nobody subscribed to RequestCurrentXP the XP counts as 0.
            UpdateRankUI(controller.CalculateRank(controller.RequestCurrentXP?.Invoke() ?? 0), controller.GetTemporaryRanks());
        }

        // Here 1 is the bottom of the list, where the first rank stands; ScrollToCurrentRank
        // measures its targets from the top in the same way.
        scrollRect.VerticalNormalizedPosition = 1f;
    }

    public override void TransitionInBegin()
    {
        titleText.Text = texts.Get("Menu.Ranks", "Ranks");
        if (rankController is not { } controller)
        {
            return;
        }

        // XP is read afresh on each entry, so words found since the last visit count in the
        // summary and on the badges.
        var xp = controller.RequestCurrentXP?.Invoke() ?? 0;
        var rank = controller.CalculateRank(xp);
        summaryText.Text = RankNotificationPopup.RankLabel(texts, rank) + "  ·  " + RankNotificationPopup.WordCount(texts, xp);
        UpdateRankUI(rank, controller.GetTemporaryRanks());
    }

    public override void GoBack() => CloseRankScreen();

    public void UpdateRankUI(int currentRank, IReadOnlyList<RankData> ranks)
    {
        ShownRank = currentRank;
        // Must come before the loop, which expects a badge at the index of each record.
        EnsureBadges(ranks);
        for (var i = 0; i < ranks.Count; i++)
        {
            if (i >= rankBadges.Count)
            {
                Log.Warning($"Index {i} exceeds rankBadges list size. Total badges: {rankBadges.Count}");
                continue;
            }

            var record = ranks[i];
            // The flags mean the player's own rank, reached, and strictly below the player's. At
            // rank 5, badge 4 gets false, true, true; badge 5 gets true, true, false; and badge 6
            // gets false three times.
            rankBadges[i].SetBadge(record, currentRank == record.rankIndex, currentRank >= record.rankIndex, record.rankIndex < currentRank);
        }

        ScrollToCurrentRank(currentRank);
    }

    /// <summary>Brings the player's badge to the middle of the list.</summary>
    public void ScrollToCurrentRank(int currentRank)
    {
        // Matches by the record's rank number and not by position. A badge without a record never
        // matches, and with no match the list stays where it is.
        var index = rankBadges.FindIndex(b => b.Record?.rankIndex == currentRank);
        if (currentRank <= 0 || index < 0)
        {
            return;
        }

        // Badges may have been added just before, so the layout is brought up to date first;
        // otherwise the scroll range would be that of the shorter list.
        list.ForceRebuild();
        var range = scrollRect.ScrollRange.Y;
        // The whole ladder fits in view, so there is nothing to scroll and no range to divide by
        // below.
        if (range <= 0f)
        {
            return;
        }

        // The list is laid out top-down with the highest rank first, one row per rank and no gaps.
        var rowsAbove = rankBadges.Count - 1 - index;
        // The extra half row aims at the middle of the badge. With 10 badges and rank 4, the index
        // is 3, so 6 rows lie above and the middle is 6.5 rows below the top padding.
        var fromTop = list.Padding.Top + (rowsAbove + 0.5f) * RankBadge.RowSize.Y;
        // Taking off half the view height centres the badge; the clamp stops at the ends, so ranks
        // near the top or bottom sit off centre.
        var target = Math.Clamp((fromTop - scrollRect.Size.Y / 2f) / range, 0f, 1f);
        // An earlier scroll or leftover movement would pull the position against the new tween.
        scrollTween?.Kill();
        scrollRect.StopMovement();
        scrollTween = scrollRect.Play(Tween.To(() => scrollRect.VerticalNormalizedPosition, v => scrollRect.VerticalNormalizedPosition = v, target, ScrollSeconds).SetEase(Ease.OutCubic));
    }

    public void CloseRankScreen()
    {
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, true);
        // Leaving the ladder also leaves theme mode; in other modes, or without a session, the
        // play mode is untouched.
        if (gameManager is { Mode: GameMode.theme })
        {
            gameManager.RestoreMainMode();
        }

        sound.PlaySound(SoundNames.Click);
    }

    private void EnsureBadges(IReadOnlyList<RankData> ranks)
    {
        // Only ever adds: a shorter list removes no badges, and calling it again with the same
        // ranks does nothing. New badges stay blank until UpdateRankUI gives them their record.
        while (rankBadges.Count < ranks.Count)
        {
            // Higher ranks go above the ones already there.
            var badge = badgeParent.Add(new RankBadge(texts, sound));
            badge.SetSiblingIndex(0);
            rankBadges.Add(badge);
        }
    }
}
