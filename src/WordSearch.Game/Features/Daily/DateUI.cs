using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// One cell of the month calendar: the day's number, or its star once the day is won. Today wears a ring; the
/// picked day is filled. Empty cells (before the first or after the last day) show nothing and take no taps.
/// </summary>
public sealed class DateUI : View
{
    private readonly DailyChallenge daily;
    private Color4 dayColor = Palette.Ink;

    public DateUI(int index, ToggleGroup group, DailyChallenge daily)
        : base("Date" + index)
    {
        this.daily = daily;
        selectedFill = Add(new ImageView("Selected") { Color = Palette.Accent, CornerRadius = 18, Visible = false });
        selectedFill.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36), Vector2.Zero);
        todayRing = Add(new ImageView("Today") { Color = Palette.AccentDark, Outline = 2, CornerRadius = 18, Visible = false });
        todayRing.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 36), Vector2.Zero);
        numberText = Add(new LabelView(string.Empty, "Number") { FontSize = UiStyle.Body, Color = Palette.Ink });
        numberText.Stretch();
        starImage = Add(new ImageView("Star") { Texture = "Icons/Star", Visible = false });
        starImage.Place(new Vector2(0.5f, 0.5f), new Vector2(28, 28), Vector2.Zero);
        toggle = Add(new ToggleView("Toggle", ToggleStyle.Checkbox)
        {
            Group = group,
            OnColor = Color4.Transparent,
            OffColor = Color4.Transparent,
            KnobColor = Color4.Transparent,
            MarkColor = Color4.Transparent,
            Background = Color4.Transparent,
            HoverBackground = Palette.HoverTint,
            CornerRadius = 18,
        });
        toggle.Stretch();
        toggle.ValueChanged += _ => Refresh();
    }

    public readonly LabelView numberText;
    public readonly ImageView starImage;
    public readonly ToggleView toggle;
    public readonly ImageView selectedFill;
    public readonly ImageView todayRing;
    public int dateDay = -1;

    public bool IsCurrent { get; private set; }

    public bool interactable => toggle.Enabled;

    public bool isBeat => starImage.Visible;

    /// <summary>Shows <paramref name="day"/> (-1 or 0: an empty cell) with its star and today's or a future day's colour.</summary>
    public void SetText(int day, bool isStar, bool isCurrent, bool isFuture)
    {
        dateDay = day;
        numberText.Text = day > 0 ? day.ToString(CultureInfo.InvariantCulture) : string.Empty;
        numberText.Visible = day > 0 && !isStar;
        toggle.Enabled = day > 0 && !isFuture && daily.Config.RV_PastDaysDC == 1;
        IsCurrent = isCurrent;
        dayColor = isCurrent ? Palette.AccentDark : isFuture ? Palette.InkFaded : Palette.Ink;
        starImage.Visible = day > 0 && isStar;
        todayRing.Visible = isCurrent;
        Refresh();
    }

    // The picked day is filled and its number turns white to stay readable on the fill.
    private void Refresh()
    {
        var picked = toggle.IsOn && dateDay > 0;
        selectedFill.Visible = picked;
        numberText.Color = picked ? Color4.White : dayColor;
    }
}
