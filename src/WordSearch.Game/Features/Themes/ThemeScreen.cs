/*
 * Builds the theme picker once in the constructor, wires its events in Init, and fills it anew in
 * TransitionInBegin each time it is shown. The theme buttons belong to buttonManager, which fills
 * the grid inside the scroll list; the screen tells it when to build, refresh or drop them. The
 * chosen difficulty is held by themeManager, so a tab change is stored there before the buttons
 * are refreshed. Coin changes and unlocks arrive as events from the coin bank and the unlock
 * manager. Layout is checked on showing and on every update, so a resized window is followed
 * without an event of its own.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// The theme catalogue: the four difficulty tabs, a random-theme button, and a scrolling grid with one button per
/// theme showing its progress at the chosen difficulty or, for a theme not bought at it, the lock and the price.
/// The buttons are rebuilt on every showing and dropped when the screen hides or the language changes.
/// </summary>
public sealed class ThemeScreen : ScreenUI
{
    /// <summary>
    /// Distance from the top of the frame to the list. It has to clear the random button, which
    /// starts at 126 and is 46 high, so it ends at 172 and leaves a gap of 6.
    /// </summary>
    public const float GridTop = 178f;
    /// <summary>
    /// The column count the grid starts with. UpdateLayout may change the live count, so read
    /// ColumnCount for what is on screen.
    /// </summary>
    public const int Columns = 3;

    private readonly ThemeManager themeManager;
    private readonly ThemeLevelUnlockManager unlockManager;
    private readonly ICoinBank coins;
    private readonly IPlaySession gameManager;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;

    public ThemeScreen(ThemeManager themeManager, ThemeLevelUnlockManager unlockManager, ICoinBank coins, IPlaySession gameManager, PreferenceStore prefs, ScreenText texts, ThemePictures? pictures = null, ISoundPlayer? sound = null)
        : base("ThemeScreen")
    {
        this.themeManager = themeManager;
        this.unlockManager = unlockManager;
        this.coins = coins;
        this.gameManager = gameManager;
        this.texts = texts;
        // The parameter may be null but the field never is, so code below passes and plays
        // this.sound without a check.
        this.sound = sound ?? SilentSoundPlayer.Instance;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        this.frame = frame;

        returnButton = frame.Add(new IconButton("Back", IconKind.Back));
        returnButton.Place(new Vector2(0f, 1f), returnButton.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        // Left empty here, like the random button's text: TransitionInBegin sets both on each
        // showing, in the language current at that time.
        titleLabel = frame.Add(new LabelView(string.Empty, "Title") { FontSize = 26, Color = Color4.White, AutoSize = true, MinFontSize = 16 });
        titleLabel.Place(new Vector2(0.5f, 1f), new Vector2(160, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));

        var coinPill = frame.Add(new CardView("CoinBanner") { CornerRadius = 18 });
        coinPill.Place(new Vector2(1f, 1f), new Vector2(100, 36), new Vector2(-UiStyle.ScreenMargin, -22), new Vector2(1f, 1f));
        var coinIcon = coinPill.Add(new ImageView("Coin") { Texture = "Icons/Coin" });
        coinIcon.Place(new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(6, 0), new Vector2(0f, 0.5f));
        coinText = coinPill.Add(new LabelView("0", "Coins") { FontSize = 16, Color = Palette.Ink, AutoSize = true, MinFontSize = 10 });
        // The insets keep the amount clear of its neighbours: the coin ends at 6 + 26 = 32 from
        // the left, and the plus button takes 6 + 24 = 30 from the right.
        coinText.Stretch(left: 34, right: 30);
        moreCoinsButton = coinPill.Add(new ButtonView("MoreCoins") { NormalColor = Palette.Positive, CornerRadius = 12, HitPadding = 8, Focusable = true });
        moreCoinsButton.Place(new Vector2(1f, 0.5f), new Vector2(24, 24), new Vector2(-6, 0), new Vector2(1f, 0.5f));
        var plus = moreCoinsButton.Add(new ImageView("Plus") { Texture = "Icons/UI/Plus", Color = Color4.White });
        plus.Place(new Vector2(0.5f, 0.5f), new Vector2(16, 16), Vector2.Zero);

        difficultyToggles = frame.Add(new DifficultyToggleController(this.sound));
        difficultyToggles.Place(new Vector2(0.5f, 1f), new Vector2(320, 40), new Vector2(0, -76), new Vector2(0.5f, 1f));
        randomButton = frame.Add(new PillButton("Random", string.Empty, ButtonTone.Violet, IconKind.Sparkle, fontSize: 18));
        randomButton.Place(new Vector2(0.5f, 1f), new Vector2(230, 46), new Vector2(0, -126), new Vector2(0.5f, 1f));

        grid = new GridLayoutGroup("ThemeGrid")
        {
            CellSize = ThemeButton.CellSize,
            Spacing = new Vector2(10, 12),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = Columns,
            FitHeight = true,
            ChildAlignment = LayoutAlignment.UpperCenter,
            Padding = new Padding(0, 0, UiStyle.Space2, UiStyle.Space5),
        };
        scroll = frame.Add(new ScrollView("ThemeList", grid));
        // Hung from the top at GridTop and shortened by the same amount, so the list ends at the
        // bottom of the design height. Change both uses together.
        scroll.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight - GridTop), new Vector2(0, -GridTop), new Vector2(0.5f, 1f));
        // The "Completed" text is passed as a function, so it is looked up whenever it is needed
        // and follows a language change.
        buttonManager = new ThemeButtonManager(grid, themeManager, unlockManager, pictures ?? ThemePictures.None, prefs, () => texts.Get("Themes.Completed", "Completed"));
    }

    public readonly IconButton returnButton;
    public readonly LabelView titleLabel;
    public readonly LabelView coinText;
    public readonly ButtonView moreCoinsButton;
    public readonly DifficultyToggleController difficultyToggles;
    public readonly PillButton randomButton;
    public readonly ScrollView scroll;
    public readonly ThemeButtonManager buttonManager;

    public override Screens ScreenType => Screens.THEMES;

    /// <summary>The widest the frame grows on a wide window, in design units: room for eight columns of themes.</summary>
    public const float WideFrameMax = 940f;

    private readonly DesignFrame frame;
    private readonly GridLayoutGroup grid;

    /// <summary>Theme columns in the grid: three in portrait, as many as the frame's width holds on a wide window.</summary>
    public int ColumnCount => grid.ConstraintCount;

    /// <summary>
    /// Follows the canvas's shape: on a wide window the frame widens (the back button and the coins go to the
    /// corners) and the grid takes as many columns as fit, so fewer rows need scrolling.
    /// </summary>
    public void UpdateLayout()
    {
        // Without a root there is no canvas size to measure; a later update tries again.
        if (Root is not { } root)
        {
            return;
        }

        // This runs on every update, so the list and the columns are touched only when WidenFor
        // returns true.
        if (!frame.WidenFor(root.CanvasSize, WideFrameMax))
        {
            return;
        }

        var width = frame.Width;
        scroll.Width = width;
        // Must come after the frame has been widened, because the number of columns is worked out
        // from the frame.
        buttonManager.SetColumns(frame.ColumnsThatFit(ThemeButton.CellSize.X, grid.Spacing.X, Columns));
    }

    protected override void OnShown()
    {
        UpdateLayout();
        base.OnShown();
    }

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        UpdateLayout();
        base.OnUpdate(clock);
    }

    /// <summary>
    /// Subscribes with no guard against a second call: running it twice would, for example, start
    /// two random levels on one click. Call it once, before the screen is used.
    /// </summary>
    public override void Init()
    {
        returnButton.Clicked += OnReturn;
        randomButton.Clicked += themeManager.PlayRandomLevelFromAllThemes;
        moreCoinsButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            Manager?.OpenPopup(Popups.CLAIMCOINS, true);
        };
        difficultyToggles.DifficultyChanged += difficulty =>
        {
            // The difficulty is set first because locks, prices and progress all depend on it. The
            // existing buttons are then refreshed in place rather than rebuilt.
            themeManager.SetDifficulty(difficulty);
            buttonManager.LockThemesWithCosts();
            buttonManager.UpdateAllThemeProgress();
        };
        coins.OnCoinsUpdated += ShowCoins;
        unlockManager.OnThemeUnlocked += key =>
        {
            // The key is the English name, while pendingThemeName is logged beside it to help
            // trace the theme. A false result means no button was found for the key, and it is
            // only logged.
            if (!buttonManager.OnThemeUnlocked(key))
            {
                Log.Warning("Could not find button data for " + unlockManager.pendingThemeName + " (English: " + key + ")!");
            }
        };
        // Buttons of the old catalogue are dropped at once, but new ones are made only by the next
        // TransitionInBegin.
        themeManager.CatalogueChanged += () => buttonManager.DestroyAllButtons();
    }

    public override void TransitionInBegin()
    {
        titleLabel.Text = texts.Get("Themes.Title", "Themes");
        randomButton.Text = texts.Get("Themes.Random", "Random theme");
        difficultyToggles.SetLabels(DifficultyName);
        ShowCoins(coins.GetCoins());
        unlockManager.LoadRC();
        // The buttons must exist before the calls below can put progress, locks and the highlight
        // on them, so this stays first among the calls on buttonManager.
        buttonManager.GenerateThemeButtons();
        difficultyToggles.SetActiveToggle(themeManager.difficulty);
        buttonManager.UpdateAllThemeProgress();
        buttonManager.LockThemesWithCosts();
        var last = buttonManager.HighlightLastSelectedButton();
        // Every showing starts from the same list position. The list then moves to the last
        // selected theme only if there is one and nothing holds the focus, so a focused view is
        // not scrolled away from.
        scroll.NormalizedPosition = Vector2.Zero;
        if (last is not null && Root is { } root && root.Focused is null)
        {
            scroll.ScrollIntoView(last);
        }
    }

    public override void GoBack() => OnReturn();

    /// <summary>The difficulty's name in the current language.</summary>
    public string DifficultyName(Difficulty difficulty) => texts.Get("Themes." + difficulty, difficulty.ToString());

    public void OnReturn()
    {
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, true);
        // Main mode is restored only when the session is in theme mode; in another mode, going
        // back leaves the session alone.
        if (gameManager.Mode == GameMode.theme)
        {
            gameManager.RestoreMainMode();
        }

        sound.PlaySound(SoundNames.Click);
    }

    /// <summary>
    /// TransitionInBegin builds the buttons again, so none need to outlive the showing. The pool is
    /// kept here, which the drop on a catalogue change does not ask for.
    /// </summary>
    protected override void OnHidden() => buttonManager.DestroyAllButtons(keepPool: true);

    /// <summary>
    /// "N0" gives whole numbers with the culture's digit grouping, so 1234 reads "1,234" when no
    /// localizer is set and the invariant culture is used.
    /// </summary>
    private void ShowCoins(int amount) => coinText.Text = amount.ToString("N0", texts.Localizer?.Culture ?? CultureInfo.InvariantCulture);
}
