using WordSearch.Engine.Storage;

namespace WordSearch.Game.Services;

/// <summary>
/// The player's settings for their eyes: selection colours that stay apart for colour-blind players, and
/// reduced motion (no shakes, punches or particle bursts, and flights become fades). Stored in the preferences; off by default.
/// </summary>
public sealed class AccessibilitySettings
{
    public const string ColourSafeKey = "colourSafe";
    public const string ReducedMotionKey = "reducedMotion";

    private readonly PreferenceStore prefs;

    public AccessibilitySettings(PreferenceStore prefs)
    {
        this.prefs = prefs;
    }

    /// <summary>Raised after any setting changed.</summary>
    public event Action? Changed;

    public bool ColourSafe
    {
        get => prefs.GetInt(ColourSafeKey) == 1;
        set => Set(ColourSafeKey, value);
    }

    public bool ReducedMotion
    {
        get => prefs.GetInt(ReducedMotionKey) == 1;
        set => Set(ReducedMotionKey, value);
    }

    private void Set(string key, bool value)
    {
        if ((prefs.GetInt(key) == 1) == value)
        {
            return;
        }

        prefs.SetInt(key, value ? 1 : 0);
        prefs.Save();
        Changed?.Invoke();
    }
}
