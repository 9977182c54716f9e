using System.Numerics;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Views;

/// <summary>
/// One-line animations of a view's properties. Each tween is owned by the view (it dies with it) and runs on the
/// host of the view's root; a detached view jumps to the end value at once, since nothing would advance it.
/// </summary>
public static class ViewTweens
{
    public static Tween FadeTo(this View view, float alpha, float duration) =>
        Run(view, Tween.To(() => view.Alpha, a => view.Alpha = a, alpha, duration));

    public static Tween MoveTo(this View view, Vector2 position, float duration) =>
        Run(view, Tween.To(() => view.AnchoredPosition, p => view.AnchoredPosition = p, position, duration));

    /// <summary>
    /// A flight to <paramref name="position"/>. With reduced motion the view is at once where it is going and fades
    /// in over the same time instead, so what waits for the flight waits as long.
    /// </summary>
    public static Tween FlyTo(this View view, Vector2 position, float duration)
    {
        if (view.Root is not { ReducedMotion: true })
        {
            return view.MoveTo(position, duration);
        }

        view.AnchoredPosition = position;
        return FadeIn(view, duration);
    }

    /// <summary>A flight along <paramref name="points"/> (a curve through them); with reduced motion, a fade at the last one.</summary>
    public static Tween FlyAlong(this View view, Action<Vector2> setter, IReadOnlyList<Vector2> points, float duration, int resolution = 10)
    {
        if (view.Root is not { ReducedMotion: true })
        {
            return Run(view, Tween.Path(setter, points, duration, resolution));
        }

        setter(points[^1]);
        return FadeIn(view, duration);
    }

    private static Tween FadeIn(View view, float duration)
    {
        var alpha = view.Alpha;
        view.Alpha = 0f;
        return view.FadeTo(alpha, duration);
    }

    public static Tween ScaleTo(this View view, Vector2 scale, float duration) =>
        Run(view, Tween.To(() => view.Scale, s => view.Scale = s, scale, duration));

    public static Tween ScaleTo(this View view, float scale, float duration) => view.ScaleTo(new Vector2(scale, scale), duration);

    public static Tween RotateTo(this View view, float degrees, float duration) =>
        Run(view, Tween.To(() => view.Rotation, r => view.Rotation = r, degrees, duration));

    public static Tween SizeTo(this View view, Vector2 size, float duration) =>
        Run(view, Tween.To(() => view.SizeDelta, s => view.SizeDelta = s, size, duration));

    public static Tween PunchScale(this View view, float strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Run(view, Tween.Punch(() => view.Scale, s => view.Scale = s, new Vector2(strength, strength), duration, vibrato, elasticity));

    public static Tween ColorTo(this ImageView view, Color4 color, float duration) =>
        Run(view, Tween.To(() => ToVector(view.Color), c => view.Color = FromVector(c), ToVector(color), duration));

    public static Tween FillTo(this ImageView view, float amount, float duration) =>
        Run(view, Tween.To(() => view.FillAmount, f => view.FillAmount = f, amount, duration));

    /// <summary>A wait on the view's animation clock: the callback dies with the view.</summary>
    public static Tween After(this View view, float seconds, Action action) =>
        Run(view, Tween.DelayedCall(seconds, action));

    /// <summary>Adds a tween built elsewhere (a sequence, a path) under the view's ownership.</summary>
    public static T Play<T>(this View view, T tween)
        where T : Tween => (T)Run(view, tween);

    private static Tween Run(View view, Tween tween)
    {
        tween.SetOwner(view);
        if (view.Root is { } root)
        {
            if (root.ReducedMotion && tween is PunchTween<Vector2> punch2)
            {
                punch2.Muted = true;
            }
            else if (root.ReducedMotion && tween is PunchTween<float> punch1)
            {
                punch1.Muted = true;
            }

            return root.Host.Tweens.Add(tween);
        }

        tween.Complete();
        return tween;
    }

    private static Vector4 ToVector(Color4 c) => new(c.R, c.G, c.B, c.A);

    private static Color4 FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
