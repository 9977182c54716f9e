using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// A trophy (or medal) in front of turning light rays. <see cref="Play"/> drops the trophy in from three times its
/// size as both fade in, then the rays turn once every 20 s and the trophy breathes, without end.
/// </summary>
public sealed class TrophyShowcase : View
{
    public const float StartDelay = 0.5f;
    public const float DropSeconds = 0.2f;
    public const float RaysFadeSeconds = 0.3f;
    public const float RaysTurnSeconds = 20f;
    public const float BreatheSeconds = 5f;
    public const float BreatheScale = 1.1f;

    private readonly List<Tween> running = [];

    public TrophyShowcase(string name, Vector2 raysSize, Vector2 trophySize)
        : base(name)
    {
        backgroundImage = Add(new ImageView("Rays") { Texture = "Effects/Rays", Color = Color4.White.WithAlpha(0.55f) });
        backgroundImage.Place(new Vector2(0.5f, 0.5f), raysSize, Vector2.Zero);
        trophyImage = Add(new ImageView("Trophy"));
        trophyImage.Place(new Vector2(0.5f, 0.5f), trophySize, Vector2.Zero);
    }

    public readonly ImageView backgroundImage;
    public readonly ImageView trophyImage;

    /// <summary>Runs the entrance and then the endless part; <paramref name="pauseBeforeLoop"/> waits between the two.</summary>
    public void Play(float pauseBeforeLoop = 0f)
    {
        foreach (var tween in running)
        {
            tween.Kill();
        }

        running.Clear();
        backgroundImage.Alpha = 0f;
        trophyImage.Alpha = 0f;
        backgroundImage.Rotation = 0f;
        trophyImage.Scale = new Vector2(3f, 3f);
        var entrance = new Sequence()
            .AppendInterval(StartDelay)
            .Append(Tween.To(() => trophyImage.Scale, s => trophyImage.Scale = s, Vector2.One, DropSeconds).SetEase(Ease.InOutCubic))
            .Join(Tween.To(() => trophyImage.Alpha, a => trophyImage.Alpha = a, 1f, DropSeconds))
            .Join(Tween.To(() => backgroundImage.Alpha, a => backgroundImage.Alpha = a, 1f, RaysFadeSeconds))
            .AppendInterval(pauseBeforeLoop)
            .AppendCallback(StartLoop)
            .SetUnscaled();
        running.Add(this.Play(entrance));
    }

    private void StartLoop()
    {
        var turn = Tween.To(() => backgroundImage.Rotation, r => backgroundImage.Rotation = r, 360f, RaysTurnSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUnscaled();
        var breathe = Tween.To(() => trophyImage.Scale, s => trophyImage.Scale = s, new Vector2(BreatheScale, BreatheScale), BreatheSeconds)
            .SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        running.Add(this.Play(turn));
        running.Add(this.Play(breathe));
    }
}
