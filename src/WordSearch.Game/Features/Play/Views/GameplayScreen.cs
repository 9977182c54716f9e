using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Slots;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// The board screen: title, back button, word list, board, mystery slots, praise and the mystery skip button.
/// Each entry rebuilds the list of the current level and replays the saved finds of the frontier level.
/// </summary>
public sealed class GameplayScreen : ScreenUI, IGameplayScreenSlots
{
    public const float SkipButtonDelay = 20f;
    public const float NoticeDelay = 1.5f;

    private readonly GameManager gameManager;
    private readonly ScreenText texts;
    private readonly PreferenceStore prefs;
    private readonly ConfigData config;
    private readonly ISoundPlayer sound;
    private ScheduledTask? skipWait;
    private ScheduledTask? noticeWait;
    private Engine.Tweening.Tween? hintJump;
    private Vector2 hintRestPosition;

    public GameplayScreen(GameManager gameManager, ScreenText texts, PreferenceStore prefs, ConfigData config, ISoundPlayer sound)
        : base("GameplayScreen")
    {
        this.gameManager = gameManager;
        this.texts = texts;
        this.prefs = prefs;
        this.config = config;
        this.sound = sound;
        background = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Background"));
        background.Stretch();
        // The picture covers the whole canvas whatever the window's shape: centred, its overflow cut off.
        backgroundCover = Add(new AspectRatioFitter(ChapterPictureAspect, AspectMode.EnvelopeParent, "BackgroundCover"));
        BackgroundPicture = backgroundCover.Add(new ImageView("BackgroundPicture") { Visible = false });
        BackgroundPicture.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        Frame = frame;

        goMainButton = frame.Add(new ButtonView("Back") { NormalColor = Color4.White.WithAlpha(0.9f), CornerRadius = 18 });
        goMainButton.Place(new Vector2(0f, 1f), new Vector2(40, 40), new Vector2(14, -14), new Vector2(0f, 1f));
        goMainButton.HitPadding = 6;
        var arrow = goMainButton.Add(new ImageView("Arrow") { Texture = "Icons/UI/ChevronLeft", Color = Palette.Ink });
        arrow.Place(new Vector2(0.5f, 0.5f), new Vector2(24, 24), Vector2.Zero);

        levelTitle = frame.Add(new PictureLabel(string.Empty, "LevelTitle") { FontSize = 24, AutoSize = true, MinFontSize = UiStyle.MinTitle, MaxLines = 2 });
        // Between the bonus button (left, ends at 104) and the coin counter (right, starts at 244), whatever the language.
        levelTitle.Place(new Vector2(0.5f, 1f), new Vector2(128, 40), new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        ThemeLabel = frame.Add(new PictureLabel(string.Empty, "Theme") { FontSize = 14, AutoSize = true, MinFontSize = UiStyle.MinText });
        ThemeLabel.Place(new Vector2(0.5f, 1f), new Vector2(260, 20), new Vector2(0, -61), new Vector2(0.5f, 0.5f));

        Board = frame.Add(new BoardPanel(gameManager, prefs, sound));
        selector = Board.Selector;
        wordListDisplay = Board.WordList;

        encouragement = frame.Add(new Encouragement(gameManager, texts, () => Root?.Host.Clock.Time ?? 0));
        // The banner pictures are 360 x 96; the ribbon ends leave the text the middle of it.
        encouragement.Place(new Vector2(0.5f, 1f), new Vector2(195, 52), new Vector2(0, -200), new Vector2(0.5f, 0.5f));

        skipButton = frame.Add(new ButtonView("Skip") { NormalColor = Palette.Accent, CornerRadius = 18, Visible = false });
        skipButton.Place(new Vector2(1f, 0f), new Vector2(86, 36), new Vector2(-14, 12), new Vector2(1f, 0f));
        SkipLabel = skipButton.Add(texts.Follow(new LabelView(string.Empty) { FontSize = 16, Color = Color4.White }, "Game.Skip", "Skip"));
        SkipLabel.Stretch();
    }

    public readonly WordListDisplay wordListDisplay;
    public readonly ButtonView goMainButton;
    public readonly GradientView background;
    public readonly LabelView levelTitle;
    public readonly WordSelector selector;
    public readonly Encouragement encouragement;
    public readonly ButtonView skipButton;

    public override Screens ScreenType => Screens.INGAME;

    public BoardPanel Board { get; }

    /// <summary>The 360 x 640 design layer: booster buttons, the bonus button and other HUD parts add themselves here.</summary>
    public View Frame { get; }

    View IGameplayScreenSlots.Hud => Frame;

    View IGameplayScreenSlots.WordListCard => Board.ListCard;

    Func<View?>? IGameplayScreenSlots.DailyHintOrigin
    {
        get => Board.DailyHintOrigin;
        set => Board.DailyHintOrigin = value;
    }
    private const float ChapterPictureAspect = 0.5f;
    private const float ThemePictureAspect = 0.7f;
    private readonly AspectRatioFitter backgroundCover;

    public ImageView BackgroundPicture { get; }

    public LabelView ThemeLabel { get; }

    public LabelView SkipLabel { get; }

    /// <summary>Seconds without a find, a bonus word or a hint; at the remote HintTime the hint button jumps.</summary>
    public float idleTime;

    /// <summary>The hint booster's button, nudged when the player has been idle; none when there is no hint button.</summary>
    public View? HintButton { get; set; }

    /// <summary>The running stamp event's picture, shown behind its puzzles; none keeps the gradient.</summary>
    public Func<string?>? EventPicture { get; set; }

    /// <summary>The running stamp event's name, the title of its puzzles.</summary>
    public Func<string?>? EventTitle { get; set; }

    /// <summary>Theme mode: the chosen theme's picture and the difficulty as the title; none keeps the chapter's.</summary>
    public Func<string?>? ThemePicture { get; set; }

    public Func<string>? ThemeTitle { get; set; }

    /// <summary>Chapter background by picture index; none keeps the gradient.</summary>
    public Func<int, string?>? ChapterPicture { get; set; }

    /// <summary>How many chapter pictures there are, for the unlimited levels' choice among them.</summary>
    public Func<int>? ChapterPictureCount { get; set; }

    /// <summary>The toasts checked shortly after each entry; none where the game runs without toasts.</summary>
    public IChapterNotice? ChapterNotice { get; set; }

    public override void Init()
    {
        goMainButton.Clicked += OnMain;
        skipButton.Clicked += OnSkipLevel;
        gameManager.OnPlay += OnPlay;
        gameManager.OnMysteryAppear += TimerSkipButton;
        gameManager.OnCorrect += (_, _) => ResetIdleTime();
        gameManager.OnFoundBonus += _ => ResetIdleTime();
        gameManager.OnHintUsed += (_, _) => ResetIdleTime();
    }

    /// <summary>Starts the idle count again and puts a jumping hint button back in place.</summary>
    public void ResetIdleTime()
    {
        idleTime = 0f;
        if (hintJump is { IsActive: true } && HintButton is not null)
        {
            hintJump.Kill();
            HintButton.AnchoredPosition = hintRestPosition;
        }

        hintJump = null;
    }

    /// <summary>A canvas at least this much wider than tall gets the wide layout (at the portrait height, 1200 units).</summary>
    public const float WideAspect = 1.25f;

    /// <summary>The widest the design frame grows in the wide layout, in design units.</summary>
    public const float WideFrameMax = 940f;

    /// <summary>True while the word list and the boosters stand beside the board.</summary>
    public bool IsWide => Board.IsWide;

    /// <summary>Raised when the layout changes between portrait and wide (or the wide frame's width changes).</summary>
    public event Action? LayoutChanged;

    /// <summary>Follows the canvas's shape: wide windows put the word list and the boosters beside the board.</summary>
    public void UpdateLayout()
    {
        if (Root is not { } root)
        {
            return;
        }

        var canvas = root.CanvasSize;
        var wide = canvas.X / canvas.Y >= WideAspect;
        var frameWidth = wide ? MathF.Min(WideFrameMax, canvas.X / Frame.Scale.X) : DesignFrame.DesignWidth;
        if (wide == Board.IsWide && MathF.Abs(frameWidth - Frame.Width) < 0.5f)
        {
            return;
        }

        Frame.Width = frameWidth;
        Board.ApplyLayout(wide, frameWidth);
        LayoutChanged?.Invoke();
    }

    protected override void OnShown()
    {
        UpdateLayout();
        base.OnShown();
    }

    protected override void OnUpdate(FrameClock clock)
    {
        UpdateLayout();
        var hintTime = config.HintTime;
        if (HintButton is not { Visible: true } || hintTime <= 0 || gameManager.IsLevelWon)
        {
            return;
        }

        idleTime += clock.DeltaTime;
        if (idleTime < hintTime)
        {
            return;
        }

        idleTime = 0f;
        JumpHint(HintButton);
    }

    // Apart from OnUpdate so the closure over the button is only made when the hint jumps, not every frame.
    private void JumpHint(View button)
    {
        if (hintJump is not { IsActive: true })
        {
            hintRestPosition = button.AnchoredPosition;
        }

        hintJump = button.Play(Engine.Tweening.Tween.Punch(() => button.AnchoredPosition, p => button.AnchoredPosition = p, new Vector2(0, 5), 1f, 5, 0.1f));
    }

    public override void TransitionInBegin()
    {
        // The language may have changed since the level was prepared.
        ShowTitles();
        skipButton.Visible = false;
        Board.Setup();
        selector.SelectSavedWords();
        gameManager.DoSavedBoosters();
        noticeWait?.Cancel();
        noticeWait = Wait(NoticeDelay, CheckChapterUnlockNotification);
    }

    public void CheckChapterUnlockNotification() => ChapterNotice?.CheckChapterUnlockNotification();

    /// <summary>Raised when the screen has come in with the mode being played; the lessons of each mode open here.</summary>
    public event Action<GameMode>? CameIn;

    public override void TransitionInEnd() => CameIn?.Invoke(gameManager.currentMode);

    /// <summary>The back key is the back button: it leaves only when a tap on the button would reach it.</summary>
    public override void GoBack()
    {
        if (!goMainButton.Enabled || Root?.HitTest(goMainButton.LocalToWorld(goMainButton.Rect.Center)) is not { } hit)
        {
            return;
        }

        for (View? view = hit; view is not null; view = view.Parent)
        {
            if (view == goMainButton)
            {
                OnMain();
                return;
            }
        }
    }

    private void ShowTitles()
    {
        var level = gameManager.currentLevel;
        levelTitle.Text = gameManager.currentMode switch
        {
            GameMode.unlimited => texts.Get("Level.Number", "Level {0}", gameManager.StoredUnlimitedLevel(1)),
            GameMode.daily => texts.Get("Game.DailyChallenge", "Daily Challenge"),
            GameMode.theme when ThemeTitle is not null => ThemeTitle(),
            GameMode.stamp => EventTitle?.Invoke() ?? texts.Get("Menu.Events", "Events"),
            _ => texts.Get("Level.Number", "Level {0}", level.i + 1),
        };
        ThemeLabel.Text = texts.ThemeName(level.t);
        Board.MysteryCaption = texts.Get("Game.MysteryCaption", "Find the mystery word!");
    }

    public void OnPlay()
    {
        var level = gameManager.currentLevel;
        ShowTitles();
        var picture = gameManager.currentMode switch
        {
            GameMode.theme when ThemePicture is not null => ThemePicture(),
            GameMode.normal or GameMode.theme => gameManager.GetChapterFromLevelIndex(level.i) is { } chapter ? ChapterPicture?.Invoke(chapter.img) : null,
            GameMode.stamp => EventPicture?.Invoke(),
            GameMode.unlimited => UnlimitedPicture(prefs.GetInt(GameManager.UnlimitedLevelKey, 1)),
            _ => null,
        };
        // Theme pictures are wider (0.7) than the chapter ones (0.5) and drawn a little larger.
        var themed = gameManager.currentMode == GameMode.theme && ThemePicture is not null;
        backgroundCover.AspectRatio = themed ? ThemePictureAspect : ChapterPictureAspect;
        backgroundCover.Scale = new Vector2(themed ? 1.1f : 1f);
        backgroundCover.Apply();
        BackgroundPicture.Texture = picture;
        BackgroundPicture.Visible = picture is not null;
        skipWait?.Cancel();
        skipButton.Visible = false;
        ResetIdleTime();
        if (Visible)
        {
            Board.Setup();
        }
    }

    /// <summary>An unlimited level number always shows the same chapter picture.</summary>
    private string? UnlimitedPicture(int number)
    {
        var count = ChapterPictureCount?.Invoke() ?? 0;
        if (count <= 0 || ChapterPicture is null)
        {
            return null;
        }

        // The seeded generator's sequence is fixed for a seed, so the choice is stable across runs and machines.
        var index = new Random(number).Next(0, count);
        Engine.Logging.Log.Info($"[GameplayScreen] Using seeded background index {index} for Unlimited Mode level {number}");
        return ChapterPicture(index);
    }

    public void TimerSkipButton()
    {
        skipWait?.Cancel();
        skipWait = Wait(SkipButtonDelay, () => skipButton.Visible = gameManager.InMysteryPhase);
    }

    public void OnSkipLevel()
    {
        sound.PlaySound("Click");
        sound.PlaySound("Booster - Hint");
        skipButton.Visible = false;
        Board.SkipMystery(skipButton.LocalToWorld(skipButton.Rect.Center));
    }

    public void OnMain()
    {
        sound.PlaySound("Click");
        var target = gameManager.currentMode switch
        {
            GameMode.daily => Screens.DAILYSCREEN,
            GameMode.stamp => Screens.EVENTSCREEN,
            GameMode.theme => Screens.THEMES,
            _ => Screens.MAIN,
        };
        Manager?.ChangeScreen(target, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        gameManager.RestoreMainMode();
        skipWait?.Cancel();
    }
}
