using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Builds and refreshes the theme buttons under the grid: one per catalogue theme, in catalogue order, each with
/// its progress at the current difficulty and its lock. Buttons are pooled between showings.
/// </summary>
public sealed class ThemeButtonManager
{
    public const string LastSelectedButtonKey = "LastSelectedThemeButton";
    public const string PlaceholderName = "Placeholder";

    private readonly ThemeManager themeManager;
    private readonly ThemeLevelUnlockManager unlockManager;
    private readonly ThemePictures pictures;
    private readonly PreferenceStore prefs;
    private readonly Func<string> completedText;
    private readonly Queue<ThemeButton> buttonPool = new();
    private readonly List<ThemeButton> buttons = [];
    private int columns = ThemeScreen.Columns;

    public ThemeButtonManager(GridLayoutGroup themeButtonParent, ThemeManager themeManager, ThemeLevelUnlockManager unlockManager, ThemePictures pictures, PreferenceStore prefs, Func<string> completedText)
    {
        this.themeButtonParent = themeButtonParent;
        this.themeManager = themeManager;
        this.unlockManager = unlockManager;
        this.pictures = pictures;
        this.prefs = prefs;
        this.completedText = completedText;
    }

    public readonly GridLayoutGroup themeButtonParent;

    public IReadOnlyList<ThemeButton> GetThemeButtons() => buttons;

    /// <summary>Frame colour of each difficulty: green, blue, amber, red.</summary>
    public static Color4 GetOutlineForDifficulty(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => Palette.Positive,
        Difficulty.Medium => Palette.Info,
        Difficulty.Hard => Palette.Hard,
        Difficulty.Expert => Palette.VeryHard,
        _ => Palette.InkSoft,
    };

    public void GenerateThemeButtons()
    {
        DestroyAllButtons(keepPool: true);
        var catalogue = themeManager.themeDataManager.GetAvailableThemes();
        if (catalogue.Length == 0)
        {
            Log.Error("No themes available to generate buttons.");
            return;
        }

        for (var i = 0; i < catalogue.Length; i++)
        {
            var button = buttonPool.Count > 0 ? buttonPool.Dequeue() : new ThemeButton();
            button.originalThemeName = string.Empty;
            button.icon.Texture = null;
            themeButtonParent.Add(button);
            button.Visible = true;
            buttons.Add(button);
            SetupButton(button, catalogue[i], i);
        }

        CentreLastRow();
        LockThemesWithCosts();
    }

    /// <summary>Lays the buttons out in <paramref name="columns"/> columns, the last row kept in the middle where it can be.</summary>
    public void SetColumns(int count)
    {
        if (count == columns)
        {
            return;
        }

        columns = count;
        themeButtonParent.ConstraintCount = count;
        CentreLastRow();
    }

    // Empty cells before a short last row push it to the middle; that works when the free cells split evenly
    // (a lone button in a row of three), otherwise the row stays at the left like the ones above it.
    private void CentreLastRow()
    {
        foreach (var old in themeButtonParent.Children.Where(c => c.Name == PlaceholderName).ToArray())
        {
            old.Destroy();
        }

        var inLastRow = buttons.Count % columns;
        var free = columns - inLastRow;
        if (inLastRow > 0 && free % 2 == 0)
        {
            var at = themeButtonParent.Children.Count - inLastRow;
            for (var i = 0; i < free / 2; i++)
            {
                themeButtonParent.Add(new View(PlaceholderName)).SetSiblingIndex(at);
            }
        }

        themeButtonParent.ForceRebuild();
    }

    /// <summary>Takes every button off the grid; with <paramref name="keepPool"/> they wait in the pool, otherwise they are destroyed.</summary>
    public void DestroyAllButtons(bool keepPool = false)
    {
        foreach (var child in themeButtonParent.Children.ToArray())
        {
            if (keepPool && child is ThemeButton button)
            {
                themeButtonParent.Remove(button);
                buttonPool.Enqueue(button);
            }
            else
            {
                child.Destroy();
            }
        }

        if (!keepPool)
        {
            while (buttonPool.Count > 0)
            {
                buttonPool.Dequeue().Destroy();
            }
        }

        buttons.Clear();
    }

    /// <summary>Sets each button's click action and lock from the cost table and the purchases at the current difficulty.</summary>
    public void LockThemesWithCosts()
    {
        if (buttons.Count == 0)
        {
            Log.Warning("No theme buttons found!");
            return;
        }

        foreach (var button in buttons)
        {
            ApplyLock(button);
        }
    }

    /// <summary>Re-reads every button's progress at the current difficulty.</summary>
    public void UpdateAllThemeProgress()
    {
        foreach (var button in buttons)
        {
            var index = themeManager.themeDataManager.GetThemeIndexByName(button.originalThemeName);
            button.ThemeIndex = index;
            var progress = ProgressControls.GetThemeProgress(index, themeManager.difficulty, themeManager.ProgressFilePath);
            button.isUnlocked = unlockManager.IsPlayable(button.originalThemeName);
            button.SetupThemeButton(button.originalThemeName, null, progress, ThemeDataManager.MaxLevelsForTheme, GetOutlineForDifficulty(themeManager.difficulty), Cost(button.originalThemeName));
            if (progress >= ThemeDataManager.MaxLevelsForTheme)
            {
                button.MarkAsCompleted(completedText());
            }
        }
    }

    /// <summary>The button last pressed shows its marker; it is returned so the screen can focus it.</summary>
    public ThemeButton? HighlightLastSelectedButton()
    {
        var last = prefs.GetString(LastSelectedButtonKey);
        if (last.Length == 0)
        {
            return null;
        }

        var button = buttons.FirstOrDefault(b => b.originalThemeName == last);
        button?.SetSelected(true);
        return button;
    }

    /// <summary>Unlocks the button of a theme just bought; false when no button shows it.</summary>
    public bool OnThemeUnlocked(string englishKey)
    {
        var button = buttons.FirstOrDefault(b => string.Equals(unlockManager.EnglishKey(b.originalThemeName), englishKey, StringComparison.OrdinalIgnoreCase));
        if (button is null)
        {
            return false;
        }

        button.OnUnlock();
        button.ClickAction = () => Play(button);
        return true;
    }

    private void SetupButton(ThemeButton button, string key, int index)
    {
        var progress = ProgressControls.GetThemeProgress(index, themeManager.difficulty, themeManager.ProgressFilePath);
        var icon = pictures.Icon(themeManager.themeDataManager.Translator.TranslateToEnglishForBackgroundImage(key));
        var title = themeManager.themeDataManager.LocalizedTitle(key);
        button.ThemeIndex = index;
        button.isUnlocked = unlockManager.IsPlayable(key);
        button.SetupThemeButton(title, icon, progress, ThemeDataManager.MaxLevelsForTheme, GetOutlineForDifficulty(themeManager.difficulty), Cost(key));
        if (progress >= ThemeDataManager.MaxLevelsForTheme)
        {
            button.MarkAsCompleted(completedText());
        }
    }

    private void ApplyLock(ThemeButton button)
    {
        var name = button.originalThemeName;
        var entry = unlockManager.themeCostData.GetCostedTheme(name);
        var purchasable = entry is { isPurchasable: true };
        var bought = purchasable && unlockManager.IsBought(name);
        button.isUnlocked = !purchasable || bought;
        button.ClickAction = purchasable && !bought ? () => unlockManager.OpenPurchasePopup(name, button.icon.Texture) : () => Play(button);
        if (entry is not null)
        {
            button.SetCost(entry.cost);
        }

        button.ShowLock(!button.isUnlocked);
    }

    private int? Cost(string themeName) =>
        unlockManager.themeCostData.GetCostedTheme(themeName) is { isPurchasable: true } entry ? entry.cost : null;

    private void Play(ThemeButton button)
    {
        prefs.SetString(LastSelectedButtonKey, button.originalThemeName);
        themeManager.PlayRandomLevelFromTheme(button.originalThemeName);
    }
}
