/*
 * Lays out the level tester's view tree once, then lets two game manager events drive it. Starting
 * a level raises OnPlay, which refreshes the texts, hides the win card, sets up the board and
 * replays stored finds; winning brings the card back after a delay. The card's buttons are wired
 * by PlayTest, which also goes through this screen for the grid and for cell positions.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Tester;

/// <summary>
/// The level tester's screen: title, the playing area and a win card. Built from explicit collaborators so
/// tests can drive it headless; its texts come from the localizer and follow a language change.
/// </summary>
public sealed class PlayTestScreen : View
{
    private readonly TextLocalizationSetup levelText;

    public PlayTestScreen(GameManager gameManager, PreferenceStore prefs, ISoundPlayer sound, Vector2 canvasSize, Localizer localizer)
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
        levelText = TextLocalizationSetup.AddTo(LevelLabel, localizer, "Level.Number");
        Board = frame.Add(new BoardPanel(gameManager, prefs, sound));

        WinCard = Add(new WinOverlay(localizer));
        WinCard.Place(Vector2.Zero, new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight), Vector2.Zero, Vector2.Zero);
        // The card is a child of the screen rather than of the design frame, so it is placed at
        // design size and given the frame's scale by hand.
        WinCard.Scale = frame.Scale;

        gameManager.OnPlay += OnPlay;
        gameManager.OnLevelWon += OnLevelWon;
    }

    public GameManager GameManager { get; }

    public Localizer Localizer { get; }

    public LabelView Title { get; }

    public LabelView LevelLabel { get; }

    public BoardPanel Board { get; }

    public WordGrid Grid => Board.Grid;

    public WordSelector Selector => Board.Selector;

    public WinOverlay WinCard { get; }

    public Vector2 CellCentre(int x, int y) => Board.CellCentre(x, y);

    private void OnPlay()
    {
        var level = GameManager.currentLevel;
        Title.Text = level.t;
        // The level index counts from zero, so entry 0 of the file shows as level 1. PlayTest.Play
        // logs this label's text right after StartLevel.
        levelText.UpdateLocalizedText(level.i + 1);
        WinCard.Visible = false;
        Board.Setup();
        // The replay finds its cells through the grid, so it follows the board setup. It returns
        // at once unless the game manager reports the frontier level.
        Board.Selector.SelectSavedWords();
    }

    private void OnLevelWon()
    {
        // The last capsule and the slots stay visible for a moment before the card comes in.
        Wait(1.0f, () =>
        {
            WinCard.SetWordsFound(GameManager.currentLevel.ws.Length);
            WinCard.Visible = true;
        });
    }
}
