#if DEBUG
using WordSearch.Engine.Logging;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Developer;

/// <summary>What the developer panel does to the running game: jumps to levels, edits stocks, unlocks, moves the clock.</summary>
public sealed class DeveloperActions(GameApp app, DeveloperClock clock)
{
    public const float DailyTimerSeconds = 3f;

    public DeveloperClock Clock => clock;

    /// <summary>A main level by the number the player sees (1 is the first).</summary>
    public void PlayMainLevel(int number)
    {
        Log.Info($"[Developer] Playing level {number}");
        app.Manager.Play(Math.Max(0, number - 1), false);
    }

    public void PlayUnlimited(int number)
    {
        app.Prefs.SetInt(GameManager.UnlimitedLevelKey, Math.Max(1, number));
        app.Manager.currentMode = GameMode.unlimited;
        app.Manager.PlayUnlimited();
    }

    /// <summary>A daily challenge of the game clock's month.</summary>
    public void PlayDaily(int day)
    {
        var now = clock.Now();
        app.Daily.Challenge.Play(Math.Clamp(day, 1, DateTime.DaysInMonth(now.Year, now.Month)), now.Month, now.Year);
    }

    public IReadOnlyList<string> Themes => app.Themes.Data.GetAvailableThemes();

    public void PlayTheme(string theme, Difficulty difficulty)
    {
        app.Themes.Themes.SetDifficulty(difficulty);
        app.Themes.Themes.PlayRandomLevelFromTheme(theme);
    }

    /// <summary>A cell of the running month's stamp; the event is started (and unlocked) when it is not yet.</summary>
    public bool PlayStampCell(int cell)
    {
        UnlockEvents();
        if (!app.Events.HasCurrentSpecialEvent())
        {
            app.Events.CheckEvent();
        }

        if (!app.Events.HasCurrentSpecialEvent())
        {
            Log.Warning("[Developer] No stamp event is running at this time.");
            return false;
        }

        app.Events.PlayLevel(Math.Clamp(cell, 0, 11));
        return true;
    }

    public int Coins => app.Economy.Coins.GetCoins();

    public void AddCoins(int amount) => app.Economy.Coins.AddCoins(amount);

    public void SetCoins(int amount)
    {
        app.Economy.Coins.SpendCoins(Coins);
        if (amount > 0)
        {
            app.Economy.Coins.AddCoins(amount);
        }
    }

    public void AddBoosters(BoosterType type, int amount) => app.Inventory.GetBoosterByType(type)?.AddAmount(amount);

    public int Experience => app.Ranks.Controller.GetXP();

    /// <summary>Experience is the found-words score, so both rise together, as if the words had been found.</summary>
    public void AddExperience(int amount)
    {
        app.Manager.TotalFoundWords += amount;
        app.Ranks.Controller.AddXP(amount);
    }

    /// <summary>Theme mode's entry, as if the levels before it were won.</summary>
    public void UnlockThemes() => app.Prefs.SetInt(ThemeStateButton.ThemesUnlockedKey, 1);

    public void UnlockEvents() => app.Prefs.SetInt(StampEventManager.UnlockedKey, 1);

    /// <summary>The tournament runs on weekends: the clock goes to the coming (or current) Friday evening's window.</summary>
    public void OpenTournamentWindow()
    {
        var now = clock.Now();
        var friday = now.Date.AddDays(((int)DayOfWeek.Friday - (int)now.DayOfWeek + 7) % 7).AddHours(20).AddMinutes(5);
        if (now.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday || (now.DayOfWeek == DayOfWeek.Friday && now.Hour >= 20))
        {
            return;
        }

        clock.JumpTo(friday);
        Log.Info($"[Developer] Clock moved to {friday:yyyy-MM-dd HH:mm} for the tournament");
    }

    /// <summary>The daily timer's developer key: three seconds left for the current word.</summary>
    public void DailyTimerKey()
    {
        if (app.Manager.currentMode == GameMode.daily && app.Daily.Challenge.playing)
        {
            app.Daily.Challenge.Timer = DailyTimerSeconds;
        }
    }

    /// <summary>Index, seed, rule and grid of the level being played (seed and rule only for generated main levels).</summary>
    public GeneratorInfo CurrentLevelInfo()
    {
        var level = app.Manager.currentLevel;
        var generated = app.Manager.currentMode == GameMode.normal && !app.LevelSource.IsAuthored(level.i);
        var rules = app.LevelSource.RulebookInUse?.levelRules.Count ?? 0;
        return new GeneratorInfo(
            level.i,
            app.Manager.currentMode,
            generated ? LevelGeneratorController.SeedFor(level.i) : null,
            generated && rules > 0 ? LevelGeneratorController.RuleIndexFor(level.i, rules) : null,
            level.wd,
            level.he,
            level.ws.Length,
            level.t);
    }

    /// <summary>Makes the current main level again from its seed and plays it.</summary>
    public bool Regenerate()
    {
        var info = CurrentLevelInfo();
        if (info.Seed is null)
        {
            return false;
        }

        if (app.LevelSource.Get(LevelRequest.Unlimited(info.Index)) is not { } level)
        {
            return false;
        }

        app.Manager.StartLevel(level, GameMode.normal);
        return true;
    }

    /// <summary>The main level <paramref name="step"/> indices away from the current one.</summary>
    public void StepLevel(int step) => app.Manager.Play(Math.Max(0, app.Manager.currentLevel.i + step), false);
}

/// <summary>What the generator view shows of a level.</summary>
public sealed record GeneratorInfo(int Index, GameMode Mode, int? Seed, int? Rule, int Width, int Height, int Words, string Theme);
#endif
