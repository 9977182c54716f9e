using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Prices and purchases of themes. A purchasable theme must be bought, per difficulty, before it can be played.
/// A purchase writes the unlock to the progress file first and takes the coins only once that write succeeded,
/// so an interrupted or failed save never costs the player coins.
/// </summary>
public sealed class ThemeLevelUnlockManager
{
    private readonly ThemeManager themeManager;
    private readonly ICoinBank coinManager;
    private readonly Func<string> remoteCosts;
    private readonly ISoundPlayer sound;

    public ThemeLevelUnlockManager(ThemeManager themeManager, ICoinBank coinManager, ThemeCosts themeCostData, Func<string>? remoteCosts = null, ISoundPlayer? sound = null)
    {
        this.themeManager = themeManager;
        this.coinManager = coinManager;
        this.themeCostData = themeCostData;
        this.remoteCosts = remoteCosts ?? (() => string.Empty);
        this.sound = sound ?? SilentSoundPlayer.Instance;
        themeCostData.EnglishKeyOf = EnglishKey;
    }

    /// <summary>The cost table in use: the shipped one until a valid remote one replaced it.</summary>
    public ThemeCosts themeCostData;

    public string pendingThemeName = string.Empty;
    public int pendingThemeCost;
    public bool hasPulledRC;

    public INavigation? UI { get; set; }

    /// <summary>A theme was bought; its English key.</summary>
    public event Action<string>? OnThemeUnlocked;

    /// <summary>Applies the remote cost table once per run, when there is one.</summary>
    public void LoadRC()
    {
        var text = remoteCosts();
        if (!hasPulledRC && !string.IsNullOrEmpty(text))
        {
            hasPulledRC = true;
            LoadThemeCostsFromJson(text);
        }
    }

    public void LoadThemeCostsFromJson(string json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Warning("[LoadThemeCostsFromJson] JSON string is empty or null! Using local theme cost data.");
            return;
        }

        ThemeCosts table;
        try
        {
            table = ThemeCosts.FromJson(json);
        }
        catch (JsonException e)
        {
            Log.Error("[LoadThemeCostsFromJson] Error parsing JSON: " + e.Message + ". Using local theme cost data.");
            return;
        }

        if (table.themes.Count == 0)
        {
            Log.Warning("[LoadThemeCostsFromJson] Loaded data is null or empty! Using local theme cost data.");
            return;
        }

        table.EnglishKeyOf = EnglishKey;
        themeCostData = table;
    }

    public string EnglishKey(string themeName) => themeManager.themeDataManager.Translator.TranslateToEnglishForThemeNames(themeName);

    /// <summary>Whether a theme has to be bought before it can be played.</summary>
    public bool IsPurchasable(string themeName) => themeCostData.GetCostedTheme(themeName) is { isPurchasable: true };

    /// <summary>Whether the theme was bought at the current difficulty.</summary>
    public bool IsBought(string themeName) =>
        ProgressControls.IsThemeUnlocked(themeName, themeManager.difficulty, themeManager.ProgressFilePath, EnglishKey);

    /// <summary>Free themes, and bought ones at the current difficulty, can be played.</summary>
    public bool IsPlayable(string themeName) => !IsPurchasable(themeName) || IsBought(themeName);

    /// <summary>Offers a theme for sale; a short balance opens the free-coins popup instead and remembers nothing.</summary>
    public void OpenPurchasePopup(string themeName, string? icon)
    {
        sound.PlaySound(SoundNames.Click);
        var cost = themeCostData.GetThemeCost(themeName);
        if (coinManager.GetCoins() < cost)
        {
            UI?.OpenPopup(Popups.CLAIMCOINS, true);
            return;
        }

        pendingThemeName = themeName;
        pendingThemeCost = cost;
        var title = themeManager.themeDataManager.LocalizedTitle(EnglishKey(themeName));
        UI?.OpenPopup(Popups.PURCHASETHEME, true, new ThemePurchaseOffer(cost, themeName, title, icon));
    }

    /// <summary>Buys the pending theme at the current difficulty; true when it was bought.</summary>
    public bool ConfirmThemePurchase()
    {
        if (coinManager.GetCoins() < pendingThemeCost)
        {
            Log.Error("Not enough coins to unlock theme!");
            return false;
        }

        var englishKey = EnglishKey(pendingThemeName);
        if (themeManager.themeDataManager.GetThemeIndexByName(pendingThemeName) < 0)
        {
            Log.Warning("Theme '" + pendingThemeName + "' (English: " + englishKey + ") not found in theme list!");
            return false;
        }

        if (!ProgressControls.UnlockTheme(englishKey, themeManager.difficulty, themeManager.ProgressFilePath))
        {
            Log.Error($"[ThemeLevelUnlockManager] The purchase of {englishKey} could not be saved; no coins were taken.");
            return false;
        }

        if (pendingThemeCost > 0 && !coinManager.SpendCoins(pendingThemeCost))
        {
            Log.Warning($"[ThemeLevelUnlockManager] {englishKey} was unlocked but its {pendingThemeCost} coins could not be taken.");
        }

        OnThemeUnlocked?.Invoke(englishKey);
        pendingThemeName = string.Empty;
        pendingThemeCost = 0;
        return true;
    }
}
