using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// The splash over the starting game: it waits for the remote configuration (at most 10 s), stays at least 3 s of
/// real time, plays its exit, waits 1 s and then marks the service layer ready. It swallows input while it is up.
/// </summary>
public sealed class Bootstrapper : View
{
    public const float timeoutSeconds = 10f;
    public const float minSplashDuration = 3f;
    public const float ExitSeconds = 0.5f;
    public const float ReadyDelay = 1f;
    private const float Step = 0.25f;

    private readonly ServiceFacade services;
    private readonly ImageView picture;
    private float counted;
    private double splashStart;

    public Bootstrapper(ServiceFacade services)
        : base("Splash")
    {
        this.services = services;
        HitTestable = true;
        IsFocusScope = true;
        Add(new ImageView("SplashBackground") { Color = Palette.Violet }).Stretch();
        picture = Add(new ImageView("SplashPicture") { Texture = "Splash/Splash" });
        picture.Stretch();
    }

    /// <summary>True from the start of the exit on: the game underneath takes input again.</summary>
    public bool IsLeaving { get; private set; }

    public event Action? Finished;

    protected override bool HandlesPointer => !IsLeaving;

    /// <summary>Starts the boot sequence; call once the splash is on the canvas.</summary>
    public void Begin()
    {
        splashStart = services.Now;
        Wait(0f, WaitForConfig, unscaled: true);
    }

    private void WaitForConfig()
    {
        if (!services.RemoteConfig.IsFinished && counted < timeoutSeconds - 1e-4f)
        {
            counted += Step;
            Wait(Step, WaitForConfig, unscaled: true);
            return;
        }

        var rest = minSplashDuration - (services.Now - splashStart);
        Wait((float)Math.Max(0, rest), Leave, unscaled: true);
    }

    private void Leave()
    {
        Log.Info("[Bootstrapper] Main scene loaded. Playing exit animation...");
        IsLeaving = true;
        HitTestable = false;
        picture.ScaleTo(1.08f, ExitSeconds).SetEase(Ease.InBack).SetUnscaled();
        this.FadeTo(0f, ExitSeconds).SetEase(Ease.InQuad).SetUnscaled().OnComplete(() =>
        {
            Visible = false;
            Wait(ReadyDelay, () =>
            {
                services.MarkSystemReady();
                Finished?.Invoke();
                Destroy();
            }, unscaled: true);
        });
    }
}
