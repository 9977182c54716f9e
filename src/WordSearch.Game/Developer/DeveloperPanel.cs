#if DEBUG
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Developer;

/// <summary>
/// The developer panel (debug builds only): five pages of tools. Play jumps to any level of any mode; Stock edits
/// coins, boosters and experience and unlocks features; Time moves the game's clock; Log is the console with a
/// level and text filter; Generator shows how the current level was made and makes it again or steps through.
/// </summary>
public sealed class DeveloperPanel : DialogPopup
{
    public const float RefreshSeconds = 0.5f;
    private const float RowHeight = 34f;
    private const float RowGap = 8f;
    private const int ConsoleLines = 80;

    private static readonly string[] PageNames = ["Play", "Stock", "Time", "Log", "Generator"];

    private readonly DeveloperActions actions;
    private readonly LogConsole console;
    private readonly List<View> pages = [];
    private readonly List<PillButton> tabs = [];
    private float refresh;
    private LogLevel consoleLevel = LogLevel.Info;
    private int themeIndex;
    private LabelView? themeCaption;
    private Difficulty difficulty = Difficulty.Easy;

    public DeveloperPanel(DeveloperActions actions, LogConsole console, ScreenText texts, ISoundPlayer sound)
        : base("DeveloperPanel", texts, sound, new Vector2(344, 600))
    {
        this.actions = actions;
        this.console = console;
        TitleLabel.Text = "Developer";
        var tabRow = Body.Add(new View("Tabs"));
        tabRow.Place(new Vector2(0.5f, 1f), new Vector2(304, 28), Vector2.Zero, new Vector2(0.5f, 1f));
        for (var i = 0; i < PageNames.Length; i++)
        {
            var index = i;
            var tab = tabRow.Add(new PillButton("Tab" + PageNames[i], PageNames[i], ButtonTone.Secondary, fontSize: 11));
            tab.Place(new Vector2(0f, 0.5f), new Vector2(58, 28), new Vector2(i * 61.5f, 0), new Vector2(0f, 0.5f));
            tab.Clicked += () => ShowPage(index);
            tabs.Add(tab);
            var page = Body.Add(new View("Page" + PageNames[i]));
            page.Stretch(top: 38);
            pages.Add(page);
        }

        BuildPlay(pages[0]);
        BuildStock(pages[1]);
        BuildTime(pages[2]);
        BuildLog(pages[3]);
        BuildGenerator(pages[4]);
        ShowPage(0);
    }

    public override Popups PopupType => Popups.CHEAT;

    public int PageIndex { get; private set; }

    public IReadOnlyList<View> Pages => pages;

    public LabelView TimeLabel { get; private set; } = null!;

    public LabelView StockLabel { get; private set; } = null!;

    public LabelView GeneratorLabel { get; private set; } = null!;

    public ScrollingText ConsoleText { get; private set; } = null!;

    public TextInputField ConsoleFilter { get; private set; } = null!;

    /// <summary>The buttons by their name, for tests and scripts.</summary>
    public Dictionary<string, PillButton> Buttons { get; } = new(StringComparer.Ordinal);

    public void ShowPage(int index)
    {
        PageIndex = index;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Visible = i == index;
            tabs[i].Tone = i == index ? ButtonTone.Violet : ButtonTone.Secondary;
        }

        RefreshTexts();
    }

    public override void HandleData(object? data) => RefreshTexts(force: true);

    protected override void OnUpdate(FrameClock clock)
    {
        refresh -= clock.UnscaledDeltaTime;
        if (refresh > 0f)
        {
            return;
        }

        refresh = RefreshSeconds;
        RefreshTexts();
    }

    /// <summary>Closes the panel and runs a jump, so the level comes in over the board rather than under the panel.</summary>
    private void Jump(Action play)
    {
        Manager?.ClosePopup(this);
        play();
    }

    private void BuildPlay(View page)
    {
        var y = 0f;
        var main = Stepper(page, ref y, "Level", 1, 1, 100000, 1, 10, 100);
        Button(page, y - RowHeight - RowGap, 3, "Play level", () => Jump(() => actions.PlayMainLevel(main())));
        y -= RowHeight + RowGap;
        var unlimited = Stepper(page, ref y, "Unlimited", 1, 1, 100000, 1, 10, 100);
        Button(page, y - RowHeight - RowGap, 3, "Play unlimited", () => Jump(() => actions.PlayUnlimited(unlimited())));
        y -= RowHeight + RowGap;
        var day = Stepper(page, ref y, "Daily day", actions.Clock.Now().Day, 1, 31, 1, 7);
        Button(page, y - RowHeight - RowGap, 3, "Play daily", () => Jump(() => actions.PlayDaily(day())));
        y -= RowHeight + RowGap;

        // The catalogue is read once the panel opens: at start-up the theme words are not loaded yet.
        var themeLabel = Caption(page, y - RowHeight, string.Empty);
        themeCaption = themeLabel;
        Button(page, y - RowHeight, 1, "<", () => { themeIndex--; themeLabel.Text = ThemeCaption(); });
        Button(page, y - RowHeight, 2, ">", () => { themeIndex++; themeLabel.Text = ThemeCaption(); });
        Button(page, y - RowHeight, 3, "Difficulty", () => { difficulty = (Difficulty)(((int)difficulty + 1) % 4); themeLabel.Text = ThemeCaption(); });
        y -= RowHeight + RowGap;
        Button(page, y - RowHeight, 3, "Play theme", () => Jump(() =>
        {
            if (CurrentTheme() is { } theme)
            {
                actions.PlayTheme(theme, difficulty);
            }
        }));
        y -= RowHeight + RowGap;
        var cell = Stepper(page, ref y, "Stamp cell", 1, 1, 12, 1);
        Button(page, y - RowHeight - RowGap, 3, "Play cell", () => Jump(() => actions.PlayStampCell(cell() - 1)));
    }

    private void BuildStock(View page)
    {
        var y = 0f;
        StockLabel = Caption(page, y - RowHeight, string.Empty, 300);
        y -= RowHeight + RowGap;
        Row(page, ref y, "Coins", ("+100", () => actions.AddCoins(100)), ("+1000", () => actions.AddCoins(1000)), ("Set 0", () => actions.SetCoins(0)));
        Row(page, ref y, "Hint / Fan", ("+5 hint", () => actions.AddBoosters(BoosterType.HINT, 5)), ("+5 fan", () => actions.AddBoosters(BoosterType.FAN, 5)));
        Row(page, ref y, "Rot / Frz", ("+5 rotate", () => actions.AddBoosters(BoosterType.ROTATOR, 5)), ("+5 freeze", () => actions.AddBoosters(BoosterType.FREEZE, 5)));
        Row(page, ref y, "Experience", ("+50", () => actions.AddExperience(50)), ("+500", () => actions.AddExperience(500)));
        Row(page, ref y, "Unlock", ("Themes", actions.UnlockThemes), ("Events", actions.UnlockEvents), ("Tournament", actions.OpenTournamentWindow));
    }

    private void BuildTime(View page)
    {
        var y = 0f;
        TimeLabel = Caption(page, y - RowHeight * 1.5f, string.Empty, 300, RowHeight * 2);
        y -= RowHeight * 2 + RowGap;
        Row(page, ref y, "Back", ("-1 month", () => actions.Clock.ShiftMonths(-1)), ("-1 week", () => actions.Clock.ShiftDays(-7)), ("-1 day", () => actions.Clock.ShiftDays(-1)));
        Row(page, ref y, "Forward", ("+1 day", () => actions.Clock.ShiftDays(1)), ("+1 week", () => actions.Clock.ShiftDays(7)), ("+1 month", () => actions.Clock.ShiftMonths(1)));
        Row(page, ref y, "Clock", ("Real time", actions.Clock.Reset), ("Weekend", actions.OpenTournamentWindow));
        Row(page, ref y, "Daily (T)", ("Timer 3 s", actions.DailyTimerKey));
    }

    private void BuildLog(View page)
    {
        var y = 0f;
        Row(page, ref y, "Show", ("All", () => SetConsoleLevel(LogLevel.Info)), ("Warnings", () => SetConsoleLevel(LogLevel.Warning)), ("Errors", () => SetConsoleLevel(LogLevel.Error)));
        ConsoleFilter = page.Add(new TextInputField("ConsoleFilter") { Placeholder = "Filter, e.g. [Daily", FontSize = 13 });
        ConsoleFilter.Place(new Vector2(0f, 1f), new Vector2(230, RowHeight - 4), new Vector2(0, y - 2), new Vector2(0f, 1f));
        ConsoleFilter.ValueChanged += _ => RefreshConsole();
        Button(page, y - RowHeight, 3, "Clear", () => { console.Clear(); RefreshConsole(); });
        y -= RowHeight + RowGap;
        var back = page.Add(new ImageView("ConsoleBack") { Color = Color4.FromHex("#1E1B2E"), CornerRadius = 8 });
        back.Stretch(top: -y);
        ConsoleText = back.Add(new ScrollingText("Console"));
        ConsoleText.Stretch(left: 6, right: 6, top: 6, bottom: 6);
        ConsoleText.Label.FontSize = 10;
        ConsoleText.Label.Color = Color4.White;
    }

    private void BuildGenerator(View page)
    {
        var y = 0f;
        GeneratorLabel = Caption(page, y - RowHeight * 2.5f, string.Empty, 300, RowHeight * 4);
        y -= RowHeight * 4 + RowGap;
        Row(page, ref y, "Level", ("Previous", () => actions.StepLevel(-1)), ("Regenerate", () => actions.Regenerate()), ("Next", () => actions.StepLevel(1)));
    }

    private void SetConsoleLevel(LogLevel level)
    {
        consoleLevel = level;
        RefreshConsole();
    }

    private void RefreshTexts() => RefreshTexts(force: false);

    private void RefreshTexts(bool force)
    {
        if (!force && !Visible)
        {
            return;
        }

        if (PageIndex == 0 && themeCaption is not null)
        {
            themeCaption.Text = ThemeCaption();
        }
        else if (PageIndex == 1)
        {
            StockLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Coins {actions.Coins}   XP {actions.Experience}");
        }
        else if (PageIndex == 2)
        {
            var offset = actions.Clock.Offset;
            TimeLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Game clock {actions.Clock.Now():ddd yyyy-MM-dd HH:mm}\nOffset {offset.TotalDays:+0.##;-0.##;0} days");
        }
        else if (PageIndex == 3)
        {
            RefreshConsole();
        }
        else if (PageIndex == 4)
        {
            var info = actions.CurrentLevelInfo();
            GeneratorLabel.Text = string.Create(CultureInfo.InvariantCulture,
                $"Index {info.Index} ({info.Mode})\nSeed {(info.Seed?.ToString(CultureInfo.InvariantCulture) ?? "none: not generated")}\nRule {(info.Rule?.ToString(CultureInfo.InvariantCulture) ?? "none")}\nGrid {info.Width} x {info.Height}, {info.Words} words, {info.Theme}");
        }
    }

    private void RefreshConsole()
    {
        var lines = console.Filter(consoleLevel, ConsoleFilter.Text);
        var shown = lines.Skip(Math.Max(0, lines.Count - ConsoleLines));
        ConsoleText.Markup = string.Concat(shown.Select(l => LogConsole.Tag(l.Level) + Escape(l.Message) + "\n"));
        if (Root?.Measurer is { } measurer)
        {
            ConsoleText.Refit(measurer);
        }

        // The newest lines are at the bottom.
        ConsoleText.Scroll.VerticalNormalizedPosition = 1f;
    }

    // Log lines are shown as written: markup characters in them must not turn into colours or pictures.
    private static string Escape(string text) => text.Replace("<", "<\u200B", StringComparison.Ordinal);

    private string ThemeCaption() => $"{CurrentTheme() ?? "no themes"} · {difficulty}";

    private string? CurrentTheme()
    {
        var themes = actions.Themes;
        return themes.Count == 0 ? null : themes[((themeIndex % themes.Count) + themes.Count) % themes.Count];
    }

    private Func<int> Stepper(View page, ref float y, string caption, int start, int min, int max, params int[] steps)
    {
        var value = Math.Clamp(start, min, max);
        var label = Caption(page, y - RowHeight, $"{caption}: {value}");
        var column = 1;
        foreach (var step in steps.Take(3))
        {
            var s = step;
            var minus = Button(page, y - RowHeight, column, $"-{s}", () => value = Math.Clamp(value - s, min, max), half: 0, name: caption);
            var plus = Button(page, y - RowHeight, column, $"+{s}", () => value = Math.Clamp(value + s, min, max), half: 1, name: caption);
            minus.Clicked += () => label.Text = $"{caption}: {value}";
            plus.Clicked += () => label.Text = $"{caption}: {value}";
            column++;
        }

        y -= RowHeight + RowGap;
        return () => value;
    }

    private void Row(View page, ref float y, string caption, params (string Text, Action Act)[] buttons)
    {
        Caption(page, y - RowHeight, caption);
        for (var i = 0; i < buttons.Length; i++)
        {
            Button(page, y - RowHeight, i + 1, buttons[i].Text, buttons[i].Act);
        }

        y -= RowHeight + RowGap;
    }

    private static LabelView Caption(View page, float y, string text, float width = 96, float height = RowHeight)
    {
        var label = page.Add(new LabelView(text, "Caption") { FontSize = 12, Color = Palette.Ink, AutoSize = true, MinFontSize = 8, Align = TextAlign.Left });
        label.Place(new Vector2(0f, 1f), new Vector2(width, height), new Vector2(0, y + height), new Vector2(0f, 1f));
        return label;
    }

    /// <summary>A button in column 1 to 3 of a row (the caption takes the left); <paramref name="half"/> puts it in the left or right half.</summary>
    private PillButton Button(View page, float y, int column, string text, Action act, int half = -1, string? name = null)
    {
        const float left = 100f;
        const float width = 66f;
        var x = left + (column - 1) * (width + 4);
        var w = width;
        if (half >= 0)
        {
            w = (width - 3) / 2;
            x += half * (w + 3);
        }

        var button = page.Add(new PillButton("Dev" + text, text, ButtonTone.Secondary, fontSize: 11));
        button.Place(new Vector2(0f, 1f), new Vector2(w, RowHeight - 4), new Vector2(x, y + RowHeight - 2), new Vector2(0f, 1f));
        button.Clicked += act;
        button.Clicked += RefreshTexts;
        Buttons.TryAdd(name is null ? text : name + " " + text, button);
        return button;
    }
}
#endif
