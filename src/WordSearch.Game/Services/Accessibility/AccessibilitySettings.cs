using WordSearch.Engine.Storage;

namespace WordSearch.Game.Services.Accessibility;

/// <summary>
/// The player's settings for their eyes: selection colours that stay apart for colour-blind players, and
/// reduced motion (no shakes, punches or particle bursts, and flights become fades), and the text size. Stored in
/// the preferences; off and 100 % by default.
/// </summary>
public sealed class AccessibilitySettings
{
    public const string ColourSafeKey = "colourSafe";
    public const string ReducedMotionKey = "reducedMotion";
    public const string TextSizeKey = "textSize";

    /// <summary>The text sizes on offer, in percent of the designed size.</summary>
    public static IReadOnlyList<int> TextSizes => Sizes;

    private static readonly int[] Sizes = [100, 125, 150];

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

    /// <summary>The text size in percent, one of <see cref="TextSizes"/>; anything else stored reads as 100.</summary>
    public int TextSize
    {
        get => prefs.GetInt(TextSizeKey, 100) is var stored && Sizes.Contains(stored) ? stored : 100;
        set
        {
            var size = Sizes.Contains(value) ? value : 100;
            if (prefs.GetInt(TextSizeKey, 100) == size)
            {
                return;
            }

            prefs.SetInt(TextSizeKey, size);
            prefs.Save();
            Changed?.Invoke();
        }
    }

    /// <summary>The next size after the current one, back to 100 after the largest.</summary>
    public int NextTextSize() => Sizes[(Array.IndexOf(Sizes, TextSize) + 1) % Sizes.Length];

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
