namespace WordSearch.Engine.Time;

/// <summary>
/// The one clock of the game. The frame loop advances it once per frame with the real elapsed time;
/// tests advance it by hand. Scaled time follows <see cref="TimeScale"/>, unscaled time does not.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest step taken in one frame, so a stall (a dragged window, a debugger) does not fast-forward the game.</summary>
    public const float MaxStep = 0.1f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public void Advance(float realSeconds)
    {
        var step = Math.Clamp(realSeconds, 0f, MaxStep);
        UnscaledDeltaTime = step;
        DeltaTime = step * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += step;
        FrameCount++;
    }

    public float Delta(bool unscaled) => unscaled ? UnscaledDeltaTime : DeltaTime;
}
