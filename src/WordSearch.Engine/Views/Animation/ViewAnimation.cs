using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Views.Animation;

/// <summary>A show and a hide animation of a view, each built as a tween of known length.</summary>
public sealed record ViewAnimation(float ShowSeconds, float HideSeconds, Func<View, float, Tween> Show, Func<View, float, Tween> Hide)
{
    /// <summary>No motion: the view appears and disappears at once.</summary>
    public static ViewAnimation Instant { get; } = new(0f, 0f, (v, _) => Tween.DelayedCall(0f, () => v.Alpha = 1f), (v, _) => Tween.DelayedCall(0f, () => { }));

    /// <summary>Fades in and out: screens.</summary>
    public static ViewAnimation Fade(float showSeconds = 0.3f, float hideSeconds = 0.25f) => new(
        showSeconds,
        hideSeconds,
        (v, d) => { v.Alpha = 0f; return Tween.To(() => v.Alpha, a => v.Alpha = a, 1f, d).SetEase(Ease.OutCubic); },
        (v, d) => Tween.To(() => v.Alpha, a => v.Alpha = a, 0f, d).SetEase(Ease.InCubic));

    /// <summary>Pops in with a small overshoot and shrinks away: popups.</summary>
    public static ViewAnimation Pop(float showSeconds = 0.35f, float hideSeconds = 0.2f) => new(
        showSeconds,
        hideSeconds,
        (v, d) =>
        {
            v.Alpha = 0f;
            v.Scale = new System.Numerics.Vector2(0.85f);
            return new Sequence()
                .Append(Tween.To(() => v.Scale, s => v.Scale = s, System.Numerics.Vector2.One, d).SetEase(Ease.OutBack))
                .Join(Tween.To(() => v.Alpha, a => v.Alpha = a, 1f, d * 0.6f).SetEase(Ease.OutQuad));
        },
        (v, d) => new Sequence()
            .Append(Tween.To(() => v.Scale, s => v.Scale = s, new System.Numerics.Vector2(0.9f), d).SetEase(Ease.InBack))
            .Join(Tween.To(() => v.Alpha, a => v.Alpha = a, 0f, d).SetEase(Ease.InQuad)));
}
