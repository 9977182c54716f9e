/*
 * Loads the balance and chest progress from preferences, forces them into range, and writes both
 * back whenever Save is called; callers change the fields first.
 */
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Coins;

/// <summary>The stored balance and chest progress. The first load writes both keys back at once.</summary>
public sealed class CoinStateManager
{
    public const string TotalCoinsKey = "TotalCoins";
    public const string ProgressKey = "CoinProgress";

    private readonly PreferenceStore prefs;

    public CoinStateManager(PreferenceStore prefs, int gamesPerChest, int startCoins)
    {
        this.prefs = prefs;
        this.gamesPerChest = Math.Max(1, gamesPerChest);
        // The starting amount applies only when no balance is stored; a stored 0 stays 0.
        totalCoins = Math.Max(0, prefs.HasKey(TotalCoinsKey) ? prefs.GetInt(TotalCoinsKey) : startCoins);
        // With five games per chest, a stored 7 loads as 4.
        currentProgress = Math.Clamp(prefs.GetInt(ProgressKey), 0, this.gamesPerChest - 1);
        Save();
    }

    public int totalCoins;
    public int currentProgress;
    public readonly int gamesPerChest;

    public void Save()
    {
        prefs.SetInt(TotalCoinsKey, totalCoins);
        prefs.SetInt(ProgressKey, currentProgress);
        prefs.Save();
    }
}
