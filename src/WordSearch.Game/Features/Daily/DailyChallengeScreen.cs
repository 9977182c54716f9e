/*
 * Draws one month of daily puzzles as a grid of day cells and starts a day's level. selectedYear
 * and selectedMonth hold the shown month, and code that changes them calls Clamp and then
 * UpdateGrid, which needs a valid month. UpdateGrid fills the cells from the stored flags and
 * picks a default day; UpdateToggle turns the lit cell into selectedDay for OnPlay. Init creates
 * the cells, so UpdateGrid does nothing before it, and TransitionInBegin rereads the clock at each
 * showing. Separately, UpdateLayout follows the canvas and lets PlaceColumns stack the parts or
 * set them side by side.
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
/// The month calendar of the daily challenge: the month's trophy over its won-days count, the month between its
/// previous and next buttons, seven columns from Monday, and play for the picked day. Months run from January 2024
/// to the current one; a device clock before 2024 offers only its own month.
/// </summary>
public sealed class DailyChallengeScreen : ScreenUI
{
    /// <summary>
    /// Six weeks of seven days. A 31-day month that starts on a Sunday has six blank cells before
    /// it and so reaches into the 37th cell, which five rows could not hold.
    /// </summary>
    public const int CellCount = 42;
    /// <summary>
    /// Used for both the grid cells and the weekday labels, which keeps each label over its column.
    /// </summary>
    public const float CellWidth = 44f;
    public const float CellHeight = 38f;

    private readonly DailyChallenge daily;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly IRewardedAds ads;
    private readonly TrophyShowcase showcase;

    public DailyChallengeScreen(DailyChallenge daily, ScreenText texts, ISoundPlayer sound, IRewardedAds? ads = null)
        : base("DailyChallengeScreen")
    {
        this.daily = daily;
        this.texts = texts;
        this.sound = sound;
        // A missing ad service is replaced by a stand-alone instance, so later code can call ads
        // without a null check.
        this.ads = ads ?? NoRewardedAds.Instance;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        this.frame = frame;

        cancelButton = frame.Add(new IconButton("Back", IconKind.Back));
        cancelButton.Place(new Vector2(0f, 1f), cancelButton.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        trophyButton = frame.Add(new IconButton("Trophies", IconKind.Trophy));
        trophyButton.Place(new Vector2(1f, 1f), trophyButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(1f, 1f));
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Title, Color = Color4.White, AutoSize = true, MinFontSize = 14 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(200, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));

        showcase = frame.Add(new TrophyShowcase("TrophyShowcase", new Vector2(200, 200), new Vector2(96, 96)));
        showcase.Place(new Vector2(0.5f, 1f), new Vector2(200, 120), new Vector2(0, -126), new Vector2(0.5f, 0.5f));
        // The same image the showcase owns, kept here so that UpdateGrid can change its texture
        // directly.
        trophyImage = showcase.trophyImage;
        backgroundImage = showcase.backgroundImage;
        monthProgressText = frame.Add(new LabelView(string.Empty, "MonthProgress") { FontSize = UiStyle.Body, Color = Color4.White });
        monthProgressText.Place(new Vector2(0.5f, 1f), new Vector2(160, 22), new Vector2(0, -184), new Vector2(0.5f, 1f));

        monthBar = frame.Add(new View("MonthBar"));
        monthBar.Place(new Vector2(0.5f, 1f), new Vector2(300, UiStyle.IconButtonSize), new Vector2(0, -210), new Vector2(0.5f, 1f));
        prevMonthButton = monthBar.Add(new IconButton("PrevMonth", IconKind.Forward));
        prevMonthButton.Icon.Rotation = 180f;
        prevMonthButton.Place(new Vector2(0f, 0.5f), prevMonthButton.SizeDelta, Vector2.Zero, new Vector2(0f, 0.5f));
        nextMonthButton = monthBar.Add(new IconButton("NextMonth", IconKind.Forward));
        nextMonthButton.Place(new Vector2(1f, 0.5f), nextMonthButton.SizeDelta, Vector2.Zero, new Vector2(1f, 0.5f));
        var monthChip = monthBar.Add(new CardView("MonthChip") { CornerRadius = 20f });
        monthChip.Place(new Vector2(0.5f, 0.5f), new Vector2(180, 40));
        currentMonthText = monthChip.Add(new LabelView(string.Empty, "Month") { FontSize = UiStyle.Heading - 2, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        currentMonthText.Stretch(left: UiStyle.Space2, right: UiStyle.Space2);

        var card = frame.Add(new CardView("Calendar") { CornerRadius = UiStyle.RadiusCard });
        calendar = card;
        // Width is seven cells plus padding on both sides; height is a 28-unit strip for the
        // weekday labels, six rows of cells and the padding.
        card.Place(new Vector2(0.5f, 1f), new Vector2(7 * CellWidth + 2 * UiStyle.Space3, 28 + 6 * CellHeight + 2 * UiStyle.Space3), new Vector2(0, -262), new Vector2(0.5f, 1f));
        for (var k = 0; k < 7; k++)
        {
            // Turns a Sunday-first index into a Monday-first column: Sunday, 0, goes to column 6,
            // Monday, 1, to column 0 and Saturday, 6, to column 5.
            var column = (k + 6) % 7;
            var label = card.Add(new LabelView(string.Empty, "Weekday" + k) { FontSize = UiStyle.Caption, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 9 });
            label.Place(new Vector2(0f, 1f), new Vector2(CellWidth, 24), new Vector2(UiStyle.Space3 + column * CellWidth, -UiStyle.Space3), new Vector2(0f, 1f));
            daysAbbreviations.Add(label);
        }

        dateGrid = card.Add(new GridLayoutGroup("DateGrid")
        {
            CellSize = new Vector2(CellWidth, CellHeight),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 7,
        });
        // The extra 28 at the top clears the weekday strip and must agree with the 28 in the
        // card's height, or the six rows no longer fit.
        dateGrid.Stretch(left: UiStyle.Space3, right: UiStyle.Space3, top: UiStyle.Space3 + 28, bottom: UiStyle.Space3);

        // Hidden until UpdateToggle finds a picked day.
        playButton = frame.Add(new PillButton("Play", string.Empty, ButtonTone.Primary) { Visible = false });
        rewardedButton = frame.Add(new PillButton("PlayWithVideo", string.Empty, ButtonTone.Positive, IconKind.Forward) { Visible = false });
        // Comes after all the views it moves have been created, as PlaceColumns touches the
        // calendar, month bar, showcase, count and both play buttons.
        PlaceColumns(wide: false);
        if (rewardedButton.Icon is { } video)
        {
            video.Texture = "Icons/UI/Video";
        }

        // Paired with the removal in OnDestroyed. A language change can arrive before Init has
        // run, which is why UpdateGrid checks gridInitialized.
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly ImageView trophyImage;
    public readonly IconButton cancelButton;
    public readonly IconButton trophyButton;
    public readonly PillButton playButton;
    public readonly PillButton rewardedButton;
    public readonly ImageView backgroundImage;
    public readonly GridLayoutGroup dateGrid;
    public readonly LabelView titleText;
    public readonly LabelView currentMonthText;
    public readonly LabelView monthProgressText;
    public readonly IconButton nextMonthButton;
    public readonly IconButton prevMonthButton;
    /// <summary>
    /// With AllowSwitchOff false, a pick is meant to move between cells and not be cleared by a
    /// tap; UpdateGrid clears it explicitly.
    /// </summary>
    public readonly ToggleGroup toggleGroup = new() { AllowSwitchOff = false };
    /// <summary>
    /// Cells in grid order from the top left; the day a cell shows depends on the weekday the month
    /// starts on.
    /// </summary>
    public readonly List<DateUI> dateArray = [];

    /// <summary>Weekday labels by weekday (0 = Sunday); they are laid out from Monday.</summary>
    public readonly List<LabelView> daysAbbreviations = [];
    public int selectedMonth;
    public int selectedYear;
    /// <summary>
    /// The picked day of the shown month, or -1 when none is picked.
    /// </summary>
    public int selectedDay = -1;
    public int currentYear;
    public int currentMonth;
    public int currentDay;
    public int minYear = DailyChallenge.FirstYear;
    /// <summary>
    /// Guards Init against a second run and holds UpdateGrid back until the cells and a valid month
    /// exist.
    /// </summary>
    public bool gridInitialized;

    public override Screens ScreenType => Screens.DAILYSCREEN;

    /// <summary>From this frame width on, the trophy and play stand beside the calendar instead of over and under it.</summary>
    public const float SideBySideWidth = 720f;

    /// <summary>The widest the frame grows on a wide window, in design units.</summary>
    public const float WideFrameMax = 900f;

    /// <summary>How much larger the calendar (and the trophy) draw beside each other, where the height allows it.</summary>
    public const float WideCalendarScale = 1.4f;

    private readonly DesignFrame frame;
    private readonly View monthBar;
    private readonly View calendar;

    /// <summary>True while the trophy and play stand beside the calendar (a wide window).</summary>
    public bool SideBySide { get; private set; }

    /// <summary>Follows the canvas's shape: a wide window puts the trophy and play in a column left of a larger calendar.</summary>
    public void UpdateLayout()
    {
        // No root means no canvas size, so the present layout stays.
        if (Root is not { } root)
        {
            return;
        }

        // On false nothing is placed again, which keeps the repeated calls from OnUpdate cheap.
        if (!frame.WidenFor(root.CanvasSize, WideFrameMax))
        {
            return;
        }

        // The frame's width after widening decides: 720 and over is side by side, anything
        // narrower is stacked.
        PlaceColumns(frame.Width >= SideBySideWidth);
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

    // Portrait: trophy, month, calendar and play from top to bottom. Wide: the month and a larger calendar at the
    // right margin, the trophy, its count and play centred in the space left of them.
    private void PlaceColumns(bool wide)
    {
        SideBySide = wide;
        var scale = wide ? WideCalendarScale : 1f;
        // The width as drawn. SizeDelta itself stays unscaled and is passed back unchanged below,
        // so repeated calls do not enlarge the calendar further.
        var calendarWidth = calendar.SizeDelta.X * scale;
        // Offsets count from the frame's centre line. If the frame were 900 wide, the margin 20
        // and the drawn calendar 460, this would be 450 - 20 - 230 = 200.
        var calendarX = wide ? frame.Width / 2 - UiStyle.ScreenMargin - calendarWidth / 2 : 0f;
        // The middle between the frame's left edge and the calendar's left edge. With the same
        // numbers the edges are -450 and -30, so the panel's centre is at -240.
        var panelX = wide ? (-frame.Width / 2 + calendarX - calendarWidth / 2) / 2 : 0f;
        calendar.Scale = new Vector2(scale, scale);
        calendar.Place(new Vector2(0.5f, 1f), calendar.SizeDelta, new Vector2(calendarX, wide ? -166 : -262), new Vector2(0.5f, 1f));
        monthBar.Place(new Vector2(0.5f, 1f), monthBar.SizeDelta, new Vector2(calendarX, wide ? -110 : -210), new Vector2(0.5f, 1f));
        showcase.Scale = new Vector2(scale, scale);
        monthProgressText.Scale = new Vector2(scale, scale);
        showcase.Place(new Vector2(0.5f, 1f), showcase.SizeDelta, new Vector2(panelX, wide ? -260 : -126), new Vector2(0.5f, 0.5f));
        monthProgressText.Place(new Vector2(0.5f, 1f), monthProgressText.SizeDelta, new Vector2(panelX, wide ? -380 : -184), new Vector2(0.5f, 1f));
        // Both play buttons get the same height and centre, so only one of them should be visible
        // at a time.
        var playY = wide ? 160f : UiStyle.Space6;
        playButton.Place(new Vector2(0.5f, 0f), new Vector2(220, UiStyle.ButtonHeight), new Vector2(panelX, playY), new Vector2(0.5f, 0f));
        rewardedButton.Place(new Vector2(0.5f, 0f), new Vector2(240, UiStyle.ButtonHeight), new Vector2(panelX, playY), new Vector2(0.5f, 0f));
    }

    public override void Init()
    {
        if (gridInitialized)
        {
            return;
        }

        cancelButton.Clicked += OnCancel;
        trophyButton.Clicked += OnTrophies;
        playButton.Clicked += OnPlay;
        rewardedButton.Clicked += OnRewarded;
        nextMonthButton.Clicked += () => StepMonth(1);
        prevMonthButton.Clicked += () => StepMonth(-1);
        for (var k = 0; k < CellCount; k++)
        {
            var cell = dateGrid.Add(new DateUI(k, toggleGroup, daily));
            // Reacts only to a cell being switched on; the old cell going off when the pick moves
            // needs no work of its own.
            cell.toggle.ValueChanged += on =>
            {
                if (on)
                {
                    UpdateToggle();
                }
            };
            dateArray.Add(cell);
        }

        // The order matters: the clock gives the month, the flag must be set or UpdateGrid returns
        // at once, and Clamp sets the arrows before the grid is drawn.
        ReadClock();
        selectedYear = currentYear;
        selectedMonth = currentMonth;
        gridInitialized = true;
        Clamp();
        UpdateGrid();
    }

    public override void TransitionInBegin()
    {
        // The month last looked at is kept, but Clamp runs against the fresh date, so a new month
        // brings the next arrow back and a clock set back pulls the view to the current month.
        ReadClock();
        Clamp();
        showcase.Play();
        UpdateGrid();
    }

    public override void TransitionInEnd()
    {
        // Any stored value but 1 opens the introduction, and it does so after every transition in
        // until that value is stored.
        if (daily.Prefs.GetInt(DailyChallenge.IntroClosedKey) != 1)
        {
            Manager?.OpenPopup(Popups.DAILYINTRO, true);
        }
    }

    /// <summary>
    /// A positive step asks for the later month, zero or less for the earlier one.
    /// </summary>
    public override bool TurnPage(int step) => PageTurning.Press(step > 0 ? nextMonthButton : prevMonthButton);

    public override void GoBack() => OnCancel();

    /// <summary>A cell was picked: its day is the one play starts.</summary>
    public void UpdateToggle()
    {
        // Reads the pick from the toggles themselves; with none on, selectedDay becomes -1 and
        // play is hidden.
        var picked = dateArray.FirstOrDefault(c => c.toggle.IsOn);
        selectedDay = picked?.dateDay ?? -1;
        playButton.Visible = selectedDay > 0;
        rewardedButton.Visible = false;
    }

    /// <summary>Keeps the shown month between January 2024 and the current month.</summary>
    public void Clamp()
    {
        // A clock before the first year leaves no range to clamp to, so the view is pinned to the
        // clock's own month.
        if (currentYear < minYear)
        {
            selectedYear = currentYear;
            selectedMonth = currentMonth;
        }
        else
        {
            // A year outside the range lands on its nearest month, not on the same month of the nearest year.
            if (selectedYear < minYear)
            {
                (selectedYear, selectedMonth) = (minYear, 1);
            }
            else if (selectedYear > currentYear || (selectedYear == currentYear && selectedMonth > currentMonth))
            {
                (selectedYear, selectedMonth) = (currentYear, currentMonth);
            }

            // Guards a month number outside 1 to 12 within an allowed year, which would make the
            // DateTime constructor throw in UpdateGrid.
            selectedMonth = Math.Clamp(selectedMonth, 1, 12);
        }

        // Hidden on January of the first year, and whenever the clock is before that year.
        prevMonthButton.Visible = currentYear >= minYear && !(selectedYear == minYear && selectedMonth == 1);
        nextMonthButton.Visible = !(selectedYear == currentYear && selectedMonth == currentMonth);
    }

    public void StepMonth(int step)
    {
        sound.PlaySound(SoundNames.Click);
        // AddMonths carries over the year, so December 2025 plus one is January 2026. Starting
        // from day 1 avoids any shortening, as each month has one. A step past either end is
        // undone by Clamp.
        var month = new DateTime(selectedYear, selectedMonth, 1).AddMonths(step);
        selectedYear = month.Year;
        selectedMonth = month.Month;
        Clamp();
        UpdateGrid();
    }

    /// <summary>Draws the shown month and picks its default day (the latest day still to win, up to today).</summary>
    public void UpdateGrid()
    {
        if (!gridInitialized)
        {
            return;
        }

        // Cells are reused between months, so the old pick must go first; otherwise UpdateToggle,
        // which takes the first lit cell, could find last month's. No events are raised, as the
        // new pick follows at the end.
        toggleGroup.SetAllTogglesOff(notify: false);
        selectedDay = -1;
        playButton.Visible = false;
        rewardedButton.Visible = false;
        var culture = daily.Progress.CurrentCulture;
        currentMonthText.Text = daily.Progress.GetLocalizedMonthAndYearString(selectedYear, selectedMonth);
        // AbbreviatedDayNames starts with Sunday, the same order as the labels in this list; the
        // Monday-first look comes only from where they were placed.
        for (var k = 0; k < daysAbbreviations.Count; k++)
        {
            // Three letters at most: some languages abbreviate weekdays to whole words ("segunda").
            var name = culture.DateTimeFormat.AbbreviatedDayNames[k].TrimEnd('.');
            // The trailing dot is already gone here, so "lun." and "segunda" end as "Lun" and
            // "Seg" after the capital is set below.
            name = name.Length > 3 ? name[..3] : name;
            daysAbbreviations[k].Text = culture.TextInfo.ToTitleCase(name);
        }

        var firstDay = new DateTime(selectedYear, selectedMonth, 1);
        // Blank cells before day 1 in a Monday-first week; Sunday is 0 in DayOfWeek and needs its
        // own case. March 2025 starts on a Saturday, 6, giving 5; June 2025 starts on a Sunday,
        // giving 6.
        var offset = firstDay.DayOfWeek == DayOfWeek.Sunday ? 6 : (int)firstDay.DayOfWeek - 1;
        var days = DateTime.DaysInMonth(selectedYear, selectedMonth);
        var flags = daily.GetDailyMonth(selectedMonth, selectedYear);
        // Only the current month can hold today or days still to come, because Clamp lets no later
        // month be shown.
        var shownIsCurrent = selectedYear == currentYear && selectedMonth == currentMonth;
        for (var k = 0; k < dateArray.Count; k++)
        {
            // With an offset of 5, cell 5 is day 1 and cell 4 gives 0, which is outside the month
            // and drawn blank.
            var d = k - offset + 1;
            if (d < 1 || d > days)
            {
                dateArray[k].SetText(-1, false, false, false);
                continue;
            }

            dateArray[k].SetText(d, flags[d - 1], shownIsCurrent && d == currentDay, shownIsCurrent && d > currentDay);
        }

        // The flags cover 32 days, so those past the month's end are left out; the count can then
        // never exceed the days shown beside it.
        var won = flags.Take(days).Count(f => f);
        monthProgressText.Text = won.ToString(CultureInfo.InvariantCulture) + " / " + days.ToString(CultureInfo.InvariantCulture);
        trophyImage.Texture = TrophyButton.TrophyPicture(selectedMonth, won == days);
        // Has to follow the loop, since the choice reads the state each cell was just given.
        SelectDefaultDay();
    }

    public void OnPlay()
    {
        sound.PlaySound(SoundNames.Click);
        // The picked day is used only when this setting is 1; with any other value the button
        // plays the date last read by ReadClock.
        if (daily.Config.RV_PastDaysDC == 1)
        {
            if (selectedDay > 0)
            {
                daily.Play(selectedDay, selectedMonth, selectedYear);
            }
        }
        else
        {
            daily.Play(currentDay, currentMonth, currentYear);
        }
    }

    public void OnRewarded()
    {
        sound.PlaySound(SoundNames.Click);
        // With no video ready the player gets the popup and no level starts.
        if (!ads.RewardedAvailable())
        {
            Manager?.OpenPopup(Popups.NOADS, true);
            return;
        }

        // Copied before the video starts, because a redraw in the meantime, for example on a
        // language change, resets selectedDay.
        var day = selectedDay;
        ads.PlayRewarded(success =>
        {
            if (success && day > 0)
            {
                daily.Play(day, selectedMonth, selectedYear);
            }
        });
    }

    public void OnCancel()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
    }

    public void OnTrophies()
    {
        sound.PlaySound(SoundNames.Click);
        // Carries no true payload, and the awards screen takes the absence of one as coming from
        // the calendar.
        Manager?.ChangeScreen(Screens.DAILYAWARD, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
    }

    protected override void OnDestroyed()
    {
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    /// <summary>
    /// Later cells overwrite earlier ones, so the last open, unwon day up to today is chosen. If
    /// today is the 10th and the 9th and 10th are won, that is the 8th if still open and unwon.
    /// </summary>
    private void SelectDefaultDay()
    {
        DateUI? chosen = null;
        foreach (var cell in dateArray)
        {
            if (cell.interactable && !cell.isBeat)
            {
                chosen = cell;
            }

            // Nothing after today is considered. Today itself is the fallback when no open day is
            // left to win; a past month has no such cell, so a fully won one ends with no pick and
            // no play button.
            if (cell.IsCurrent)
            {
                chosen ??= cell;
                break;
            }
        }

        if (chosen is not null)
        {
            chosen.toggle.IsOn = true;
            // Called directly as well, so selectedDay is right whether or not the toggle raised
            // its event; running it twice gives the same result.
            UpdateToggle();
        }
    }

    private void ReadClock()
    {
        // One reading supplies all three parts, so they cannot come from two different days around
        // midnight.
        var now = daily.Now;
        currentYear = now.Year;
        currentMonth = now.Month;
        currentDay = now.Day;
    }

    /// <summary>
    /// Only the fixed labels; the month name and weekday names also depend on the language but are
    /// written by UpdateGrid.
    /// </summary>
    private void ApplyTexts()
    {
        titleText.Text = texts.Get("Game.DailyChallenge", "Daily Challenge");
        playButton.Text = texts.Get("Menu.Play", "Play");
        rewardedButton.Text = texts.Get("Daily.PlayWithVideo", "Play with a video");
    }

    /// <summary>
    /// The redraw also picks the default day again, so a day the player had chosen by hand is not
    /// kept.
    /// </summary>
    private void OnLocaleChanged(Locale locale)
    {
        ApplyTexts();
        UpdateGrid();
    }

    /// <inheritdoc />
    public override void HandleData(object? data) => ApplyTexts();
}
