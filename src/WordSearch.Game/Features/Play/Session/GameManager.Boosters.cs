using System.Diagnostics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// The booster requests: fan, hint, rotator and freeze, their shared one-second cooldown, and the fans and hints
/// of the frontier level that are stored ("fu", "hw") and applied again when the player comes back to it.
/// </summary>
public sealed partial class GameManager
{
    public const float BoosterCooldownSeconds = 1f;
    public const int FanLetters = 5;

    private static readonly long ClockStart = Stopwatch.GetTimestamp();

    /// <summary>Monotonic time of the last booster use; none yet at start.</summary>
    public TimeSpan? lastBoosterUseTime;

    /// <summary>Fans the player used on the frontier level, as stored in "fu".</summary>
    public int fansUsed;

    public event Action<IReadOnlyList<Letter>, bool>? OnFanUsed;
    public event Action? OnRotateUsed;
    public event Action<int, bool>? OnHintUsed;
    public event Action? OnFreezeUsed;

    /// <summary>A clock that never jumps with the wall clock, so changing the system time cannot skip the cooldown.</summary>
    public Func<TimeSpan> MonotonicNow { get; set; } = () => Stopwatch.GetElapsedTime(ClockStart);

    /// <summary>How many mystery letters a hint can place: the word's letters, or fewer when the board had fewer cells.</summary>
    public int MysteryHintLimit => Math.Min(currentLevel.m.Length, grid?.mysteryLetters.Count ?? currentLevel.m.Length);

    public bool BoosterOnCD() =>
        lastBoosterUseTime is { } last && MonotonicNow() - last < TimeSpan.FromSeconds(BoosterCooldownSeconds);

    /// <summary>Greys up to five letters that belong to no word. A player's use (<paramref name="checkCooldown"/>) waits for the cooldown, sounds, plays the effect and counts in "fu".</summary>
    public bool RequestFan(bool checkCooldown)
    {
        if (levelWonCalled || (checkCooldown && BoosterOnCD()))
        {
            return false;
        }

        var letters = grid?.GetDiscardableLetters(FanLetters) ?? [];
        if (letters.Count == 0)
        {
            return false;
        }

        // Only the player's own fans are counted: restoring applies the stored count without adding to it.
        if (checkCooldown && IsFrontierLevel)
        {
            fansUsed = prefs.GetInt(FanUsesKey) + 1;
            prefs.SetInt(FanUsesKey, fansUsed);
        }

        if (checkCooldown)
        {
            sound.PlaySound(SoundNames.BoosterFan);
        }

        OnFanUsed?.Invoke(letters, checkCooldown);
        lastBoosterUseTime = MonotonicNow();
        return true;
    }

    /// <summary>Shows where a word starts, or places the next mystery letter. The cooldown starts even when nothing is left to hint.</summary>
    public bool RequestHint()
    {
        if (levelWonCalled || BoosterOnCD())
        {
            return false;
        }

        lastBoosterUseTime = MonotonicNow();
        int target;
        if (InMysteryPhase)
        {
            target = hintedWords.Count;
            if (target >= MysteryHintLimit)
            {
                return false;
            }
        }
        else if (currentMode == GameMode.daily)
        {
            target = foundWords.Count;
            if (target >= currentLevel.ws.Length || hintedWords.Contains(target))
            {
                return false;
            }
        }
        else
        {
            var open = Enumerable.Range(0, currentLevel.ws.Length).Where(w => !foundWords.Contains(w) && !hintedWords.Contains(w)).ToArray();
            if (open.Length == 0)
            {
                return false;
            }

            target = open[Random.Range(0, open.Length)];
        }

        HintWord(target, true);
        return true;
    }

    public bool RequestRotate()
    {
        if (levelWonCalled || BoosterOnCD())
        {
            return false;
        }

        lastBoosterUseTime = MonotonicNow();
        sound.PlaySound(SoundNames.BoosterRotate);
        RaiseRotateUsed();
        return true;
    }

    /// <summary>Stops the daily clock until the next word is found.</summary>
    public bool RequestFreeze()
    {
        if (levelWonCalled || BoosterOnCD() || Frozen)
        {
            return false;
        }

        lastBoosterUseTime = MonotonicNow();
        Frozen = true;
        sound.PlaySound(SoundNames.BoosterFan);
        OnFreezeUsed?.Invoke();
        return true;
    }

    /// <summary>Records one hint and lets the board show it; a player's hint on the frontier level is stored in "hw".</summary>
    public void HintWord(int wordIndex, bool doVFX)
    {
        if (doVFX)
        {
            sound.PlaySound(SoundNames.BoosterHint);
        }

        hintedWords.Add(wordIndex);
        OnHintUsed?.Invoke(wordIndex, doVFX);
        if (!doVFX || !IsFrontierLevel)
        {
            return;
        }

        var bits = 0;
        if (InMysteryPhase)
        {
            for (var k = 0; k <= wordIndex && k < 32; k++)
            {
                bits |= 1 << k;
            }
        }
        else
        {
            foreach (var k in hintedWords.Where(k => k is >= 0 and < 32))
            {
                bits |= 1 << k;
            }
        }

        prefs.SetInt(StoredHintsKey, bits);
    }

    /// <summary>Applies the stored fans and hints of the frontier level again, quietly; run after the saved finds were replayed.</summary>
    public void DoSavedBoosters()
    {
        if (!IsFrontierLevel || levelWonCalled)
        {
            return;
        }

        var fans = prefs.GetInt(FanUsesKey);
        for (var n = 0; n < fans; n++)
        {
            if (!RequestFan(false))
            {
                break;
            }
        }

        fansUsed = fans;
        if (!prefs.HasKey(StoredHintsKey))
        {
            return;
        }

        var bits = prefs.GetInt(StoredHintsKey);
        var mystery = InMysteryPhase;
        var limit = Math.Min(32, mystery ? MysteryHintLimit : currentLevel.ws.Length);
        for (var k = 0; k < limit; k++)
        {
            if ((bits & (1 << k)) == 0)
            {
                continue;
            }

            // Mystery letters are placed in order, so letter k is due once k letters are down.
            var due = mystery ? hintedWords.Count == k : !foundWords.Contains(k) && !hintedWords.Contains(k);
            if (due)
            {
                HintWord(k, false);
            }
        }
    }

    public void RaiseFanUsed(IReadOnlyList<Letter> letters, bool doVFX) => OnFanUsed?.Invoke(letters, doVFX);

    public void RaiseRotateUsed()
    {
        if (!levelWonCalled)
        {
            OnRotateUsed?.Invoke();
        }
    }
}
