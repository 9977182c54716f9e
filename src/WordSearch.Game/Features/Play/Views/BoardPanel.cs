using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// The playing area shared by the gameplay screen and the level tester, on the 360 x 640 design frame:
/// the word list card, the letters being selected, the board with its capsules, and the mystery slots.
/// </summary>
public sealed class BoardPanel : View
{
    public BoardPanel(GameManager gameManager, PreferenceStore prefs, ISoundPlayer sound)
        : base("BoardPanel")
    {
        GameManager = gameManager;
        Place(Vector2.Zero, new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight), Vector2.Zero, Vector2.Zero);

        // Opaque: pictures behind the list would compete with the words.
        ListCard = Add(new ImageView("WordListCard") { Color = Palette.Panel, CornerRadius = 16 });
        WordList = ListCard.Add(new WordListDisplay(gameManager));
        WordList.Stretch(left: 10, right: 10, top: 6, bottom: 6);

        SelectedWordBG = Add(new ImageView("SelectedWordBG") { CornerRadius = 16, Visible = false });
        SelectedWordLabel = SelectedWordBG.Add(new LabelView(string.Empty, "SelectedWord") { FontSize = 20, Color = Color4.White, AutoSize = true });
        SelectedWordLabel.Stretch(left: 10, right: 10);

        boardArea = Add(new View("BoardArea"));
        Input = boardArea.Add(new GameplayInput());
        Input.Stretch();
        Grid = boardArea.Add(new WordGrid(gameManager));
        Grid.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 320), Vector2.Zero);
        Grid.AuthoredWidth = 320;

        // The slots take the list's place on the card: the words fade out, then the slots fade in.
        MysterySlots = ListCard.Add(new MysterySlotsView(gameManager) { Alpha = 0f });
        MysterySlots.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 40), Vector2.Zero);
        ApplyLayout(wide: false, DesignFrame.DesignWidth);

        FanEffect = Add(new FanEffect(gameManager, Grid));
        FanEffect.Stretch();
        FlightLayer = Add(new View("FlightLayer"));
        FlightLayer.Stretch();
        WordList.FlightLayer = FlightLayer;
        HiddenWords = new HiddenWordsEffectController(gameManager, prefs, FlightLayer);
        WordList.hiddenWordsEffectController = HiddenWords;

        Selector = new WordSelector(gameManager, prefs, sound, Grid, Input, SelectedWordLabel, SelectedWordBG);
        Selector.Init();
        Selector.WordSelected += gameManager.OnWordSelected;
        Input.OnDown += _ => SelectedWordBG.Visible = Selector.selecting;
        Selector.hintTrailParent = FlightLayer;
        Cursor = boardArea.Add(new BoardCursor(Grid, Input, Selector));
        Cursor.Stretch();
        gameManager.OnCorrect += OnCorrect;
        gameManager.OnHintUsed += OnHintUsed;
    }

    /// <summary>The widest board a wide window gives, in design units.</summary>
    public const float WideBoardSide = 560f;

    /// <summary>Design units kept free for the word list column beside the board.</summary>
    public const float WideColumnMin = 280f;

    public const float WideMargin = 20f;

    /// <summary>Where the word list's card ends in the wide layout, in design units from the frame's top.</summary>
    public const float WideListBottomFromTop = 320f;

    private const float BoardAreaSide = 340f;

    private readonly View boardArea;

    public GameManager GameManager { get; }

    /// <summary>True when the word list stands beside the board rather than above it.</summary>
    public bool IsWide { get; private set; }

    /// <summary>The word list column's width in the wide layout.</summary>
    public float SideColumnWidth { get; private set; }

    /// <summary>
    /// Portrait: the word list above a 320-unit board. Wide: the board keeps the largest square the height
    /// allows on the left, and the word list, the selected word and the mystery slots stand in a column beside it.
    /// </summary>
    public void ApplyLayout(bool wide, float frameWidth)
    {
        IsWide = wide;
        if (!wide)
        {
            SideColumnWidth = 0f;
            Place(Vector2.Zero, new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight), Vector2.Zero, Vector2.Zero);
            ListCard.Place(new Vector2(0.5f, 1f), new Vector2(330, 96), new Vector2(0, -122), new Vector2(0.5f, 0.5f));
            SelectedWordBG.Place(new Vector2(0.5f, 1f), new Vector2(160, 32), new Vector2(0, -200), new Vector2(0.5f, 0.5f));
            boardArea.Place(new Vector2(0.5f, 0f), new Vector2(BoardAreaSide, BoardAreaSide), new Vector2(0, 100), new Vector2(0.5f, 0f));
            boardArea.Scale = Vector2.One;
        }
        else
        {
            Stretch();
            // Below the header (title, coins, chest bar) and clear of the bottom edge.
            var side = MathF.Min(WideBoardSide, MathF.Min(DesignFrame.DesignHeight - 150f, frameWidth - WideColumnMin - 3 * WideMargin));
            SideColumnWidth = frameWidth - side - 3 * WideMargin;
            var columnCentre = -WideMargin - SideColumnWidth / 2;
            // The board is laid out as in portrait and drawn larger, so a level in progress keeps every capsule.
            boardArea.Place(new Vector2(0f, 0.5f), new Vector2(BoardAreaSide, BoardAreaSide), new Vector2(WideMargin, -40f), new Vector2(0f, 0.5f));
            boardArea.Scale = new Vector2(side / BoardAreaSide);
            ListCard.Place(new Vector2(1f, 1f), new Vector2(SideColumnWidth, 230), new Vector2(columnCentre, -(WideListBottomFromTop - 115f)), new Vector2(0.5f, 0.5f));
            SelectedWordBG.Place(new Vector2(1f, 1f), new Vector2(MathF.Min(220, SideColumnWidth), 34), new Vector2(columnCentre, -350), new Vector2(0.5f, 0.5f));
        }
    }

    public ImageView ListCard { get; }

    public WordListDisplay WordList { get; }

    public HiddenWordsEffectController HiddenWords { get; }

    public ImageView SelectedWordBG { get; }

    public LabelView SelectedWordLabel { get; }

    public GameplayInput Input { get; }

    /// <summary>The keyboard's letter cursor.</summary>
    public BoardCursor Cursor { get; }

    public WordGrid Grid { get; }

    public MysterySlotsView MysterySlots { get; }

    public WordSelector Selector { get; }

    /// <summary>Where a daily hint starts its flight: the daily word over the board, when there is one.</summary>
    public Func<View?>? DailyHintOrigin { get; set; }

    /// <summary>The fan's gust and the letters it blows away.</summary>
    public FanEffect FanEffect { get; }

    /// <summary>Above everything else of the panel: flying letters.</summary>
    public View FlightLayer { get; }

    /// <summary>Rebuilds the list for the current level (the board itself is rebuilt by the game manager).</summary>
    public void Setup()
    {
        phaseFade?.Kill();
        phaseFade = null;
        WordList.Setup(GameManager.currentLevel);
        WordList.Alpha = 1f;
        MysterySlots.Alpha = 0f;
        SelectedWordBG.Visible = false;
    }

    /// <summary>The caption over the board while the mystery word is asked for.</summary>
    public string MysteryCaption
    {
        get => Grid.mysteryWordLabel.Text;
        set => Grid.mysteryWordLabel.Text = value;
    }

    /// <summary>The skip button: a trail flies from <paramref name="from"/> (a canvas point) to the slots, which then fill.</summary>
    public void SkipMystery(Vector2 from)
    {
        Selector.unlockHitTrailPos = CentreOf(MysterySlots);
        Selector.UnlockMysteryWord(from);
    }

    /// <summary>Canvas point (y up) of the centre of a board cell.</summary>
    public Vector2 CellCentre(int x, int y) => Grid.gridParent.LocalToWorld(Grid.FromGridToLocal(x, y));

    /// <summary>A hint flies from the word's entry in the list (or from its mystery slot) to the board.</summary>
    private void OnHintUsed(int wordIndex, bool doVFX)
    {
        var start = CentreOf(ListCard);
        if (GameManager.currentMode == GameMode.daily && DailyHintOrigin?.Invoke() is { } daily)
        {
            start = CentreOf(daily);
        }
        else if (GameManager.InMysteryPhase)
        {
            if (wordIndex >= 0 && wordIndex < MysterySlots.Letters.Count)
            {
                start = CentreOf(MysterySlots.Letters[wordIndex]);
            }
        }
        else if (wordIndex >= 0 && wordIndex < WordList.Labels.Count)
        {
            var entry = WordList.Labels[wordIndex];
            start = CentreOf(entry);
            if (!entry.IsSolved)
            {
                // The entry takes the next colour of the turn, which the board's marker then shares.
                entry.ShowHint(Selector.GetActiveColor(Selector.SelectNextColor()));
            }
        }

        Selector.DoHintFX(wordIndex, start, !doVFX);
    }

    private static Vector2 CentreOf(View view) => view.LocalToWorld(view.Rect.Center);

    private void OnCorrect(int wordIndex, IReadOnlyList<Letter>? letters)
    {
        // The list gives way to the mystery slots once the last word of a mystery level is found; its words fade,
        // the card stays opaque so the picture does not show through.
        if (GameManager.FoundAllWords && GameManager.IsMysteryWordLevel(GameManager.currentLevel))
        {
            phaseFade?.Kill();
            phaseFade = WordList.FadeTo(0f, PhaseFadeSeconds).OnComplete(() => phaseFade = MysterySlots.FadeTo(1f, PhaseFadeSeconds));
        }
    }

    public const float PhaseFadeSeconds = 1f;

    private Tween? phaseFade;
}
