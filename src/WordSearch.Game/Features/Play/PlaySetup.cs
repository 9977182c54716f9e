using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tutorial;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play;

/// <summary>
/// Builds play on a game: the board screen with its chapter pictures, the booster bar and inventory, the lessons
/// over the board, the win and lose screens, the lesson and reward popups, and the bonus words (dictionary,
/// button, popup and reward).
/// </summary>
public sealed class PlaySetup
{
    private readonly GameContext context;
    private readonly ScreenText text;
    private readonly UIManager ui;
    private readonly GameManager game;

    public PlaySetup(GameContext context, ConfigData config, DataFolders folders, ScreenText text, UIManager ui, GameManager game)
    {
        this.context = context;
        this.text = text;
        this.ui = ui;
        this.game = game;
        var sound = context.Sound;
        var prefs = context.Prefs;
        Gameplay = ui.AddScreen(new GameplayScreen(game, text, prefs, config, sound));
        Gameplay.ChapterPicture = index => game.chapterGenerator?.GetChapterImage(index);
        Gameplay.ChapterPictureCount = () => game.chapterGenerator?.ChapterImageCount ?? 0;
        Gameplay.Board.Grid.gridMultiplierConfig = GridSizeMultiplierConfig.Load(folders.Content("Tables", "GridSizeMultipliers.json"));
        Inventory = new InventorySystem(game, prefs, config);
        Boosters = Gameplay.Frame.Add(new BoosterBar(game, Inventory, text));
        Gameplay.LayoutChanged += () => Boosters.PlaceFor(Gameplay.Board);
        Gameplay.HintButton = Boosters.Get(BoosterType.HINT);
        Tutorial = Gameplay.Frame.Add(new GameplayTutorial(game, Gameplay.Board, Inventory, prefs, text, sound));
        // Normal mode: the tutorial decides which lesson, if any, this level shows.
        Gameplay.CameIn += mode =>
        {
            if (mode == GameMode.normal)
            {
                Tutorial.ShowTutorialIfNeeded();
            }
        };
        Gameplay.LayoutChanged += () => Tutorial.PlaceFor(Gameplay.Board);
        ui.AddPopup(new TutorialPopup(text, sound, () => game.ChapterColorIndex));
        ui.AddPopup(new RewardPopup(Inventory, config, text, sound));
        Win = ui.AddScreen(new WinScreen(game, text, prefs, sound));
        Lose = ui.AddScreen(new LoseScreen(game, text, sound));

        BonusWords = new BonusWordsManager(context.Prefs, folders.ContentFolder, sound);
        game.BonusWords = BonusWords;
        game.LanguageChanging += language => BonusWords.ChangeLanguage((int)language);
    }

    public GameplayScreen Gameplay { get; }

    public InventorySystem Inventory { get; }

    public BoosterBar Boosters { get; }

    /// <summary>The one-time lessons over the board.</summary>
    public GameplayTutorial Tutorial { get; }

    public WinScreen Win { get; }

    public LoseScreen Lose { get; }

    public BonusWordsManager BonusWords { get; }

    /// <summary>The bonus words' button on the board; made by <see cref="AddBonusButton"/>.</summary>
    public BonusButton? BonusButton { get; private set; }

    /// <summary>The booster reward for a full bonus bar; made by <see cref="AddBonusButton"/>.</summary>
    public BonusRewardFlow? BonusReward { get; private set; }

    /// <summary>
    /// Adds the bonus button, its reward and popup. Called after the coin counter joins the HUD, so the button
    /// follows it in the HUD's order (and the keyboard's).
    /// </summary>
    public void AddBonusButton()
    {
        BonusButton = Gameplay.Frame.Add(new BonusButton(game, context.Sound) { OpenPopup = () => ui.OpenPopup(Popups.BONUSWORDS, true) });
        BonusButton.Place(new Vector2(0f, 1f), new Vector2(40, 40), new Vector2(64, -14), new Vector2(0f, 1f));
        BonusReward = new BonusRewardFlow(game, ui, context.Scheduler, new BonusReward(Inventory));
        ui.AddPopup(new BonusWordsPopup(game, text, context.Sound));
    }

    /// <summary>First frame, after the screens are initialised: the inventory, boosters and lessons start.</summary>
    public void Start()
    {
        Inventory.Init();
        Boosters.Init();
        Tutorial.Init(ui, Gameplay);
    }

    /// <summary>First frame, after the coins: the bonus button shows its count and the dictionary loads.</summary>
    public void StartBonusWords()
    {
        BonusButton?.Init();
        BonusWords.Start(context.Scheduler);
    }
}
