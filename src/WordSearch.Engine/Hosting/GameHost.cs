using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Engine.Hosting;

/// <summary>
/// Runs one frame of the game: advances the clock, the waits and the animations, updates the view tree.
/// The desktop loop calls <see cref="Frame"/> with real elapsed time; tests call it with fixed steps.
/// </summary>
public sealed class GameHost : IViewHost
{
    /// <summary>A fixed step for tests: 60 frames per second.</summary>
    public const float TestStep = 1f / 60f;

    /// <summary>Seconds without input after which endless decorations (pulses, spins) stop moving until the next input.</summary>
    public const float AmbientRestSeconds = 60f;

    private long inputSeen;

    public GameHost(float canvasWidth = 540, float canvasHeight = 960, ITextMeasurer? measurer = null)
    {
        Root = new ViewRoot(this, new System.Numerics.Vector2(canvasWidth, canvasHeight), measurer ?? new ApproximateTextMeasurer());
    }

    public FrameClock Clock { get; } = new();

    public Scheduler Scheduler { get; } = new();

    public ViewRoot Root { get; }

    /// <summary>Every running animation; tweens owned by a view die with it.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>Runs each frame after the waits, before the views update (animation runners hook in here).</summary>
    public event Action<FrameClock>? Updating;

    /// <summary>Raised when a view or component goes away, so everything it owns can stop.</summary>
    public event Action<object>? OwnerGone;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Real seconds since the last input event reached the view tree.</summary>
    public float SecondsSinceInput { get; private set; }

    public void Frame(float realSeconds)
    {
        Clock.Advance(realSeconds);
        if (Root.InputCount != inputSeen)
        {
            inputSeen = Root.InputCount;
            SecondsSinceInput = 0f;
        }
        else
        {
            SecondsSinceInput += Clock.UnscaledDeltaTime;
        }

        Tweens.AmbientResting = SecondsSinceInput >= AmbientRestSeconds;
        Scheduler.Update(Clock);
        Tweens.Update(Clock);
        Updating?.Invoke(Clock);
        Root.Update(Clock);
    }

    /// <summary>Steps whole frames of <see cref="TestStep"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / TestStep - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            Frame(TestStep);
        }
    }

    public void ForgetOwner(object owner)
    {
        Scheduler.CancelOwner(owner);
        Tweens.KillOwner(owner);
        OwnerGone?.Invoke(owner);
    }

    public void SetFocus(bool focused) => FocusChanged?.Invoke(focused);
}
