/*
 * Replays the XP of the last play as a chain of timed steps. OnShown measures where the play began
 * and UpdateXPFill waits before the first Step, which fills the bar either to the last XP or to
 * the next rank. At a rank, ReachRank raises OnXPBarAnimationComplete and the chain stops until
 * ResumeXPAnimation is called, by the closing popup or at once if no rank-up is pending. Delayed
 * callbacks carry the sequence number they started with and give up when it has moved on, so a
 * restart or hiding the panel ends the old chain.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// The XP of the last play, shown after it: the words earned, and a bar that fills from where the play began,
/// stopping at every rank it reaches for the rank-up popup and going on once that is closed. Hiding it ends the
/// session ("XP_toAdd" back to 0).
/// </summary>
public sealed class SessionXPIndicator : View
{
    public const float StartDelay = 2f;
    public const float RankUpDelay = 0.7f;

    private readonly ScreenText texts;
    private readonly RichLabelView sessionXPGainedText;
    private RankController? rankController;
    /// <summary>
    /// Raised by each new fill and by hiding; a delayed callback holding an older number does
    /// nothing.
    /// </summary>
    private int sequence;
    /// <summary>
    /// cur and max count within the current rank, while start and next are XP totals. In a rank
    /// that runs from 100 to 250, a total of 180 is cur 80 of max 150.
    /// </summary>
    private int cur;
    private int max;
    private int start;
    private int next;
    /// <summary>
    /// Session XP not yet played into the bar; the chain ends when it reaches 0.
    /// </summary>
    private int remaining;
    /// <summary>
    /// True from a full bar until the chain goes on; it lets ResumeXPAnimation tell a pause of this
    /// bar from a popup closing at another time.
    /// </summary>
    private bool awaitingPopup;
    /// <summary>
    /// True only between a showing that had a controller and the next hiding, so that the session
    /// is cleared once per showing.
    /// </summary>
    private bool active;
    private Tween? fillTween;
    private Tween? countTween;

    public SessionXPIndicator(ScreenText texts)
        : base("SessionXPIndicator")
    {
        this.texts = texts;
        var card = Add(new CardView("Card") { CornerRadius = UiStyle.RadiusCard });
        card.Stretch();
        badgeImage = card.Add(new RankBadgeImage("NextBadge"));
        badgeImage.Place(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(UiStyle.Space4, 0), new Vector2(0f, 0.5f));
        sessionXPGainedText = card.Add(new RichLabelView(string.Empty, "Earned") { FontSize = UiStyle.Body, Color = Palette.Ink, Align = TextAlign.Left, Wrap = false });
        sessionXPGainedText.Place(new Vector2(0f, 1f), new Vector2(196, 26), new Vector2(92, -UiStyle.Space3), new Vector2(0f, 1f));
        xpFillImage = card.Add(new RankProgressBar());
        xpFillImage.Place(new Vector2(0f, 0f), new Vector2(196, 16), new Vector2(92, 34), new Vector2(0f, 0f));
        xpText = card.Add(new LabelView(string.Empty, "XP") { FontSize = UiStyle.Caption + 1, Color = Palette.InkSoft, Align = TextAlign.Right });
        xpText.Place(new Vector2(0f, 0f), new Vector2(196, 20), new Vector2(92, 10), new Vector2(0f, 0f));
    }

    public readonly LabelView xpText;
    public readonly RankProgressBar xpFillImage;
    public readonly RankBadgeImage badgeImage;
    /// <summary>
    /// Times both the tweens and the wait that follows them, which keeps the next step from
    /// starting before the bar has arrived.
    /// </summary>
    public float lerpDuration = 1f;
    public bool isXPBarAnimating;
    public bool isPopupActive;

    /// <summary>Raised each time the bar fills up to a new rank, with the threshold of that rank.</summary>
    public event Action<int>? OnXPBarAnimationComplete;

    public string EarnedText => sessionXPGainedText.Markup;

    /// <summary>Set by the controller at start-up; the panel shows nothing before.</summary>
    public void Initialize(RankController controller) => rankController = controller;

    /// <summary>The rank-up popup has closed: the bar goes on, under the badge of the next rank.</summary>
    public void ResumeXPAnimation()
    {
        isPopupActive = false;
        // Runs after the controller has been told of the closing, so the badge is looked up from
        // its state at that point.
        UpdateBadge();
        if (awaitingPopup)
        {
            awaitingPopup = false;
            ContinueAfterRankUp(sequence);
        }
    }

    /// <summary>The XP total changed while the panel shows: the text follows, and an idle bar plays the session again.</summary>
    public void UpdateXPDisplay(int currentXP)
    {
        if (rankController is null)
        {
            return;
        }

        var (local, localMax, session, rankStart, rankNext) = Measure(currentXP);
        xpText.Text = Fraction(local, localMax);
        // During the start delay the bar still counts as idle, so an XP change then restarts the
        // delay with the new amounts. Once it is filling or a popup is due, only the text is
        // touched.
        if (!isXPBarAnimating && !isPopupActive)
        {
            UpdateXPFill(local, localMax, session, rankStart, rankNext);
        }
    }

    /// <summary>Waits, then fills the bar by <paramref name="sessionXP"/> from <paramref name="localXP"/> of <paramref name="localMaxXP"/>.</summary>
    public void UpdateXPFill(int localXP, int localMaxXP, int sessionXP, int currentRankStartXP, int nextRankXP)
    {
        var id = ++sequence;
        StopTweens();
        (cur, max, remaining, start, next) = (localXP, localMaxXP, sessionXP, currentRankStartXP, nextRankXP);
        awaitingPopup = false;
        Wait(StartDelay, () =>
        {
            if (id != sequence)
            {
                return;
            }

            isXPBarAnimating = true;
            Step(id);
        });
    }

    protected override void OnShown()
    {
        if (rankController is not { } controller)
        {
            return;
        }

        active = true;
        UpdateBadge();
        // Removing first keeps a single subscription if the panel is shown twice without being
        // hidden.
        controller.OnXPChanged -= UpdateXPDisplay;
        controller.OnXPChanged += UpdateXPDisplay;
        var total = controller.RequestCurrentXP?.Invoke() ?? 0;
        var (local, localMax, session, rankStart, rankNext) = Measure(total);
        sessionXPGainedText.Markup = string.Format(
            CultureInfo.InvariantCulture,
            "{0} <b>{1} XP</b>",
            texts.Get("Rank.Earned", "You've earned"),
            session);
        xpText.Text = Fraction(local, localMax);
        xpFillImage.Value = Ratio(local, localMax);
        // Cleared before the new fill, so flags left from an interrupted session can't hold back
        // later updates.
        isXPBarAnimating = isPopupActive = false;
        UpdateXPFill(local, localMax, session, rankStart, rankNext);
    }

    protected override void OnHidden()
    {
        // Makes all waiting callbacks stale, so none of them can move the bar or raise a rank on a
        // hidden panel.
        sequence++;
        StopTweens();
        isXPBarAnimating = isPopupActive = awaitingPopup = false;
        // Only a panel that was really shown ends the session; hiding the screens at start-up must not.
        if (active && rankController is { } controller)
        {
            active = false;
            // Unsubscribes before clearing, so no XP change raised by the clearing can restart the
            // bar.
            controller.OnXPChanged -= UpdateXPDisplay;
            controller.ClearSessionXP();
        }
    }

    /// <summary>
    /// Finds the rank and position from before the play by taking the session XP off the total.
    /// With a total of 300, a session of 120 and a rank from 100 to 250, the play began at 180:
    /// local 80 of 150.
    /// </summary>
    private (int Local, int LocalMax, int Session, int Start, int Next) Measure(int total)
    {
        var controller = rankController!;
        var session = Math.Max(0, controller.GetTotalXP());
        // Subtracts in 64 bits so that extreme values can't wrap around, and treats a session
        // larger than the total as starting from 0.
        var before = (int)Math.Max(0L, (long)total - session);
        var rank = controller.CalculateRank(before);
        var rankStart = RankController.GetRankXPThreshold(rank);
        var rankNext = RankController.GetRankXPThreshold(rank + 1);
        return (before - rankStart, rankNext - rankStart, session, rankStart, rankNext);
    }

    private void Step(int id)
    {
        if (id != sequence)
        {
            return;
        }

        if (remaining <= 0)
        {
            Finish();
            return;
        }

        var xpToNextRank = max - cur;
        // Landing exactly on the threshold counts as reaching the rank. From 80 of 150 with 120 to
        // add, 70 fill the bar and 50 are left; after the rank-up these run from 0 to 50 of 250.
        if (remaining < xpToNextRank)
        {
            Animate(cur, cur + remaining);
            Wait(lerpDuration, () =>
            {
                if (id != sequence)
                {
                    return;
                }

                cur += remaining;
                remaining = 0;
                Finish();
            });
            return;
        }

        Animate(cur, max);
        Wait(lerpDuration, () =>
        {
            if (id != sequence)
            {
                return;
            }

            // Set before the pause, so an XP change between the full bar and the popup can't
            // replay the session.
            isPopupActive = true;
            remaining -= xpToNextRank;
            awaitingPopup = true;
            badgeImage.Play(new Sequence()
                .Append(Tween.To(() => badgeImage.Scale, s => badgeImage.Scale = s, new Vector2(1.5f), 0.2f).SetEase(Ease.InOutQuad))
                .Append(Tween.To(() => badgeImage.Scale, s => badgeImage.Scale = s, Vector2.One, 0.2f).SetEase(Ease.OutQuad)));
            // Gives the badge's 0.4 second pulse time to finish before the popup is raised; this
            // wait runs on unscaled time.
            Wait(RankUpDelay, () => ReachRank(id), unscaled: true);
        });
    }

    private void ReachRank(int id)
    {
        if (id != sequence)
        {
            return;
        }

        var controller = rankController!;
        cur = 0;
        // A full bar stands at start + max in total XP, the threshold just reached, so this yields
        // the new rank: 100 + 150 = 250.
        var rank = controller.CalculateRank(max + start);
        start = RankController.GetRankXPThreshold(rank);
        next = RankController.GetRankXPThreshold(rank + 1);
        OnXPBarAnimationComplete?.Invoke(start);

        // A full bar that raises no rank (counted before, say the app closed mid-session) opens no popup: go on.
        if (!controller.RankUpPending)
        {
            ResumeXPAnimation();
        }
    }

    private void ContinueAfterRankUp(int id)
    {
        if (id != sequence)
        {
            return;
        }

        // Left until the popup has closed, so the full bar of the old rank stays visible behind
        // it.
        max = next - start;
        xpText.Text = Fraction(0, max);
        xpFillImage.Value = 0f;
        Step(id);
    }

    private void Finish()
    {
        xpText.Text = Fraction(cur, max);
        isXPBarAnimating = false;
    }

    private void Animate(int from, int to)
    {
        StopTweens();
        var localMax = max;
        // The bar starts from wherever it stands; from is used only by the text. It eases out
        // while the number counts evenly, so the two drift apart midway and meet at the end.
        fillTween = this.Play(Tween.To(() => xpFillImage.Value, v => xpFillImage.Value = v, Ratio(to, localMax), lerpDuration).SetEase(Ease.OutCubic));
        var t = 0f;
        countTween = this.Play(Tween.To(() => t, v =>
        {
            t = v;
            // Calculated in double because float can't hold every whole number above 16,777,216.
            xpText.Text = Fraction((int)Math.Round(from + (to - from) * (double)v, MidpointRounding.ToEven), localMax);
        }, 1f, lerpDuration).SetEase(Ease.Linear));
    }

    private void StopTweens()
    {
        fillTween?.Kill();
        countTween?.Kill();
        fillTween = countTween = null;
    }

    private void UpdateBadge()
    {
        if (rankController is not { } controller)
        {
            return;
        }

        var goal = controller.CurrentRank + 1;
        var record = controller.FindRank(goal);
        if (record is null)
        {
            Log.Warning("Failed to update badge sprite. No rank data available.");
        }

        // Also runs without a record, so the badge still gets the number of the next rank.
        badgeImage.Set(record, goal);
    }

    /// <summary>
    /// A span of zero, as when both thresholds are capped at the largest int, shows a full bar
    /// instead of dividing by zero.
    /// </summary>
    private static float Ratio(int value, int of) => of <= 0 ? 1f : Math.Clamp(value / (float)of, 0f, 1f);

    private static string Fraction(int value, int of) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", value, of);
}
