using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>The small countdown of the event screens: whole days, hours (0-23) and minutes (0-59) of the time left, each in its own label.</summary>
public sealed class TimerWidget : View
{
    public TimerWidget(Color4 color, float fontSize = UiStyle.Caption + 1, string name = "TimerWidget")
        : base(name)
    {
        SizeDelta = new Vector2(150, 22);
        daysText = AddPart("Days", color, fontSize, 0f);
        hoursText = AddPart("Hours", color, fontSize, 1f / 3f);
        minutesText = AddPart("Minutes", color, fontSize, 2f / 3f);
    }

    public readonly LabelView daysText;
    public readonly LabelView hoursText;
    public readonly LabelView minutesText;

    /// <summary>Letters after each number ("d", "h", "m"); the screens set translated ones.</summary>
    public (string Days, string Hours, string Minutes) Units { get; set; } = ("d", "h", "m");

    /// <summary>Shows <paramref name="span"/>; a span already over shows zeros.</summary>
    public void UpdateTimer(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }

        daysText.Text = Format(span.Days, Units.Days);
        hoursText.Text = Format(span.Hours, Units.Hours);
        minutesText.Text = Format(span.Minutes, Units.Minutes);
    }

    private static string Format(int value, string unit) => value.ToString(CultureInfo.InvariantCulture) + unit;

    private LabelView AddPart(string name, Color4 color, float fontSize, float left)
    {
        var label = Add(new LabelView(string.Empty, name) { FontSize = fontSize, Color = color, AutoSize = true, MinFontSize = 8 });
        label.AnchorMin = new Vector2(left, 0f);
        label.AnchorMax = new Vector2(left + 1f / 3f, 1f);
        label.SizeDelta = Vector2.Zero;
        label.AnchoredPosition = Vector2.Zero;
        return label;
    }
}
