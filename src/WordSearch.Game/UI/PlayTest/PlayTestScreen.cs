/*
 * Assembles a playable level screen and links its parts through events. The selector combines the
 * pointer input with the grid and passes finished selections to the game manager, whose OnPlay and
 * OnLevelWon events come back here to reset the screen or bring in the win card. The constructor
 * makes all the connections, so the screen has to exist before a level is played, or it misses
 * that level's OnPlay.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Themes;

namespace WordSearch.Game.UI;

/// <summary>
/// The level tester's screen: title, word list, the letters being selected, the board with its capsules,
/// the mystery slots and a win card. Built from explicit collaborators so tests can drive it headless.
/// </summary>
public sealed class PlayTestScreen : View
{
    /// <summary>
    /// Kept so that OnPlay can give the level label a new number for each level.
    /// </summary>
    private readonly TextLocalizationSetup levelText;

    public PlayTestScreen(GameManager gameManager, Vector2 canvasSize, Localizer localizer)
        : base("PlayTestScreen")
    {
        GameManager = gameManager;
        Localizer = localizer;
        Place(Vector2.Zero, canvasSize, Vector2.Zero, Vector2.Zero);
        var sky = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Sky"));
        sky.Stretch();
        var frame = Add(new DesignFrame(canvasSize));

        Title = frame.Add(new LabelView(string.Empty, "Title") { FontSize = 26, Color = Color4.White, AutoSize = true });
        Title.Place(new Vector2(0.5f, 1f), new Vector2(320, 36), new Vector2(0, -34), new Vector2(0.5f, 0.5f));
        LevelLabel = frame.Add(new LabelView(string.Empty, "LevelNumber") { FontSize = 14, Color = Color4.White.WithAlpha(0.85f) });
        LevelLabel.Place(new Vector2(0.5f, 1f), new Vector2(320, 20), new Vector2(0, -60), new Vector2(0.5f, 0.5f));
        levelText = TextLocalizationSetup.AddTo(LevelLabel, localizer, "Game.Level");

        var listCard = frame.Add(new ImageView("WordListCard") { Color = Palette.Panel.WithAlpha(0.92f), CornerRadius = 16 });
        listCard.Place(new Vector2(0.5f, 1f), new Vector2(330, 110), new Vector2(0, -128), new Vector2(0.5f, 0.5f));
        WordList = listCard.Add(new WordListView(gameManager));
        WordList.Stretch(left: 10, right: 10, top: 8, bottom: 8);

        SelectedWordBG = frame.Add(new ImageView("SelectedWordBG") { CornerRadius = 16, Visible = false });
        SelectedWordBG.Place(new Vector2(0.5f, 1f), new Vector2(160, 32), new Vector2(0, -212), new Vector2(0.5f, 0.5f));
        SelectedWordLabel = SelectedWordBG.Add(new LabelView(string.Empty, "SelectedWord") { FontSize = 20, Color = Color4.White, AutoSize = true });
        SelectedWordLabel.Stretch(left: 10, right: 10);

        var boardArea = frame.Add(new View("BoardArea"));
        boardArea.Place(new Vector2(0.5f, 0f), new Vector2(340, 340), new Vector2(0, 96), new Vector2(0.5f, 0f));
        Input = boardArea.Add(new GameplayInput());
        // The input fills the whole 340 square while the grid takes 320 in its centre, so touches
        // up to 10 units outside the grid's edge still reach it.
        Input.Stretch();
        Grid = boardArea.Add(new WordGrid(gameManager));
        Grid.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 320), Vector2.Zero);
        Grid.AuthoredWidth = 320;

        MysterySlots = frame.Add(new MysterySlotsView(gameManager));
        MysterySlots.Place(new Vector2(0.5f, 0f), new Vector2(340, 40), new Vector2(0, 44), new Vector2(0.5f, 0.5f));

        // Created after the grid, the input and the selected-word views because it takes them all
        // as arguments.
        Selector = new WordSelector(gameManager, Grid, Input, SelectedWordLabel, SelectedWordBG);
        Selector.Init();
        Selector.WordSelected += gameManager.OnWordSelected;

        WinCard = Add(new WinOverlay(localizer));
        WinCard.Place(Vector2.Zero, canvasSize, Vector2.Zero, Vector2.Zero);
        // The card is a child of the screen rather than of the design frame, so that it covers
        // everything. It therefore does not inherit the frame's scale and has to copy it, with its
        // size then given in design units instead of the canvas size set just above.
        WinCard.Scale = frame.Scale;
        WinCard.SizeDelta = new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight);

        // Handlers run in the order they subscribed, so the mystery slots, created earlier, have
        // already been rebuilt when this one runs.
        gameManager.OnPlay += OnPlay;
        gameManager.OnLevelWon += OnLevelWon;
        // Subscribed after Selector.Init, so a down handler attached there runs first and
        // selecting is up to date when read here. A press that starts no selection leaves the
        // bubble hidden.
        Input.OnDown += _ => SelectedWordBG.Visible = Selector.selecting;
        Input.OnUp += () => SelectedWordBG.Visible = false;
    }

    public GameManager GameManager { get; }

    public Localizer Localizer { get; }

    public LabelView Title { get; }

    public LabelView LevelLabel { get; }

    public WordListView WordList { get; }

    public ImageView SelectedWordBG { get; }

    public LabelView SelectedWordLabel { get; }

    public GameplayInput Input { get; }

    public WordGrid Grid { get; }

    public MysterySlotsView MysterySlots { get; }

    public WordSelector Selector { get; }

    public WinOverlay WinCard { get; }

    /// <summary>Canvas point (y up) of the centre of a board cell.</summary>
    public Vector2 CellCentre(int x, int y) => Grid.gridParent.LocalToWorld(Grid.FromGridToLocal(x, y));

    private void OnPlay()
    {
        var level = GameManager.currentLevel;
        Title.Text = level.t;
        // The level index counts from zero, so index 0 is shown as level 1.
        levelText.UpdateLocalizedText(level.i + 1);
        WinCard.Visible = false;
        WordList.Rebuild();
        SelectedWordBG.Visible = false;
        // Comes last, once the word list has been rebuilt for this level, so that words restored
        // from a save are applied to the new list and not to the old one.
        Selector.SelectSavedWords();
    }

    private void OnLevelWon()
    {
        // The last capsule and the slots stay visible for a moment before the card comes in.
        Wait(1.0f, () =>
        {
            // The number shown is the length of the level's full word list, not a running tally of
            // finds.
            WinCard.SetWordsFound(GameManager.currentLevel.ws.Length);
            WinCard.Visible = true;
        });
    }
}
