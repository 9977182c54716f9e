/*
 * Shows the stored state of the current stamp event and turns the player's choice of cell into a
 * started puzzle. The constructor builds the views, Init connects events and creates the cells
 * once, and each showing then passes through TransitionInBegin, which redraws everything, and
 * TransitionInEnd, which opens at most one popup. One cell grid serves all pages and is placed in
 * the current stamp's page at each showing. A reward reported by the event manager is only stored,
 * and waits in rewardToShow for the next TransitionInEnd.
 */
using System.Numerics;
using WordSearch.Engine.Logging;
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

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// The month's stamp event: the four stamps as pages, the current one covered by its twelve cells, the countdown,
/// and the way to play the chosen cell's puzzle. Each showing redraws the cells from the stored progress; a piece
/// won since the last showing flies out once, and a completed stamp's award popup opens when the screen is in.
/// </summary>
public sealed class EventScreen : ScreenUI
{
    public const float PageWidth = DesignFrame.DesignWidth;
    public const float PageHeight = 240f;
    /// <summary>
    /// Columns times Rows must match StampEvent.LEVEL_COUNT, because CreateGrid makes that many
    /// cells while PlaceGrid addresses them as row * Columns + column, up to index 11.
    /// </summary>
    public const int Columns = 4;
    public const int Rows = 3;
    /// <summary>
    /// Four by three of these take 320 x 204, which fits within the page height of 240.
    /// </summary>
    public static readonly Vector2 CellSize = new(80, 68);

    private readonly StampEventManager events;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly PictureSizes sizes;
    private readonly GridAnimationTracker tracker;
    /// <summary>
    /// Shared by the cells, so that they act as one group of choices.
    /// </summary>
    private readonly ToggleGroup cellToggles = new();
    private bool wired;

    public EventScreen(StampEventManager events, ScreenText texts, ISoundPlayer? sound = null, PictureSizes? sizes = null)
        : base("EventScreen")
    {
        this.events = events;
        this.texts = texts;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        this.sizes = sizes ?? PictureSizes.None;
        // Remembers through the event's preferences which pieces have already been revealed, so a
        // reveal is not repeated when the screen is shown again.
        tracker = new GridAnimationTracker(events.Prefs);

        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        background = Add(new ImageView("Background"));
        background.Stretch();
        var shade = Add(new GradientView(Color4.Black.WithAlpha(0.35f), Color4.Black.WithAlpha(0f), "Shade"));
        shade.Place(new Vector2(0.5f, 1f), new Vector2(2000, 260), Vector2.Zero, new Vector2(0.5f, 1f));
        var frame = Add(new DesignFrame(new Vector2(540, 960)));

        cancelButton = frame.Add(new IconButton("Back", IconKind.Back));
        cancelButton.Place(new Vector2(0f, 1f), cancelButton.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        howToPlayButton = frame.Add(new IconButton("HowToPlay", IconKind.Question));
        howToPlayButton.Place(new Vector2(1f, 1f), howToPlayButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(1f, 1f));
        titleText = frame.Add(new PictureLabel(string.Empty, "Title") { FontSize = 28, AutoSize = true, MinFontSize = 18 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));
        var timerPill = frame.Add(new ImageView("TimerPill") { Color = Palette.TextPlate, CornerRadius = 16 });
        timerPill.Place(new Vector2(0.5f, 1f), new Vector2(240, 28), new Vector2(0, -74), new Vector2(0.5f, 1f));
        countdownText = timerPill.Add(new LabelView(string.Empty, "Countdown") { FontSize = UiStyle.Body, Color = Color4.White, AutoSize = true });
        countdownText.Stretch(left: 12, right: 12);

        var strip = new HorizontalLayoutGroup("StampRow") { FitWidth = true, ChildAlignment = LayoutAlignment.MiddleLeft };
        pagesScroll = frame.Add(new ScrollView("StampPages", strip) { Horizontal = true, Vertical = false });
        pagesScroll.Place(new Vector2(0.5f, 1f), new Vector2(PageWidth, PageHeight), new Vector2(0, -114), new Vector2(0.5f, 1f));
        for (var k = 0; k < StampEvent.STAMP_COUNT; k++)
        {
            pages.Add(strip.Add(new StampScrollContent(k, PageWidth, PageHeight)));
        }

        _ = new AutoPadding(strip, pagesScroll, PageWidth / 2);
        snapScrollRect = new SnapScrollRect(pagesScroll, assist: true) { time = 0.35f };
        pageDots = frame.Add(new DotsUISystem("PageDots"));
        pageDots.Place(new Vector2(0.5f, 1f), new Vector2(120, 12), new Vector2(0, -360), new Vector2(0.5f, 1f));
        // Keeps the dots in step when the player scrolls; SnapToCurrentStamp sets them directly
        // when the screen chooses the page.
        snapScrollRect.OnItemCentered += index => pageDots.SetDot(index);

        var statusCard = frame.Add(new CardView("StatusCard") { Color = Palette.Panel.WithAlpha(0.9f), CornerRadius = 22 });
        statusCard.Place(new Vector2(0.5f, 1f), new Vector2(260, 62), new Vector2(0, -388), new Vector2(0.5f, 1f));
        stampText = statusCard.Add(new LabelView(string.Empty, "StampText") { FontSize = UiStyle.Heading, Color = Palette.Ink, AutoSize = true });
        stampText.Place(new Vector2(0.5f, 1f), new Vector2(230, 24), new Vector2(0, -8), new Vector2(0.5f, 1f));
        cellsText = statusCard.Add(new LabelView(string.Empty, "CellsText") { FontSize = UiStyle.Body, Color = Palette.InkSoft, AutoSize = true });
        cellsText.Place(new Vector2(0.5f, 0f), new Vector2(230, 20), new Vector2(0, 8), new Vector2(0.5f, 0f));

        playButton = frame.Add(new PillButton("Play", string.Empty, ButtonTone.Primary, fontSize: 26));
        playButton.Place(new Vector2(0.5f, 0f), new Vector2(220, 68), new Vector2(0, 112), new Vector2(0.5f, 0f));
        completeText = frame.Add(new PictureLabel(string.Empty, "CompleteText") { FontSize = UiStyle.Title, AutoSize = true, Visible = false });
        completeText.Place(new Vector2(0.5f, 0f), new Vector2(300, 36), new Vector2(0, 130), new Vector2(0.5f, 0f));
        awardsButton = frame.Add(new PillButton("Awards", string.Empty, ButtonTone.Violet, IconKind.Medal, fontSize: UiStyle.Heading - 2));
        awardsButton.Place(new Vector2(0.5f, 0f), new Vector2(170, 50), new Vector2(0, 40), new Vector2(0.5f, 0f));

        // Created without a parent; PlaceGrid puts it into a page once the current stamp is known.
        eventCellGrid = new GridLayoutGroup("EventCellGrid")
        {
            CellSize = CellSize,
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = Columns,
            ChildAlignment = LayoutAlignment.MiddleCenter,
        };
        // Added last, so it lies over the rest of the screen, and outside the design frame, so its
        // scale can differ from the cells'. EventCellUI converts positions and sizes between the
        // two.
        flyLayer = Add(new View("FlyLayer"));
        flyLayer.Stretch();
    }

    public readonly ImageView background;
    public readonly IconButton cancelButton;
    public readonly IconButton howToPlayButton;
    public readonly LabelView titleText;
    public readonly LabelView countdownText;
    public readonly ScrollView pagesScroll;
    public readonly List<StampScrollContent> pages = [];
    public readonly SnapScrollRect snapScrollRect;
    public readonly DotsUISystem pageDots;
    public readonly LabelView stampText;
    public readonly LabelView cellsText;
    public readonly PillButton playButton;
    public readonly LabelView completeText;
    public readonly PillButton awardsButton;
    public readonly GridLayoutGroup eventCellGrid;
    public readonly List<EventCellUI> cells = [];
    public readonly View flyLayer;

    /// <summary>The cell whose puzzle the play button starts.</summary>
    public int currentCell;

    /// <summary>A completed stamp whose popup opens at the next showing.</summary>
    public StampEventResultData? rewardToShow;

    public override Screens ScreenType => Screens.EVENTSCREEN;

    /// <summary>Raised when the screen has finished coming in.</summary>
    public event Action? Opened;

    /// <summary>
    /// Guarded by wired, since a second run would subscribe the handlers twice and one click would
    /// start a level twice.
    /// </summary>
    public override void Init()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        // These two subscriptions are on the event manager, not on the screen's own views, so
        // OnDestroyed has to remove them.
        events.OnStampReward += OnStampReward;
        events.OnUpdateTimer += ShowTime;
        playButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            // Reads currentCell at the moment of the click, so it starts the latest pick or,
            // without one, the cell DrawCells chose.
            events.PlayLevel(currentCell);
        };
        cancelButton.Clicked += OnCancel;
        howToPlayButton.Clicked += () =>
        {
            Manager?.OpenPopup(Popups.EVENTTUTORIAL, true);
            sound.PlaySound(SoundNames.Click);
        };
        awardsButton.Clicked += () =>
        {
            sound.PlaySound(SoundNames.Click);
            // Changes screen only if the manager has an awards screen; otherwise the click just
            // makes its sound.
            if (Manager?.GetScreenOfType(Screens.EVENTAWARDSCREEN) is not null)
            {
                Manager.ChangeScreen(Screens.EVENTAWARDSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
            }
        };
        pageDots.InitialSetupDots(pages.Count);
        CreateGrid();
    }

    public override void GoBack() => OnCancel();

    /// <summary>
    /// Redraws before the screen is seen. With no current event, the pages are shown locked, the
    /// grid is neither placed nor drawn, and the play button, grid and completion text are all
    /// hidden.
    /// </summary>
    public override void TransitionInBegin()
    {
        var current = events.currentEvent;
        ApplyTexts(current);
        RefreshPages(current);
        if (current is not null)
        {
            // The grid is placed first: this names the stamp to the tracker and gives the cells
            // their pictures, and DrawCells depends on both when it decides on and starts a
            // reveal.
            PlaceGrid(current);
            DrawCells(current);
        }

        ShowTime(events.CurrentEventTimeRemaining);
        var playable = current is not null && !current.IsComplete();
        playButton.Visible = playable;
        eventCellGrid.Visible = playable;
        completeText.Visible = current is not null && current.IsComplete();
        SnapToCurrentStamp();
    }

    public override void TransitionInEnd()
    {
        // Repeated now that the transition is over, so the screen settles on the current stamp.
        SnapToCurrentStamp();
        Opened?.Invoke();
        // A waiting reward takes precedence over the tutorial, so the two popups do not open
        // together. The tutorial is offered at each showing without a reward until its closed key
        // is 1.
        if (rewardToShow is { } reward)
        {
            // Cleared before the popup opens, so that one reward is shown once.
            rewardToShow = null;
            Manager?.OpenPopup(Popups.EVENTCOMPLETED, true, reward);
        }
        else if (events.Prefs.GetInt(StampEventManager.TutorialClosedKey) != 1)
        {
            Manager?.OpenPopup(Popups.EVENTTUTORIAL, true);
        }
    }

    public void OnCancel()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
    }

    /// <summary>
    /// DrawCells starts the pulse again at the next showing.
    /// </summary>
    protected override void OnHidden()
    {
        foreach (var cell in cells)
        {
            cell.StopPulse();
        }
    }

    protected override void OnDestroyed()
    {
        events.OnStampReward -= OnStampReward;
        events.OnUpdateTimer -= ShowTime;
    }

    /// <summary>
    /// Holds one reward only: a second one arriving before the next showing replaces the first.
    /// </summary>
    private void OnStampReward(StampEventResultData reward)
    {
        rewardToShow = reward;
        Log.Info("Title " + reward.GetTitle(events.Texts));
    }

    private void ShowTime(TimeSpan left) => countdownText.Text = EventTimeText.EndsIn(texts, left);

    /// <summary>
    /// Does nothing once cells exist. The cells get the fly layer here, without which their pieces
    /// would not fly.
    /// </summary>
    private void CreateGrid()
    {
        if (cells.Count > 0)
        {
            return;
        }

        for (var k = 0; k < StampEvent.LEVEL_COUNT; k++)
        {
            var cell = eventCellGrid.Add(new EventCellUI(k, cellToggles) { FlyLayer = flyLayer });
            cell.Selected += index => currentCell = index;
            cells.Add(cell);
        }
    }

    /// <summary>
    /// Pages up to the current stamp are open and later ones locked: with stampIndex 2, pages 0 to
    /// 2 are open and page 3 is locked. Without an event they are all locked and receive empty
    /// picture names.
    /// </summary>
    private void RefreshPages(StampEvent? current)
    {
        var stampIndex = current?.stampIndex ?? 0;
        var locked = texts.Get("Event.Locked", "Locked");
        foreach (var page in pages)
        {
            var k = page.stampIndex;
            page.Refresh(
                locked: current is null || k > stampIndex,
                current?.GetStampImg(k) ?? string.Empty,
                current?.GetStampPreviewImg(k) ?? string.Empty,
                current?.stampData?.detailImg ?? string.Empty,
                current?.GetStampDetailColor() ?? Color4.White,
                locked);
        }
    }

    // The cells lie over the current stamp, each showing its piece of the picture.
    private void PlaceGrid(StampEvent current)
    {
        // Cell numbers start again at 0 on each stamp, so the tracker has to know the stamp before
        // DrawCells asks about a cell.
        tracker.TrackStamp(current.stampIndex);
        // An index beyond the pages falls back to the last one, so 4 gives page 3.
        var page = pages[Math.Clamp(current.stampIndex, 0, pages.Count - 1)];
        page.gridSlot.Add(eventCellGrid);
        eventCellGrid.Stretch();
        eventCellGrid.Scale = Vector2.One;
        var picture = current.GetStampImg(current.stampIndex);
        // The pieces are cut in the units of the size returned here, so it has to describe the
        // same picture that is passed to SetSlice.
        var (width, height) = sizes.Of(picture);
        var pieceWidth = width / Columns;
        var pieceHeight = height / Rows;
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                // Rows count from the top; the picture's rows are measured from its bottom edge.
                var fromBottom = (Rows - 1 - r) * pieceHeight;
                // Turns the distance from the bottom back into one from the top. For a picture 440
                // x 282 the pieces are 110 x 94: row 0 gives 282 - 188 - 94 = 0 and row 2 gives
                // 282 - 0 - 94 = 188. Cell 6, in row 1 and column 2, therefore starts at (220,
                // 94).
                var top = height - fromBottom - pieceHeight;
                cells[r * Columns + c].SetSlice(picture, new RectF(c * pieceWidth, top, pieceWidth, pieceHeight));
            }
        }
    }

    /// <summary>
    /// Derives each cell's look from the won flags, which must hold at least one entry per cell.
    /// With only cells 0 and 1 won, last is 1 and may be revealed, while first is 2 and is selected
    /// and pulses. With none won, last is -1 and nothing is revealed; with all won, first is -1 and
    /// nothing is selected.
    /// </summary>
    private void DrawCells(StampEvent current)
    {
        var won = current.levelsBeaten;
        var last = Array.LastIndexOf(won, true);
        var first = Array.IndexOf(won, false);
        for (var k = 0; k < cells.Count; k++)
        {
            // Only the highest-numbered won cell can be revealed, and only if the tracker has not
            // recorded it yet; other won cells appear uncovered at once.
            var animate = k == last && !tracker.HasAnimated(k);
            cells[k].SetCell(k == first, won[k] ? EventCellDifficulty.NONE : EventCellDifficulty.EASY, animate, k == first);
            if (animate)
            {
                // Recorded as soon as the reveal starts, so leaving the screen halfway does not
                // make it play again.
                tracker.MarkAnimated(k);
            }
        }

        // Each showing resets the choice to the first open cell, in line with the selection just
        // drawn; a pick from an earlier showing is not kept.
        if (first >= 0)
        {
            currentCell = first;
        }
    }

    /// <summary>
    /// Moves pages and dots together. Without an event it goes to page 0, and an index past the end
    /// goes to the last page.
    /// </summary>
    private void SnapToCurrentStamp()
    {
        var index = Math.Clamp(events.currentEvent?.stampIndex ?? 0, 0, pages.Count - 1);
        snapScrollRect.SetIndex(index);
        pageDots.SetDot(index, forceIt: true);
    }

    private void ApplyTexts(StampEvent? current)
    {
        // An event without a background picture leaves the image hidden, so the gradient backdrop
        // behind it shows.
        background.Texture = current?.GetBackgroundImage() is { Length: > 0 } picture ? picture : null;
        background.Visible = background.Texture is not null;
        titleText.Text = current?.GetTitle(events.Texts) ?? texts.Get("Menu.Events", "Events");
        playButton.Text = texts.Get("Event.Play", "Play");
        awardsButton.Text = texts.Get("Event.Awards", "Stamps");
        completeText.Text = texts.Get("Event.Complete", "Event complete!");
        // Turns the zero-based index into a number for the player and keeps it in range: index 0
        // reads as stamp 1, and an index of 4 still reads as stamp 4.
        var stamp = Math.Clamp((current?.stampIndex ?? 0) + 1, 1, StampEvent.STAMP_COUNT);
        stampText.Text = texts.Get("Event.Stamp", "Stamp {0} of {1}", stamp, StampEvent.STAMP_COUNT);
        cellsText.Text = texts.Get("Event.Cells", "{0} of {1} pieces", current?.GetLevelsBeatenCount() ?? 0, StampEvent.LEVEL_COUNT);
    }
}
