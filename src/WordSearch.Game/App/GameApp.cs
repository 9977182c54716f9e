using System.Numerics;
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Features.LevelMap;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Features.Play;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tutorial;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Features.Ranks;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Features.Startup;
using WordSearch.Game.Features.Tournament;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Accessibility;
using WordSearch.Game.Services.Links;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the whole game on a host: stored state, texts, the level source, the game manager, the screen
/// manager with every screen, and runs the first frame (language, then the first screen). The desktop creates
/// one; tests create one on a headless host.
/// </summary>
public sealed class GameApp : IScriptTarget
{
    public GameApp(GameHost host, DataFolders folders, PreferenceStore prefs, SoundManager sound, ILinkOpener? opener = null, INetworkStatus? network = null, Func<DateTime>? clock = null, Func<string>? localeCountry = null)
    {
        Host = host;
        Prefs = prefs;
        Texts = new Localizer(folders.Content("Localization"));
        var text = new ScreenText(Texts);
        Config = new ConfigData();
        Manager = new GameManager(prefs, Config, sound) { Scheduler = host.Scheduler };
        Manager.LanguageChanging += language => Texts.SetLocale((int)language);
        if (clock is not null)
        {
            Manager.Now = clock;
        }

        var settings = LevelGeneratorSettings.FromContentFolder(folders.ContentFolder, () => Manager.currentLanguage);
        LevelSource = new LevelGeneratorController(settings, () => Manager.currentLanguage, prefs, () => Config._level_rulebook, host.Scheduler, Manager);
        Manager.LevelSource = LevelSource;
        Manager.chapterGenerator = new ChapterGenerator(LevelSource, ChapterImageData.FromContentFolder(folders.ContentFolder), () => Manager.currentLanguage);

        UI = host.Root.Canvas.Add(new UIManager(host.Root.CanvasSize));
        Manager.UI = UI;
        Context = new GameContext(prefs, Texts, host.Scheduler, sound, new FuncClock(clock), UI);
        Play = new PlaySetup(Context, Config, folders, text, UI, Manager);
        var win = Play.Win;
        Services = new StartupSetup(Context, folders, text, UI, host.Root.Canvas, () => host.Clock.UnscaledTime, Config, Manager, Manager, localeCountry);
        // A document later than the rulebook's own read still reaches the level generator.
        Services.Config.Applied += LevelSource.LoadRulebookFromJson;
        Manager.LevelEnded += Services.Facade.LevelEnd;
        Inventory.Ads = Services.Facade;
        var map = new LevelMapSetup(Context, folders, text, UI, Manager, Manager, new ThemeNameTranslator(Texts).GetEnglishThemeKey);
        LevelMap = map.Map;
        ChapterTransition = map.ChapterTransition;
        Stamps = new StampsSetup(Context, folders, text, UI, Manager, Manager, LevelSource, Gameplay, network);
        Host.Root.MinTextSize = UiStyle.MinCanvasText;
        Accessibility = new AccessibilitySettings(prefs);
        Accessibility.Changed += ApplyAccessibility;
        ApplyAccessibility();
        var links = LinkSettings.Load(folders.Content("Settings", "Links.json"));
        var linkOpener = opener ?? new NoLinkOpener();
        Menus = MenuViews.AddTo(UI, new MenuServices(
            new GameManagerFlow(Manager),
            text,
            sound,
            sound.soundService,
            linkOpener,
            links,
            new LinkReviewPrompt(linkOpener, links),
            new AppInfo("Word Search", typeof(GameApp).Assembly.GetName().Version?.ToString(3) ?? "1.0.0"),
            Accessibility));
        Menus.Main.EventPage = Stamps.AddBanner(Menus.Main.eventBanner, () => Services.Splash is { IsDestroyed: false, IsLeaving: false });

        Economy = new CoinsSetup(Context, text, UI, Manager, Config, Services.Rewarded, Gameplay.Frame, win, host.Root.Canvas);
        Services.Config.Applied += Economy.Coins.ApplyStartingCoins;
        Play.AddBonusButton();
        Tournament = new TournamentSetup(Context, folders, text, UI, Manager, Config, new GameManagerFlow(Manager), Menus.Main, network);
        Themes = new ThemeSetup(
            Context,
            folders,
            text,
            UI,
            Manager,
            Manager,
            LevelSource,
            () => Config._values_themes,
            Economy.Coins,
            Menus.Main,
            Gameplay,
            () => Services.Splash is { IsDestroyed: false, IsLeaving: false });
        LevelSource.ThemeLevels = Themes.CatalogueLevels;
        win.ThemeFlow = Themes.Themes;
        Gameplay.Board.HiddenWords.PayCoins = (words, origin) => Economy.Coins.AwardCoinsForWords(words, origin);
        Ranks = new RankSetup(Context, folders, text, UI, Manager, Inventory, Inventory.Ads, win, Menus.Main.rankSlot);
        Manager.Experience = Ranks.Experience;
        Daily = new DailySetup(Context, text, UI, Manager, Manager, () => Config, Services.Rewarded, Gameplay, Menus.Main.dailyBanner, () => Services.CoversTheScreen);
        Manager.Daily = Daily.Status;
        Daily.Challenge.OnTimeOver += Gameplay.selector.OnTimeOver;
        // The stamp toasts go out through the toast layer that the notifications build next.
        var stampNotices = Stamps.AddNotices(data => Notifications!.Toasts.TriggerNotification(data));
        Notifications = new NotificationSetup(Context, folders, text, UI, host.Root.CanvasSize, Manager, Manager, Gameplay, stampNotices);
        host.FocusChanged += Manager.OnFocusChanged;
    }

    private void ApplyAccessibility()
    {
        Host.Root.ReducedMotion = Accessibility.ReducedMotion;
        Host.Root.TextScale = Accessibility.TextSize / 100f;
        Gameplay.Board.Selector.UsePalette(Accessibility.ColourSafe ? SelectionPalette.ColourSafe : SelectionPalette.Standard);
    }

    public GameHost Host { get; }

    /// <summary>What every feature's setup is given: preferences, texts, scheduler, sound, clock, navigation.</summary>
    public GameContext Context { get; }

    public PreferenceStore Prefs { get; }

    public Localizer Texts { get; }

    public GameManager Manager { get; }

    /// <summary>The remote tuning values, updated in place when a remote document arrives.</summary>
    public ConfigData Config { get; }

    public LevelGeneratorController LevelSource { get; }

    public UIManager UI { get; }

    /// <summary>The board, boosters, lessons, win and lose screens and the bonus words.</summary>
    public PlaySetup Play { get; }

    public InventorySystem Inventory => Play.Inventory;

    public BoosterBar Boosters => Play.Boosters;

    /// <summary>Remote configuration, start-up with consent, analytics and house ads.</summary>
    public StartupSetup Services { get; }

    public GameplayScreen Gameplay => Play.Gameplay;

    /// <summary>The one-time lessons over the board.</summary>
    public GameplayTutorial Tutorial => Play.Tutorial;

    public LevelSelectScreen LevelMap { get; }

    /// <summary>The monthly stamp event, its screens and popups.</summary>
    public StampsSetup Stamps { get; }

    public StampEventManager Events => Stamps.Manager;

    public EventScreen EventScreen => Stamps.Screen;

    public TransitionChapter ChapterTransition { get; }

    public MenuViews Menus { get; }

    /// <summary>Colour-blind selection colours, reduced motion and the text size.</summary>
    public AccessibilitySettings Accessibility { get; }

    /// <summary>Coins, the chest and their views on the board and win screens.</summary>
    public CoinsSetup Economy { get; }
    /// <summary>Experience, ranks and their views.</summary>
    public RankSetup Ranks { get; }

    /// <summary>The weekly tournament, its screens and popups.</summary>
    public TournamentSetup Tournament { get; }

    /// <summary>Theme mode: catalogue, progress, purchases and the theme screen.</summary>
    public ThemeSetup Themes { get; }

    /// <summary>The daily challenge, its screens and popups.</summary>
    public DailySetup Daily { get; }

    /// <summary>Device reminders, the toasts over every screen and the notices that raise them.</summary>
    public NotificationSetup Notifications { get; }

    public int WordCount => Manager.currentLevel.ws.Length;

    /// <summary>Initialises the screens and starts: the stored language (or the device's), then the first screen.</summary>
    public void Start(int deviceLanguage)
    {
        Manager.OnCreated();
        UI.Initialize();
        Play.Start();
        Economy.Start();
        Play.StartBonusWords();
        Themes.Start();
        Daily.Start(Host);
        // Before the first check, so an event that begins at launch is reported.
        Services.Analytics.WatchStampEvents(Events, () => Events.currentEvent is { } running ? (running.month, running.GetTotalLevelsComplete()) : null);
        Stamps.Start();
        Tournament.Start();
        Notifications.Start();
        Tutorial.TutorialStart += Services.Analytics.TutorialBegan;
        Tutorial.TutorialEnd += Services.Analytics.TutorialCompleted;
        Menus.Settings.ConsentGiven = () => Services.ConsentGiven;
        Menus.Settings.ReviewConsent = () => Services.ReviewConsent(Menus.Settings.ShowConsent);
        Services.Start();
        Manager.Start(deviceLanguage);
    }

    /// <summary>Every way out of the game ends here: the played time is banked and the services close.</summary>
    public void Quit()
    {
        Manager.BankPlayedTime();
        Services.Quit();
    }

    public bool IsWordFound(int k) => Manager.foundWords.Contains(k);

    public bool IsCovered => UI.AreActivePopups() || Services.CoversTheScreen;

    public bool TryGetWordPath(int k, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var words = Manager.currentLevel.ws;
        if (k < 0 || k >= words.Length)
        {
            return false;
        }

        var w = words[k];
        var first = Gameplay.Board.CellCentre(w.x, w.y);
        var last = Gameplay.Board.CellCentre(w.CellX(w.l - 1), w.CellY(w.l - 1));
        (from, to) = w.inv ? (last, first) : (first, last);
        return true;
    }

    public IReadOnlyList<Vector2> MysteryCellCentres() =>
        Gameplay.Board.Grid.mysteryLetters.Select(c => Gameplay.Board.CellCentre(c.gridPos.x, c.gridPos.y)).ToArray();

    /// <summary>The device language as a game language index; English when it is none of the five.</summary>
    public static int DeviceLanguage()
    {
        var code = System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return Enum.TryParse<Language>(code, ignoreCase: true, out var language) && language != Language.count ? (int)language : 0;
    }
}
