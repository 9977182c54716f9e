using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Shell.Awards;

/// <summary>
/// The awards an event has stored, one year at a time: a header with the back button and the title, the year
/// between its previous and next buttons, a two-column grid of award items and, at the bottom, either the way on
/// to the next awards screen (when entered from the main screen's awards chain) or the special button back to the
/// event. Results are fetched anew each time the screen shows and it opens on the latest year. As it is, the
/// screen lists tournament medals; <see cref="EventAwardsScreen"/> lists the stamps.
/// </summary>
public class AwardsBaseScreen : ScreenUI
{
    public const float HeaderHeight = 64f;
    public const float YearBarTop = 72f;
    public const float GridTop = 132f;
    public const float BottomBarHeight = 100f;

    private readonly Func<Dictionary<int, List<SpecialEventResult>>?>? resultsSource;
    private readonly Func<DateTime> clock;
    private bool started;

    /// <param name="texts">Looks the screen's texts up.</param>
    /// <param name="sound">Plays the click of every button.</param>
    /// <param name="awardDisplayPrefab">Creates one item of the grid.</param>
    /// <param name="resultsSource">The stored awards by year; null or a null answer lists none.</param>
    /// <param name="clock">The local time; the year label shows its year when there are no awards.</param>
    /// <param name="withNextAwardsButton">False leaves the screen without the way on to the next awards screen.</param>
    public AwardsBaseScreen(
        ScreenText texts,
        ISoundPlayer sound,
        Func<AwardBaseUI> awardDisplayPrefab,
        Func<Dictionary<int, List<SpecialEventResult>>?>? resultsSource = null,
        Func<DateTime>? clock = null,
        bool withNextAwardsButton = true,
        string name = "AwardsBaseScreen")
        : base(name)
    {
        Texts = texts;
        Sound = sound;
        this.awardDisplayPrefab = awardDisplayPrefab;
        this.resultsSource = resultsSource;
        this.clock = clock ?? (() => DateTime.Now);

        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        this.frame = frame;

        cancelButtonMedal = frame.Add(new IconButton("Back", IconKind.Back));
        cancelButtonMedal.Place(new Vector2(0f, 1f), cancelButtonMedal.SizeDelta, new Vector2(UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(0f, 1f));
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Title + 2, Color = Color4.White, AutoSize = true, MinFontSize = 16 });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));

        var yearBar = frame.Add(new View("YearBar"));
        yearBar.Place(new Vector2(0.5f, 1f), new Vector2(240, UiStyle.IconButtonSize), new Vector2(0, -YearBarTop), new Vector2(0.5f, 1f));
        // Both year buttons show the chevron, the previous one turned round, so neither reads as the back button.
        prevYearButtonMedal = yearBar.Add(new IconButton("PrevYear", IconKind.Forward));
        prevYearButtonMedal.Icon.Rotation = 180f;
        prevYearButtonMedal.Place(new Vector2(0f, 0.5f), prevYearButtonMedal.SizeDelta, Vector2.Zero, new Vector2(0f, 0.5f));
        nextYearButtonMedal = yearBar.Add(new IconButton("NextYear", IconKind.Forward));
        nextYearButtonMedal.Place(new Vector2(1f, 0.5f), nextYearButtonMedal.SizeDelta, Vector2.Zero, new Vector2(1f, 0.5f));
        var yearChip = yearBar.Add(new CardView("YearChip") { CornerRadius = 20f });
        yearChip.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 40));
        currentYearMedalText = yearChip.Add(new LabelView(string.Empty, "Year") { FontSize = UiStyle.Heading, Color = Palette.Ink });
        currentYearMedalText.Stretch();

        awardsGrid = new GridLayoutGroup("AwardsGrid")
        {
            CellSize = AwardBaseUI.CellSize,
            Spacing = new Vector2(UiStyle.Space3, UiStyle.Space3),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = Columns,
            FitHeight = true,
            ChildAlignment = LayoutAlignment.UpperCenter,
            Padding = new Padding(0, 0, UiStyle.Space2, UiStyle.Space4),
        };
        awardsList = frame.Add(new ScrollView("AwardsList", awardsGrid));
        awardsList.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, DesignFrame.DesignHeight - GridTop - BottomBarHeight), new Vector2(0, -GridTop), new Vector2(0.5f, 1f));

        noAwardsObject = frame.Add(new CardView("NoAwards") { CornerRadius = UiStyle.RadiusPopup, Visible = false });
        noAwardsObject.Place(new Vector2(0.5f, 1f), new Vector2(300, 236), new Vector2(0, -GridTop - UiStyle.Space5), new Vector2(0.5f, 1f));
        noAwardsPicture = noAwardsObject.Add(new ImageView("NoAwardsPicture"));
        noAwardsPicture.Place(new Vector2(0.5f, 1f), new Vector2(160, 120), new Vector2(0, -UiStyle.Space5), new Vector2(0.5f, 1f));
        noAwardsText = noAwardsObject.Add(new RichLabelView(string.Empty, "NoAwardsText") { FontSize = UiStyle.Body, Color = Palette.Ink, Weight = FontWeight.Bold, AutoSize = true });
        noAwardsText.Stretch(left: UiStyle.Space5, right: UiStyle.Space5, top: 152, bottom: UiStyle.Space4);

        specialButton = frame.Add(new PillButton("Special", string.Empty, ButtonTone.Berry));
        // The trophies screen's bottom line, so the button stays put along the awards chain.
        specialButton.Place(new Vector2(0.5f, 0f), new Vector2(220, UiStyle.ButtonHeight), new Vector2(0, UiStyle.Space4), new Vector2(0.5f, 0f));
        if (withNextAwardsButton)
        {
            nextAwardsButton = frame.Add(new PillButton("NextAwards", string.Empty, ButtonTone.Primary, IconKind.Forward));
            nextAwardsButton.Place(new Vector2(0.5f, 0f), new Vector2(220, UiStyle.ButtonHeight), new Vector2(0, UiStyle.Space4), new Vector2(0.5f, 0f));
        }

        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly GridLayoutGroup awardsGrid;
    public readonly ScrollView awardsList;
    public readonly Func<AwardBaseUI> awardDisplayPrefab;
    public readonly IconButton cancelButtonMedal;
    public readonly PillButton specialButton;
    public readonly PillButton? nextAwardsButton;
    public readonly IconButton nextYearButtonMedal;
    public readonly IconButton prevYearButtonMedal;
    public readonly LabelView currentYearMedalText;
    public readonly LabelView titleText;
    public readonly List<AwardBaseUI> awardDisplayArray = [];
    public readonly CardView noAwardsObject;
    public readonly ImageView noAwardsPicture;
    public readonly RichLabelView noAwardsText;
    public int yearIndex;
    public Dictionary<int, List<SpecialEventResult>> results = [];
    public List<int> years = [];
    public bool comeFromMainScreen;

    public override Screens ScreenType => Screens.TOURNAMENTMEDALSREEN;

    /// <summary>Award columns in portrait.</summary>
    public const int Columns = 2;

    /// <summary>The widest the frame grows on a wide window, in design units: room for five columns of awards.</summary>
    public const float WideFrameMax = 940f;

    private readonly DesignFrame frame;

    /// <summary>Award columns in the grid: two in portrait, as many as the frame's width holds on a wide window.</summary>
    public int ColumnCount => awardsGrid.ConstraintCount;

    /// <summary>Follows the canvas's shape: on a wide window the list widens and the grid takes as many columns as fit.</summary>
    public void UpdateLayout()
    {
        if (Root is not { } root)
        {
            return;
        }

        if (!frame.WidenFor(root.CanvasSize, WideFrameMax))
        {
            return;
        }

        var width = frame.Width;
        awardsList.Width = width;
        awardsGrid.ConstraintCount = frame.ColumnsThatFit(AwardBaseUI.CellSize.X, awardsGrid.Spacing.X, Columns);
        awardsGrid.ForceRebuild();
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

    protected ScreenText Texts { get; }

    protected ISoundPlayer Sound { get; }

    public override void Init() => Start();

    /// <summary>Binds the buttons, once.</summary>
    public virtual void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        cancelButtonMedal.Clicked += OnCancel;
        specialButton.Clicked += OnSpecialButton;
        if (nextAwardsButton is not null)
        {
            nextAwardsButton.Clicked += OnNextAwardButton;
        }

        nextYearButtonMedal.Clicked += OnNextYear;
        prevYearButtonMedal.Clicked += OnPrevYear;
    }

    /// <summary>The payload: true when the screen was entered from the main screen's awards chain.</summary>
    public override void HandleData(object? data) => HandleData(data is true);

    public void HandleData(bool fromMainScreen)
    {
        comeFromMainScreen = fromMainScreen;
        if (nextAwardsButton is not null)
        {
            nextAwardsButton.Visible = fromMainScreen;
        }

        specialButton.Visible = !fromMainScreen;
    }

    /// <summary>Each showing: the special button, the awards as stored now, and the latest year.</summary>
    public override void TransitionInBegin()
    {
        ApplyTexts();
        UpdateSpecialButton();
        FetchResults();
        years = results.Keys.Order().ToList();
        yearIndex = years.Count - 1;
        ShowYear(yearIndex);
    }

    public virtual void OnCancel()
    {
        Sound.PlaySound(SoundNames.Click);
        if (!comeFromMainScreen)
        {
            Log.Info("no Come from main");
            GoTo(Screens.MAIN);
        }
        else
        {
            Log.Info("Come from main");
            GoTo(Screens.DAILYAWARD, true);
        }
    }

    public override void GoBack()
    {
        if (!comeFromMainScreen)
        {
            GoTo(Screens.TOURNAMENTSCREEN);
        }
        else
        {
            GoTo(Screens.DAILYAWARD, true);
        }
    }

    public virtual void OnSpecialButton()
    {
        Sound.PlaySound(SoundNames.Click);
        GoTo(Screens.TOURNAMENTSCREEN);
    }

    public virtual void OnNextAwardButton()
    {
        Sound.PlaySound(SoundNames.Click);
        GoTo(Screens.EVENTAWARDSCREEN, true);
    }

    /// <summary>Decides whether the special button shows; the medals screen leaves it as the payload set it.</summary>
    public virtual void UpdateSpecialButton()
    {
    }

    /// <summary>Reads the stored awards into <see cref="results"/>.</summary>
    public virtual void FetchResults() => results = resultsSource?.Invoke() ?? [];

    /// <summary>Shows year <paramref name="i"/> of <see cref="years"/>; without any year, the current year and the empty card.</summary>
    public void ShowYear(int i)
    {
        if (years.Count == 0)
        {
            currentYearMedalText.Text = clock().Year.ToString(CultureInfo.InvariantCulture);
            RedrawGrid([]);
        }
        else
        {
            i = Math.Clamp(i, 0, years.Count - 1);
            var year = years[i];
            currentYearMedalText.Text = year.ToString(CultureInfo.InvariantCulture);
            RedrawGrid(results.TryGetValue(year, out var list) ? list : []);
        }

        prevYearButtonMedal.Visible = i > 0;
        nextYearButtonMedal.Visible = i < years.Count - 1;
    }

    public override bool TurnPage(int step) => PageTurning.Press(step > 0 ? nextYearButtonMedal : prevYearButtonMedal);

    public void OnNextYear() => StepYear(1);

    public void OnPrevYear() => StepYear(-1);

    protected override void OnDestroyed()
    {
        if (Texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    /// <summary>Sets the title, the buttons' labels and the empty card; runs on each showing and when the language changes.</summary>
    protected virtual void ApplyTexts()
    {
        titleText.Text = Texts.Get("Awards.Medals", "Medals");
        specialButton.Text = Texts.Get("Menu.Tournament", "Tournament");
        if (nextAwardsButton is not null)
        {
            nextAwardsButton.Text = Texts.Get("Awards.Stamps", "Stamps");
        }

        noAwardsPicture.Texture = MedalPictures.Of(int.MaxValue);
        noAwardsPicture.SizeDelta = new Vector2(120, 120);
        noAwardsText.Markup = Texts.Get("Awards.NoMedals", "Finish a tournament to win a medal here");
    }

    /// <summary>
    /// Changes screen with the white flash of mode changes. A target that is not registered would leave no
    /// screen at all, so the player is sent to the main screen instead.
    /// </summary>
    protected void GoTo(Screens target, object? data = null)
    {
        if (Manager is null)
        {
            return;
        }

        if (target != Screens.MAIN && Manager.GetScreenOfType(target) is null)
        {
            Log.Warning($"[{GetType().Name}] Screen {target} is not available; going to {Screens.MAIN}.");
            target = Screens.MAIN;
            data = null;
        }

        Manager.ChangeScreen(target, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, data);
    }

    private void StepYear(int step)
    {
        Sound.PlaySound(SoundNames.Click);
        if (years.Count == 0)
        {
            return;
        }

        yearIndex = Math.Clamp(yearIndex + step, 0, years.Count - 1);
        ShowYear(yearIndex);
    }

    // Items are kept between years and showings; only as many as the fullest year ever needed are created.
    private void RedrawGrid(List<SpecialEventResult> list)
    {
        foreach (var item in awardDisplayArray)
        {
            item.Visible = false;
        }

        noAwardsObject.Visible = list.Count == 0;
        awardsList.Visible = list.Count > 0;
        for (var n = 0; n < list.Count; n++)
        {
            if (n == awardDisplayArray.Count)
            {
                awardDisplayArray.Add(awardsGrid.Add(awardDisplayPrefab()));
            }

            var item = awardDisplayArray[n];
            item.Visible = true;
            item.Setup(list[n]);
        }

        awardsGrid.ForceRebuild();
        awardsList.NormalizedPosition = Vector2.Zero;
    }

    private void OnLocaleChanged(Locale locale) => ApplyTexts();
}
