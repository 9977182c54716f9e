using System.Diagnostics;

namespace WordSearch.Desktop;

/// <summary>
/// Paces the frame loop at 60 ticks a second and decides which ticks draw. A tick whose picture would equal the
/// one on screen is not drawn; one where only endless decorations move is drawn at most 30 times a second; the
/// rest of each tick is slept, not spun, so a still screen costs next to nothing.
/// </summary>
public sealed class FramePacer
{
    public const double Tick = 1.0 / 60.0;

    /// <summary>Shortest time between two frames drawn only for decorations.</summary>
    public const double AmbientInterval = 1.0 / 30.0;

    /// <summary>With the frame rate uncapped (fixed script steps), the longest the screen lags behind the game.</summary>
    public const double UncappedInterval = 0.05;

    // Input this recent makes every change worth a frame of its own: a drag or a fling follows the hand.
    private const double RecentInput = 1.0;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastDelta;
    private double nextTick;
    private double lastDrawn = double.NegativeInfinity;
    private int? drawnFingerprint;

    /// <summary>Real seconds since the previous call: the frame's step of game time.</summary>
    public float NextDelta()
    {
        var now = clock.Elapsed.TotalSeconds;
        var delta = now - lastDelta;
        lastDelta = now;
        return (float)delta;
    }

    /// <summary>Whether this tick draws: the picture changed (or must be drawn anyway) and its kind of change is due.</summary>
    public bool ShouldDraw(int fingerprint, bool force, bool ambientOnly, double secondsSinceInput, bool uncapped)
    {
        if (force || drawnFingerprint is null)
        {
            return true;
        }

        if (fingerprint == drawnFingerprint)
        {
            return false;
        }

        var sinceDrawn = clock.Elapsed.TotalSeconds - lastDrawn;
        if (uncapped)
        {
            return sinceDrawn >= UncappedInterval;
        }

        return !ambientOnly || secondsSinceInput < RecentInput || sinceDrawn >= AmbientInterval - 0.002;
    }

    public void Drawn(int fingerprint)
    {
        drawnFingerprint = fingerprint;
        lastDrawn = clock.Elapsed.TotalSeconds;
    }

    /// <summary>Sleeps out what is left of this tick; a late tick starts the count again rather than rushing to catch up.</summary>
    public void Rest()
    {
        nextTick += Tick;
        var now = clock.Elapsed.TotalSeconds;
        if (nextTick < now - Tick)
        {
            nextTick = now;
        }

        var wait = nextTick - now;
        if (wait > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
