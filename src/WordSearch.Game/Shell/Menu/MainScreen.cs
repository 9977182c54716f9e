using System.Numerics;
using WordSearch.Engine.Localization;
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

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// The main menu: play (continuing at the next level, with the difficulty drawer under it), the banner strip of
/// the daily challenge, the tournament and the running event, and the way to levels, themes, ranks, awards, the shop
/// and the settings. Buttons of features whose screen is not in the game yet show a padlock and do nothing; they
/// open their screen as soon as it is registered with the screen manager.
/// </summary>
public sealed class MainScreen : ScreenUI
{
    public const float BannerHeight = 150f;

    private readonly IGameFlow flow;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private SpecialEventManager? followedEvent;
    private readonly List<(RaisedButton Button, Screens Target, Action<bool> SetAvailable)> features = [];
    private bool openedBefore;

    public MainScreen(IGameFlow flow, ScreenText texts, ISoundPlayer sound, AppInfo app)
        : base("MainScreen")
    {
        this.flow = flow;
        this.texts = texts;
        this.sound = sound;

        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        menuFrame = frame;
        AddBubbles(frame);

        settingButton = frame.Add(new IconButton("Settings", IconKind.Gear));
        settingButton.Place(new Vector2(0f, 1f), settingButton.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        rankButton = frame.Add(new IconButton("Awards", IconKind.Trophy));
        rankButton.Place(new Vector2(1f, 1f), rankButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(1f, 1f));
        shopButton = frame.Add(new IconButton("Shop", IconKind.Bag));
        shopButton.Place(new Vector2(1f, 1f), shopButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin - 60, -UiStyle.Space4), new Vector2(1f, 1f));
        rankLock = AddLock(rankButton);
        shopLock = AddLock(shopButton);
        rankSlot = frame.Add(new View("RankSlot"));
        rankSlot.Place(new Vector2(0f, 1f), new Vector2(144, UiStyle.IconButtonSize), new Vector2(UiStyle.ScreenMargin + UiStyle.IconButtonSize + UiStyle.Space2, -UiStyle.Space4), new Vector2(0f, 1f));

        var logo = frame.Add(new LogoTiles(app.ProductName));
        logo.Place(new Vector2(0.5f, 1f), logo.SizeDelta, new Vector2(0, -84), new Vector2(0.5f, 1f));

        // The banner strip: pages as wide as the frame, so page i sits at scroll value i / (n - 1).
        var strip = new HorizontalLayoutGroup("BannerRow") { FitWidth = true, ChildAlignment = LayoutAlignment.MiddleLeft };
        bannerScroll = frame.Add(new ScrollView("Banners", strip) { Horizontal = true, Vertical = false });
        bannerScroll.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, BannerHeight), new Vector2(0, -196), new Vector2(0.5f, 1f));
        dailyBanner = strip.Add(new MenuBanner("DailyBanner", IconKind.Calendar, ButtonTone.Info, DesignFrame.DesignWidth, BannerHeight, "Icons/Menu/Daily"));
        tournamentBanner = strip.Add(new MenuBanner("TournamentBanner", IconKind.Trophy, ButtonTone.Violet, DesignFrame.DesignWidth, BannerHeight, "Icons/Menu/Tournament"));
        eventBanner = strip.Add(new MenuBanner("EventBanner", IconKind.Sparkle, ButtonTone.Berry, DesignFrame.DesignWidth, BannerHeight, "Icons/Menu/Events") { Visible = false });
        timerWidget = eventBanner.Text;
        bannerPadding = new AutoPadding(strip, bannerScroll, DesignFrame.DesignWidth / 2);
        snapScrollRect = new SnapScrollRect(bannerScroll, assist: true) { time = 0.45f };
        bannerDots = frame.Add(new DotsUISystem("BannerDots"));
        bannerDots.Place(new Vector2(0.5f, 1f), new Vector2(200, 16), new Vector2(0, -350), new Vector2(0.5f, 1f));
        snapScrollRect.OnItemCentered += index => bannerDots.SetDot(index);
        bannersAnimations = new BannersAnimations(this, strip, snapScrollRect);

        // The drawer lies behind the play button and slides out under it.
        drawer = frame.Add(new ButtonDrawer(flow, new Vector2(196, 76)));
        drawer.Place(new Vector2(0.5f, 0f), drawer.SizeDelta, new Vector2(0, 250), new Vector2(0.5f, 1f));
        startButton = frame.Add(new RaisedButton("Play", ButtonTone.Primary));
        startButton.Place(new Vector2(0.5f, 0f), new Vector2(240, 76), new Vector2(0, 250), new Vector2(0.5f, 1f));
        playLabel = startButton.Face.Add(new LabelView(string.Empty, "PlayLabel") { FontSize = 28, Color = Color4.White, AutoSize = true });
        playLabel.Place(new Vector2(0.5f, 1f), new Vector2(220, 36), new Vector2(0, -10), new Vector2(0.5f, 1f));
        continueLabel = startButton.Face.Add(new LabelView(string.Empty, "ContinueLabel") { FontSize = UiStyle.Body, Color = Color4.White.WithAlpha(0.92f), AutoSize = true });
        continueLabel.Place(new Vector2(0.5f, 0f), new Vector2(220, 22), new Vector2(0, 10), new Vector2(0.5f, 0f));

        var bar = frame.Add(new CardView("FeatureBar") { Color = Palette.Panel.WithAlpha(0.55f), ShadowOffset = 0, CornerRadius = 26 });
        featureBar = bar;
        PlaceButtons(wide: false);
        var row = bar.Add(new HorizontalLayoutGroup("FeatureRow") { Spacing = 12, ChildAlignment = LayoutAlignment.MiddleCenter });
        row.Stretch();
        levelSelectButton = row.Add(new FeatureButton("Levels", IconKind.Grid, "Icons/Menu/LevelMap"));
        themesButton = row.Add(new FeatureButton("Themes", IconKind.Themes, "Icons/Menu/Themes"));
        ranksButton = row.Add(new FeatureButton("Ranks", IconKind.Medal, "Icons/Menu/Rank"));

#if DEBUG
        cheatButton = frame.Add(new PillButton("Cheat", "DEV", ButtonTone.Secondary, fontSize: UiStyle.Caption));
        cheatButton.Place(new Vector2(0.5f, 0f), new Vector2(60, 24), new Vector2(0, 2), new Vector2(0.5f, 0f));
        cheatButton.Clicked += () => Open(Popups.CHEAT);
#endif

        Bind();
        ApplyTexts();
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly RaisedButton startButton;
    public readonly FeatureButton levelSelectButton;
    public readonly IconButton settingButton;
    public readonly IconButton rankButton;
    public readonly IconButton shopButton;
    public readonly FeatureButton themesButton;
    public readonly FeatureButton ranksButton;
    public readonly LockBadge rankLock;
    public readonly LockBadge shopLock;

    /// <summary>Where the rank indicator sits, in the top bar beside the settings.</summary>
    public readonly View rankSlot;
    public readonly MenuBanner dailyBanner;
    public readonly MenuBanner eventBanner;
    public readonly LabelView timerWidget;

    public readonly MenuBanner tournamentBanner;
    public readonly ScrollView bannerScroll;
    public readonly SnapScrollRect snapScrollRect;
    public readonly BannersAnimations bannersAnimations;
    public readonly DotsUISystem bannerDots;
    public readonly LabelView continueLabel;
    public readonly LabelView playLabel;
    public readonly ButtonDrawer drawer;
#if DEBUG
    public readonly PillButton cheatButton;
#endif
    public bool hasPlayedIntro;

    /// <summary>Whether the tournament banner may open its screen now; set by the tournament (always, without one).</summary>
    public Func<bool>? TournamentOpen { get; set; }

    /// <summary>The tournament banner's line; set by the tournament.</summary>
    public Func<string>? TournamentLine { get; set; }

    /// <summary>Whether the themes button may open its screen now; set with the themes' entry lock (always, without one).</summary>
    public Func<bool>? ThemesOpen { get; set; }

    /// <summary>What fills the event page; none keeps it hidden. Set before the screens are initialised.</summary>
    public IMenuEventPage? EventPage { get; set; }

    /// <summary>Raised each time the menu starts to show, before its buttons are opened or shut.</summary>
    public event Action? Showing;

    public override Screens ScreenType => Screens.MAIN;

    public override void Init()
    {
        followedEvent = EventPage?.Event;
        if (followedEvent is { } events)
        {
            events.OnEventStart += OnEventStarted;
            events.OnUpdateTimer += OnEventTimer;
            events.OnEventEnd += OnEventEnded;
        }

        if (Manager is { } manager)
        {
            manager.onPopupClose += OnPopupClosed;
        }
    }

    public override void HandleData(object? data)
    {
        SkipAnimations = openedBefore;
        openedBefore = true;
    }

    public override void TransitionInBegin()
    {
        Showing?.Invoke();
        ActivateEventBanner();
        RefreshAvailability();
        ApplyTexts();
        SetContinueLabel();
        hasPlayedIntro = true;
    }

    /// <summary>Shows the event banner with the running event, or hides it when there is none.</summary>
    public void ActivateEventBanner()
    {
        var running = EventPage is { IsRunning: true };
        eventBanner.Visible = running;
        if (running)
        {
            EventPage!.Fill();
            bannersAnimations.PerformOpenAnimation(BannerTransitionState.EVENT);
        }

        RefreshDots();
    }

    /// <summary>The widest the banner row grows on a wide window: the three banners side by side.</summary>
    public const float WideBannerRowMax = 3 * DesignFrame.DesignWidth + 40;

    /// <summary>From this frame width on, the play button and the feature bar stand side by side.</summary>
    public const float SideBySideWidth = 720f;

    private readonly View menuFrame;
    private readonly View featureBar;

    /// <summary>True while the play button and the feature bar stand side by side (a wide window).</summary>
    public bool ButtonsSideBySide { get; private set; }

    // Portrait: the play button over the feature bar. Wide: side by side at the height between them.
    private void PlaceButtons(bool wide)
    {
        ButtonsSideBySide = wide;
        var playX = wide ? -(336f / 2 + 24f) : 0f;
        var playTop = wide ? 188f : 250f;
        drawer.Place(new Vector2(0.5f, 0f), drawer.SizeDelta, new Vector2(playX, playTop), new Vector2(0.5f, 1f));
        startButton.Place(new Vector2(0.5f, 0f), new Vector2(240, 76), new Vector2(playX, playTop), new Vector2(0.5f, 1f));
        featureBar.Place(new Vector2(0.5f, 0f), new Vector2(336, 100), new Vector2(wide ? 240f / 2 + 24f : 0f, wide ? 100f : 24f), new Vector2(0.5f, 0f));
    }
    private readonly AutoPadding bannerPadding;

    /// <summary>
    /// Follows the canvas's shape: on a wide window the banner row widens so the banners beside the centred one
    /// show whole instead of being cut at the portrait column's edge.
    /// </summary>
    public void UpdateLayout()
    {
        if (Root is not { } root)
        {
            return;
        }

        var canvas = root.CanvasSize;
        var width = MathF.Max(DesignFrame.DesignWidth, MathF.Min(WideBannerRowMax, canvas.X / menuFrame.Scale.X));
        if (MathF.Abs(width - menuFrame.Width) < 0.5f)
        {
            return;
        }

        menuFrame.Width = width;
        bannerScroll.Width = width;
        PlaceButtons(width >= SideBySideWidth);
        bannerPadding.SetPadding();
        snapScrollRect.SetIndex(snapScrollRect.GetCurrentIndex());
    }

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        UpdateLayout();
        base.OnUpdate(clock);
    }

    protected override void OnDestroyed()
    {
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }

        if (followedEvent is { } events)
        {
            events.OnEventStart -= OnEventStarted;
            events.OnUpdateTimer -= OnEventTimer;
            events.OnEventEnd -= OnEventEnded;
        }

        if (Manager is { } manager)
        {
            manager.onPopupClose -= OnPopupClosed;
        }
    }

    private void Bind()
    {
        startButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            flow.Play();
        };
        settingButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.SettingToggle);
            Manager?.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.CLOSE_PREV_AFTER_ANIM);
        };
        Feature(levelSelectButton, Screens.LEVELSELECT, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, null, v => levelSelectButton.Available = v);
        Feature(rankButton, Screens.DAILYAWARD, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, true, v => (rankButton.Enabled, rankLock.Visible) = (v, !v));
        Feature(shopButton, Screens.SHOPSCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, null, v => (shopButton.Enabled, shopLock.Visible) = (v, !v));
        Feature(themesButton, Screens.THEMES, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, null, v => (themesButton.Enabled, themesButton.Lock.Visible) = (v && (ThemesOpen?.Invoke() ?? true), !v));
        Feature(ranksButton, Screens.RANKSCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, null, v => ranksButton.Available = v);
        Feature(dailyBanner.Card, Screens.DAILYSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, true, v => dailyBanner.Available = v);
        Feature(tournamentBanner.Card, Screens.TOURNAMENTSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, true, v => tournamentBanner.Available = v && (TournamentOpen?.Invoke() ?? true));
    }

    private void Feature(RaisedButton button, Screens target, ScreenTransition transition, object? data, Action<bool> setAvailable)
    {
        features.Add((button, target, setAvailable));
        button.Clicked += () =>
        {
            // A screen that is not registered would leave the game without any screen.
            if (Manager?.GetScreenOfType(target) is null)
            {
                return;
            }

            sound.PlaySound(SoundNames.Click);
            Manager.ChangeScreen(target, transition, false, data);
        };
    }

    private void RefreshAvailability()
    {
        foreach (var (_, target, setAvailable) in features)
        {
            setAvailable(Manager?.GetScreenOfType(target) is not null);
        }
    }

    private void Open(Popups popup)
    {
        if (Manager?.GetPopupOfType(popup) is not null)
        {
            sound.PlaySound(SoundNames.Click);
            Manager.OpenPopup(popup, true);
        }
    }

    private void SetContinueLabel()
    {
        switch (flow.CurrentMode)
        {
            case GameMode.normal:
                continueLabel.Text = texts.Get("Level.Number", "Level {0}", flow.NextLevelNumber);
                break;
            case GameMode.unlimited:
                continueLabel.Text = texts.Get("Level.Number", "Level {0}", flow.UnlimitedLevelNumber);
                break;
        }
    }

    private void ApplyTexts()
    {
        playLabel.Text = texts.Get("Menu.Play", "Play");
        levelSelectButton.Caption.Text = texts.Get("Menu.Levels", "Levels");
        themesButton.Caption.Text = texts.Get("Menu.Themes", "Themes");
        ranksButton.Caption.Text = texts.Get("Menu.Ranks", "Ranks");
        dailyBanner.Title.Text = texts.Get("Game.DailyChallenge", "Daily Challenge");
        tournamentBanner.Title.Text = texts.Get("Menu.Tournament", "Tournament");
        drawer.hardButton.Label.Text = texts.Get("Difficulty.Hard", "Hard level");
        drawer.veryHardButton.Label.Text = texts.Get("Difficulty.VeryHard", "Very hard level");
        var soon = texts.Get("Menu.Soon", "Coming soon");
        dailyBanner.Text.Text = dailyBanner.Available ? texts.Get("Menu.DailyText", "A new puzzle every day") : soon;
        tournamentBanner.Text.Text = TournamentLine?.Invoke() ?? (tournamentBanner.Available ? texts.Get("Menu.TournamentText", "Race other players this week") : soon);
        if (dailyBanner.Available)
        {
            dailyBanner.Refresh();
        }

        if (EventPage is { IsRunning: true } page)
        {
            page.Fill();
        }
        else
        {
            eventBanner.Title.Text = texts.Get("Menu.Events", "Events");
            eventBanner.Text.Text = soon;
        }
    }

    private void OnLocaleChanged(Locale locale)
    {
        ApplyTexts();
        SetContinueLabel();
    }

    private void OnPopupClosed(Popups popup)
    {
        if (popup == Popups.EVENTSTART && EventPage is { } page && page.Event.IsEventAvailable())
        {
            ActivateEventBanner();
        }
    }

    private void OnEventStarted()
    {
    }

    private void OnEventTimer(TimeSpan left) => EventPage?.ShowTime(left);

    private void OnEventEnded()
    {
        eventBanner.Visible = false;
        RefreshDots();
    }

    private void RefreshDots()
    {
        var pages = snapScrollRect.Items.Count;
        bannerDots.InitialSetupDots(pages);
        if (snapScrollRect.GetCurrentIndex() >= pages && pages > 0)
        {
            snapScrollRect.SetIndex(pages - 1);
        }

        bannerDots.SetDot(snapScrollRect.GetCurrentIndex(), forceIt: true);
    }

    private static LockBadge AddLock(RaisedButton button)
    {
        var badge = button.Face.Add(new LockBadge(button.Name + "Lock") { Visible = false });
        badge.Place(new Vector2(1f, 1f), new Vector2(20, 20), new Vector2(4, 4), new Vector2(1f, 1f));
        return badge;
    }

    private static void AddBubbles(View frame)
    {
        (float X, float Y, float R)[] bubbles = [(-150, 560, 70), (170, 470, 90), (-170, 170, 60), (150, 120, 50), (40, 610, 30)];
        foreach (var (x, y, r) in bubbles)
        {
            var bubble = frame.Add(new ImageView("Bubble") { Color = Palette.Bubble, CornerRadius = r });
            bubble.Place(new Vector2(0.5f, 0f), new Vector2(r * 2, r * 2), new Vector2(x, y), new Vector2(0.5f, 0.5f));
        }
    }
}
