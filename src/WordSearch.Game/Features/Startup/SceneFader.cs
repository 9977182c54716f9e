using WordSearch.Engine.Storage;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// Fades the first screen in once per run of the game: opaque at first, clear after 0.5 s plus a 1 s fade. It
/// stores "FirstLaunchDone" when done; the key is deleted when the game quits, so the next run fades again.
/// </summary>
public sealed class SceneFader : ImageView
{
    public const string FirstLaunchDoneKey = "FirstLaunchDone";
    public const float fadeDuration = 1f;
    public const float delayBeforeFade = 0.5f;

    private readonly PreferenceStore prefs;

    public SceneFader(PreferenceStore prefs)
        : base("SceneFader")
    {
        this.prefs = prefs;
        Color = Palette.Ink;
    }

    public void Begin()
    {
        if (prefs.GetInt(FirstLaunchDoneKey) != 0)
        {
            Alpha = 0f;
            Visible = false;
            return;
        }

        Alpha = 1f;
        Visible = true;
        Wait(delayBeforeFade, () => this.FadeTo(0f, fadeDuration).SetUnscaled().OnComplete(() =>
        {
            Visible = false;
            prefs.SetInt(FirstLaunchDoneKey, 1);
            prefs.Save();
        }), unscaled: true);
    }

    /// <summary>The game quits: the next run fades in again.</summary>
    public static void OnQuit(PreferenceStore prefs)
    {
        prefs.DeleteKey(FirstLaunchDoneKey);
        prefs.Save();
    }
}
