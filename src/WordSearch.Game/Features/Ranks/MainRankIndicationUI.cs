using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// The rank on the main menu: the current rank's badge inside a gauge that fills towards the next rank, the rank's
/// name and the words found so far. Found words fill the gauge at once; the rank and its badge change only once the
/// session panel has reached the new rank, and the badge then plays its rank-up the next time the menu shows.
/// A press opens the rank ladder.
/// </summary>
public sealed class MainRankIndicationUI : View
{
    public const float BadgeDelay = 0.5f;

    /// <summary>How far the badge dips while it swaps to the new rank.</summary>
    public const float BadgeDip = 24f;

    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly INavigation? ui;
    private RankController? rankController;
    private bool started;
    private Tween? fillTween;
    private Tween? badgeTween;
    private Vector2 badgeHome;

    public MainRankIndicationUI(ScreenText texts, ISoundPlayer? sound = null, INavigation? ui = null)
        : base("RankIndicator")
    {
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        this.ui = ui;
        rankScreenButton = Add(new RaisedButton("RankIndicatorButton", ButtonTone.Light) { Radius = UiStyle.IconButtonSize / 2f });
        rankScreenButton.Stretch();
        var face = rankScreenButton.Face;
        rankIndicationRadial = face.Add(new CircleFillHandler("RankGauge", thickness: 4f));
        rankIndicationRadial.Place(new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(2, 0), new Vector2(0f, 0.5f));
        rankIndicationBadge = rankIndicationRadial.Add(new RankBadgeImage("RankIndicatorBadge"));
        rankIndicationBadge.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 30), Vector2.Zero, new Vector2(0.5f, 0.5f));
        badgeHome = rankIndicationBadge.AnchoredPosition;
        rankText = face.Add(new LabelView(string.Empty, "RankText") { FontSize = UiStyle.Body, Color = Palette.Ink, Align = TextAlign.Left, AutoSize = true, MinFontSize = 10 });
        rankText.Place(new Vector2(0f, 0.5f), new Vector2(88, 20), new Vector2(52, 8), new Vector2(0f, 0.5f));
        rankThresholdMarkText = face.Add(new LabelView(string.Empty, "WordsText") { FontSize = UiStyle.Caption, Color = Palette.InkSoft, Align = TextAlign.Left, AutoSize = true, MinFontSize = 8 });
        rankThresholdMarkText.Place(new Vector2(0f, 0.5f), new Vector2(88, 16), new Vector2(52, -10), new Vector2(0f, 0.5f));
        rankScreenButton.Clicked += OpenRankScreen;
    }

    public readonly CircleFillHandler rankIndicationRadial;
    public readonly RankBadgeImage rankIndicationBadge;
    public readonly LabelView rankText;
    public readonly LabelView rankThresholdMarkText;
    public readonly RaisedButton rankScreenButton;
    public float lerpDuration = 1f;

    /// <summary>The rank whose badge is shown; 0 before any.</summary>
    public int ShownBadgeRank { get; private set; }

    /// <summary>The fill the gauge is heading for (0 to 1).</summary>
    public float TargetFill { get; private set; }

    public bool IsBadgeAnimating => badgeTween is { IsActive: true, IsComplete: false };

    /// <summary>Set by the rank set-up: the gauge follows every change of the XP total from now on.</summary>
    public void Initialize(RankController controller)
    {
        if (rankController is not null)
        {
            rankController.OnXPChanged -= UpdateRankIndicationFill;
            rankController.OnRankIncreased -= OnRankIncreased;
        }

        rankController = controller;
        controller.OnXPChanged += UpdateRankIndicationFill;
        controller.OnRankIncreased += OnRankIncreased;
    }

    public void UpdateRankText()
    {
        if (rankController is not { } controller)
        {
            return;
        }

        rankText.Text = RankNotificationPopup.RankLabel(texts, controller.CurrentRank);
        rankThresholdMarkText.Text = WordsLabel(controller.GetXP());
    }

    /// <summary>Moves the gauge to how far <paramref name="xp"/> has come from its rank's threshold to the next one.</summary>
    public void UpdateRankIndicationFill(int xp)
    {
        if (rankController is not { } controller)
        {
            return;
        }

        var rank = controller.CalculateRank(xp);
        var from = RankController.GetRankXPThreshold(rank);
        var to = RankController.GetRankXPThreshold(rank + 1);
        rankThresholdMarkText.Text = WordsLabel(controller.GetXP());
        TargetFill = to <= from ? 1f : Math.Clamp((xp - from) / (float)(to - from), 0f, 1f);
        fillTween?.Kill();
        fillTween = this.Play(Tween.To(() => rankIndicationRadial.Fill, v => rankIndicationRadial.Fill = v, TargetFill, lerpDuration).SetEase(Ease.OutCubic));
    }

    /// <summary>Shows the badge of the current rank as it is.</summary>
    public void UpdateRankIndicationBadge()
    {
        if (rankController is not { } controller)
        {
            return;
        }

        ShowBadge(controller.CurrentRank);
    }

    /// <summary>A rank-up waits for this: the old badge dips away and the new one rises in its place.</summary>
    public void UpdateRankIndicationBadgeAnim()
    {
        if (rankController is not { } controller)
        {
            return;
        }

        var rank = controller.CurrentRank;
        controller.canIncreaseRank = false;
        UpdateRankText();
        if (ShownBadgeRank == rank)
        {
            return;
        }

        if (ShownBadgeRank == 0)
        {
            ShowBadge(Math.Max(1, rank - 1));
        }

        var badge = rankIndicationBadge;
        badgeTween?.Kill();
        badge.Scale = Vector2.One;
        badge.AnchoredPosition = badgeHome;
        var low = badgeHome - new Vector2(0f, BadgeDip);
        badgeTween = this.Play(new Sequence()
            .AppendInterval(BadgeDelay)
            .Append(Grow(badge, 1.2f, 0.3f).SetEase(Ease.OutBack))
            .Append(Grow(badge, 0.3f, 0.3f).SetEase(Ease.InBack))
            .Join(Move(badge, low, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(() => ShowBadge(rank))
            .Append(Grow(badge, 1.2f, 0.3f).SetEase(Ease.OutBack))
            .Join(Move(badge, badgeHome, 0.3f).SetEase(Ease.OutBack))
            .Append(Grow(badge, 1f, 0.2f).SetEase(Ease.InOutCubic)));
    }

    protected override void OnShown()
    {
        if (rankController is not { } controller)
        {
            return;
        }

        if (!started)
        {
            started = true;
            if (texts.Localizer is { } localizer)
            {
                localizer.LocaleChanged += OnLocaleChanged;
            }
        }

        // The words found while the menu was away show as the gauge catching up.
        UpdateRankIndicationFill(controller.RequestCurrentXP?.Invoke() ?? controller.GetXP());
        UpdateRankText();
        if (controller.canIncreaseRank)
        {
            UpdateRankIndicationBadgeAnim();
        }
        else
        {
            UpdateRankIndicationBadge();
        }
    }

    protected override void OnHidden()
    {
        // A rank-up cut short lands on its end, so the next showing starts from the right badge.
        if (IsBadgeAnimating)
        {
            badgeTween!.Complete();
        }
    }

    protected override void OnDestroyed()
    {
        if (rankController is { } controller)
        {
            controller.OnXPChanged -= UpdateRankIndicationFill;
            controller.OnRankIncreased -= OnRankIncreased;
        }

        if (started && texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    private void OpenRankScreen()
    {
        if (ui?.HasScreen(Screens.RANKSCREEN) != true)
        {
            return;
        }

        ui.ChangeScreen(Screens.RANKSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, true);
        sound.PlaySound(SoundNames.Click);
    }

    // Built unstarted for the sequence (the view's own ScaleTo and MoveTo would start at once).
    private static Tween Grow(View view, float to, float seconds) =>
        Tween.To(() => view.Scale, v => view.Scale = v, new Vector2(to), seconds);

    private static Tween Move(View view, Vector2 to, float seconds) =>
        Tween.To(() => view.AnchoredPosition, v => view.AnchoredPosition = v, to, seconds);

    private void ShowBadge(int rank)
    {
        ShownBadgeRank = rank;
        rankIndicationBadge.Set(rankController?.FindRank(rank), rank);
    }

    private void OnRankIncreased(int rank) => UpdateRankText();

    private void OnLocaleChanged(Locale locale) => UpdateRankText();

    private string WordsLabel(int words) => RankNotificationPopup.WordCount(texts, words);
}
