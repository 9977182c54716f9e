using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Components;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// The entrance of the main menu's banner row: a second after the menu first opens every banner pops in from
/// nothing, and the first time in a run that the tournament or the event banner is there, the row glides over to
/// it. Later showings keep the banners in place on that page.
/// </summary>
public sealed class BannersAnimations
{
    public const float StartDelay = 1f;
    public const float PopSeconds = 0.5f;
    public const float GlideDelay = 0.1f;
    public const float GlideSeconds = 0.4f;

    private readonly View owner;
    private readonly LayoutGroup layoutGroup;
    private readonly SnapScrollRect snapScrollRect;
    private Tween? running;
    private bool popped;
    private int openingIndex;

    public BannersAnimations(View owner, LayoutGroup layoutGroup, SnapScrollRect snapScrollRect)
    {
        this.owner = owner;
        this.layoutGroup = layoutGroup;
        this.snapScrollRect = snapScrollRect;
    }

    public bool hasShownTournament;
    public bool hasShownEvent;
    public BannerTransitionState currentTransitionState;

    /// <summary>The banner the row glides to for each announced state.</summary>
    public Func<BannerTransitionState, int> TargetIndex { get; set; } = state => state == BannerTransitionState.EVENT ? 2 : 1;

    public void PerformOpenAnimation(BannerTransitionState state)
    {
        switch (state)
        {
            case BannerTransitionState.EVENT:
                currentTransitionState = hasShownEvent ? BannerTransitionState.NONE : state;
                TweenAnimation();
                hasShownEvent = true;
                break;
            case BannerTransitionState.TOURNAMENT:
                currentTransitionState = hasShownTournament ? BannerTransitionState.NONE : state;
                TweenAnimation();
                hasShownTournament = true;
                break;
            case BannerTransitionState.NONE:
                currentTransitionState = state;
                TweenAnimation();
                break;
            default:
                Log.Error($"[BannersAnimations] Unknown banner state {state}.");
                break;
        }
    }

    public void TweenAnimation()
    {
        running?.Kill(complete: true);
        var banners = layoutGroup.Children.OfType<ScrollContent>().Where(b => b.Visible).ToList();
        var sequence = new Sequence();

        // Only the menu's first showing pops the banners in; later ones show them at once, where the row was
        // left at that first showing, instead of an empty row and the first page.
        var firstShowing = !popped;
        popped = true;
        if (firstShowing)
        {
            sequence.AppendInterval(StartDelay);
            foreach (var banner in banners)
            {
                banner.Scale = Vector2.Zero;
                sequence.Insert(StartDelay, Tween.To(() => banner.Scale, s => banner.Scale = s, Vector2.One, PopSeconds).SetEase(Ease.OutBack));
            }
        }

        if (currentTransitionState != BannerTransitionState.NONE)
        {
            var target = Math.Min(TargetIndex(currentTransitionState), banners.Count - 1);
            openingIndex = target;
            snapScrollRect.SetIndex(0);
            sequence.AppendInterval(GlideDelay)
                .AppendCallback(() => snapScrollRect.SetIndexSmooth(target, GlideSeconds / 3f, Ease.OutCubic));
        }
        else if (!firstShowing && banners.Count > 0)
        {
            snapScrollRect.SetIndex(Math.Min(openingIndex, banners.Count - 1));
        }

        // Whatever happens to the menu, no banner is left shrunk.
        running = owner.Play(sequence.OnKill(() =>
        {
            foreach (var banner in banners)
            {
                banner.Scale = Vector2.One;
            }
        }));
    }
}
