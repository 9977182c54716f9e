using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

/// <summary>A runner on a hand-stepped clock; time advances by fixed frames, not by the wall clock.</summary>
internal sealed class TweenFixture
{
    // 1/16 s is exact in binary, so timeline positions land on the times the tests name.
    public const float Frame = 1f / 16f;

    public FrameClock Clock { get; } = new();

    public TweenRunner Runner { get; } = new();

    public T Play<T>(T tween)
        where T : Tween => Runner.Add(tween);

    /// <summary>Advances whole frames of <see cref="Frame"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds) => Frames((int)Math.Round(seconds / Frame));

    public void Frames(int count, float step = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(step);
            Runner.Update(Clock);
        }
    }
}
