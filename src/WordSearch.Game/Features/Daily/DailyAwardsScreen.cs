/*
 * Shows one year of daily trophies and lets the player page through the years. The constructor
 * builds the views, Init hooks up the buttons and adds the twelve month buttons, and
 * TransitionInBegin rereads the clock and returns to the current year. Showing, paging and a
 * language change all end in ShowYear, which brings yearTrophy into range, redraws the months and
 * hides the arrows at the ends. HandleData takes the payload that settles the bottom button and
 * where GoBack leads. UpdateLayout, called from OnShown and OnUpdate, switches the grid between
 * three and six columns.
 */
using System.Globalization;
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

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// The daily trophies of one year: twelve months with their trophy and won days, the year between its buttons
/// (2024 to the current year), and either the way on to the next awards screen (entered from the main screen)
/// or the way back to the calendar.
/// </summary>
public sealed class DailyAwardsScreen : ScreenUI
{
    /// <summary>
    /// Distance from the frame's top to the grid in portrait; on a wide window it is the upper edge
    /// of the room the grid is centred in.
    /// </summary>
    public const float GridTop = 126f;

    private readonly DailyChallenge daily;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    /// <summary>
    /// Set by the first Init, so a second call neither subscribes the handlers twice nor adds
    /// twelve more trophies.
    /// </summary>
    private bool started;

    public DailyAwardsScreen(DailyChallenge daily, ScreenText texts, ISoundPlayer sound)
        : base("DailyAwardsScreen")
    {
        this.daily = daily;
        this.texts = texts;
        this.sound = sound;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        this.frame = frame;

        cancelButtonTrophy = frame.Add(new IconButton("Back", IconKind.Back));
        cancelButtonTrophy.Place(new Vector2(0f, 1f), cancelButtonTrophy.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Title + 2, Color = Color4.White, AutoSize = true, MinFontSize = 16 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));

        var yearBar = frame.Add(new View("YearBar"));
        yearBar.Place(new Vector2(0.5f, 1f), new Vector2(240, UiStyle.IconButtonSize), new Vector2(0, -72), new Vector2(0.5f, 1f));
        prevYearButtonTrophy = yearBar.Add(new IconButton("PrevYear", IconKind.Forward));
        // The forward arrow turned half a circle serves as the backward one.
        prevYearButtonTrophy.Icon.Rotation = 180f;
        prevYearButtonTrophy.Place(new Vector2(0f, 0.5f), prevYearButtonTrophy.SizeDelta, Vector2.Zero, new Vector2(0f, 0.5f));
        nextYearButtonTrophy = yearBar.Add(new IconButton("NextYear", IconKind.Forward));
        nextYearButtonTrophy.Place(new Vector2(1f, 0.5f), nextYearButtonTrophy.SizeDelta, Vector2.Zero, new Vector2(1f, 0.5f));
        var yearChip = yearBar.Add(new CardView("YearChip") { CornerRadius = 20f });
        yearChip.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 40));
        currentYearTrophyText = yearChip.Add(new LabelView(string.Empty, "Year") { FontSize = UiStyle.Heading, Color = Palette.Ink });
        currentYearTrophyText.Stretch();

        trophysGrid = frame.Add(new GridLayoutGroup("TrophyGrid")
        {
            CellSize = TrophyButton.CellSize,
            Spacing = new Vector2(UiStyle.Space2, UiStyle.Space2),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = LayoutAlignment.UpperCenter,
        });
        // Three columns by four rows hold the twelve months; UpdateLayout places the grid again
        // once the canvas is known to be wide.
        trophysGrid.Place(new Vector2(0.5f, 1f), GridSize(3, 4), new Vector2(0, -GridTop), new Vector2(0.5f, 1f));

        calendarButton = frame.Add(new PillButton("Calendar", string.Empty, ButtonTone.Info, IconKind.Calendar));
        calendarButton.Place(new Vector2(0.5f, 0f), new Vector2(240, UiStyle.ButtonHeight), new Vector2(0, UiStyle.Space4), new Vector2(0.5f, 0f));
        // Stands on the same spot as the calendar button, which works because HandleData shows at
        // most one of the two.
        nextAwardsButton = frame.Add(new PillButton("NextAwards", string.Empty, ButtonTone.Primary, IconKind.Forward));
        nextAwardsButton.Place(new Vector2(0.5f, 0f), new Vector2(220, UiStyle.ButtonHeight), new Vector2(0, UiStyle.Space4), new Vector2(0.5f, 0f));
        // Subscribed for the screen's whole life, so OnDestroyed has to take the handler off again
        // or the localizer would keep calling a destroyed screen.
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly GridLayoutGroup trophysGrid;
    public readonly IconButton cancelButtonTrophy;
    public readonly PillButton calendarButton;
    public readonly PillButton nextAwardsButton;
    public readonly IconButton nextYearButtonTrophy;
    public readonly IconButton prevYearButtonTrophy;
    public readonly LabelView currentYearTrophyText;
    public readonly LabelView titleText;
    /// <summary>
    /// Index k holds month k + 1; Init fills the list in that order and ShowYear relies on it.
    /// </summary>
    public readonly List<TrophyButton> trophyArray = [];
    /// <summary>
    /// The year to show. StepYear may push it one past the range, and ShowYear pulls it back before
    /// anything is drawn.
    /// </summary>
    public int yearTrophy;
    public int selectedYear;
    public int currentYear;
    public int minYear = DailyChallenge.FirstYear;
    public bool comeFromMainScreen;

    public override Screens ScreenType => Screens.DAILYAWARD;

    /// <summary>The widest the frame grows on a wide window, in design units.</summary>
    public const float WideFrameMax = 1000f;

    /// <summary>The most the trophies grow on a wide window, where the height allows it.</summary>
    public const float WideTrophyScale = 1.4f;

    private readonly DesignFrame frame;

    /// <summary>Trophy columns: three in portrait, six (a half year to a row) on a wide window.</summary>
    public int ColumnCount => trophysGrid.ConstraintCount;

    /// <summary>Follows the canvas's shape: a wide window shows the year as two rows of six larger trophies.</summary>
    public void UpdateLayout()
    {
        // Without a root there is no canvas size to fit to, so the layout stays as it is.
        if (Root is not { } root)
        {
            return;
        }

        // On false the grid keeps its present placement, which spares the repeated calls from
        // OnUpdate a rebuild.
        if (!frame.WidenFor(root.CanvasSize, WideFrameMax))
        {
            return;
        }

        var width = frame.Width;
        var columns = 3;
        var scale = 1f;
        var top = GridTop;
        var wideWidth = GridSize(6, 2).X;
        // Compares the width left between the two side margins with six unscaled columns, so the
        // scale worked out below cannot fall under 1.
        if (width - 2 * UiStyle.ScreenMargin >= wideWidth)
        {
            // Two rows of six, as large as the width allows, in the middle of the space over the bottom button.
            columns = 6;
            // If the free width is 1.2 times the six columns, the scale is 1.2; at 1.5 times it
            // stops at 1.4.
            scale = MathF.Min(WideTrophyScale, (width - 2 * UiStyle.ScreenMargin) / wideWidth);
            // What remains of the design height under GridTop after taking off the bottom button
            // and the gaps below and above it.
            var room = DesignFrame.DesignHeight - GridTop - (2 * UiStyle.Space4 + UiStyle.ButtonHeight);
            top = GridTop + (room - GridSize(6, 2).Y * scale) / 2;
        }

        trophysGrid.ConstraintCount = columns;
        trophysGrid.Scale = new Vector2(scale, scale);
        // The size is given unscaled because Scale enlarges it separately; 12 / columns gives four
        // rows for three columns and two for six.
        trophysGrid.Place(new Vector2(0.5f, 1f), GridSize(columns, 12 / columns), new Vector2(0, -top), new Vector2(0.5f, 1f));
        trophysGrid.ForceRebuild();
    }

    protected override void OnShown()
    {
        UpdateLayout();
        base.OnShown();
    }

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        // Checked on each update because the window can change shape while the screen is open.
        UpdateLayout();
        base.OnUpdate(clock);
    }

    /// <summary>
    /// Unscaled size of a grid: n cells have only n - 1 gaps between them, so three columns take
    /// three cell widths and two spaces.
    /// </summary>
    private static Vector2 GridSize(int columns, int rows) =>
        new(columns * TrophyButton.CellSize.X + (columns - 1) * UiStyle.Space2, rows * TrophyButton.CellSize.Y + (rows - 1) * UiStyle.Space2);

    public override void Init()
    {
        if (started)
        {
            return;
        }

        started = true;
        cancelButtonTrophy.Clicked += OnCancel;
        calendarButton.Clicked += OnCalendar;
        nextAwardsButton.Clicked += OnNextAwardButton;
        nextYearButtonTrophy.Clicked += () => StepYear(1);
        prevYearButtonTrophy.Clicked += () => StepYear(-1);
        currentYear = daily.Now.Year;
        yearTrophy = currentYear;
        // Months are added from January on, since the position in the list later decides which
        // month a button shows.
        for (var month = 1; month <= 12; month++)
        {
            trophyArray.Add(trophysGrid.Add(new TrophyButton(daily)));
        }

        ShowYear();
    }

    /// <summary>The payload: true when the screen was entered from the main screen.</summary>
    public override void HandleData(object? data)
    {
        // Anything but a boxed true, null included, counts as coming from the calendar.
        comeFromMainScreen = data is true;
        calendarButton.Visible = !comeFromMainScreen;
        // Coming from the main screen with no further awards screen registered leaves both bottom
        // buttons hidden.
        nextAwardsButton.Visible = comeFromMainScreen && NextAwardsScreen() is not null;
    }

    /// <summary>Each showing: the texts, and the current year's trophies as they are stored now.</summary>
    public override void TransitionInBegin()
    {
        // Read again at each showing, as the year may have turned since Init; an earlier year
        // paged to last time is dropped.
        currentYear = daily.Now.Year;
        yearTrophy = currentYear;
        ApplyTexts();
        ShowYear();
    }

    public override void GoBack() =>
        Manager?.ChangeScreen(comeFromMainScreen ? Screens.MAIN : Screens.DAILYSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);

    public void OnCancel()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
    }

    public void OnCalendar()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.DAILYSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
    }

    public void OnNextAwardButton()
    {
        sound.PlaySound(SoundNames.Click);
        // Looked up at the click, not remembered from HandleData; with no screen found only the
        // click sounds.
        if (NextAwardsScreen() is { } next)
        {
            Manager?.ChangeScreen(next, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, true);
        }
    }

    /// <summary>Shows <see cref="yearTrophy"/>, kept within 2024 and the current year.</summary>
    public void ShowYear()
    {
        // Math.Clamp throws when its minimum is above its maximum, so a clock before 2024 lowers
        // the minimum too. With a clock in 2022 the range is 2022 to 2022 and both arrows are
        // hidden; in 2026 it is 2024 to 2026.
        var lowest = Math.Min(minYear, currentYear);
        yearTrophy = Math.Clamp(yearTrophy, lowest, currentYear);
        selectedYear = yearTrophy;
        currentYearTrophyText.Text = yearTrophy.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k < trophyArray.Count; k++)
        {
            trophyArray[k].SetButton(yearTrophy, k + 1);
        }

        trophysGrid.ForceRebuild();
        prevYearButtonTrophy.Visible = yearTrophy > lowest;
        nextYearButtonTrophy.Visible = yearTrophy < currentYear;
    }

    protected override void OnDestroyed()
    {
        // Removes the very handler the constructor added.
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    /// <summary>
    /// A positive step means the later year, zero or less the earlier one; the turn goes through
    /// the button, not straight to StepYear.
    /// </summary>
    public override bool TurnPage(int step) => PageTurning.Press(step > 0 ? nextYearButtonTrophy : prevYearButtonTrophy);

    /// <summary>
    /// Adds the step without a check of its own and leaves the limits to ShowYear.
    /// </summary>
    private void StepYear(int step)
    {
        sound.PlaySound(SoundNames.Click);
        yearTrophy += step;
        ShowYear();
    }

    // The medals of the tournament come next; until that screen exists, the stamps' album does.
    private Screens? NextAwardsScreen()
    {
        // The order is the preference: the first type the manager has a screen for wins. Without a
        // manager the result is null.
        foreach (var screen in new[] { Screens.TOURNAMENTMEDALSREEN, Screens.EVENTAWARDSCREEN })
        {
            if (Manager?.GetScreenOfType(screen) is not null)
            {
                return screen;
            }
        }

        return null;
    }

    /// <summary>
    /// The label on the next button tests for the medals screen first, just as NextAwardsScreen
    /// does, so the words match the screen it opens; change both together.
    /// </summary>
    private void ApplyTexts()
    {
        titleText.Text = texts.Get("Awards.Trophies", "Trophies");
        calendarButton.Text = texts.Get("Game.DailyChallenge", "Daily Challenge");
        nextAwardsButton.Text = Manager?.GetScreenOfType(Screens.TOURNAMENTMEDALSREEN) is not null
            ? texts.Get("Awards.Medals", "Medals")
            : texts.Get("Awards.Stamps", "Stamps");
    }

    /// <summary>
    /// Keeps yearTrophy, so the player stays on the year being viewed while its texts and trophies
    /// are redrawn.
    /// </summary>
    private void OnLocaleChanged(Locale locale)
    {
        ApplyTexts();
        ShowYear();
    }
}
