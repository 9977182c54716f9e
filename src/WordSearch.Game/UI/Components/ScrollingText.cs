using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>A block of rich text too long for its box: it wraps to the box's width and scrolls when taller.</summary>
public sealed class ScrollingText : View
{
    public ScrollingText(string name = "ScrollingText")
        : base(name)
    {
        Scroll = Add(new ScrollView(name + "Scroll"));
        Scroll.Stretch();
        Label = Scroll.Content.Add(new RichLabelView(string.Empty, name + "Label")
        {
            FontSize = UiStyle.Body,
            Color = Palette.Ink,
            Align = TextAlign.Left,
            VerticalAlign = VerticalAlign.Top,
        });
        Label.Place(new Vector2(0f, 1f), new Vector2(100, 100), Vector2.Zero, new Vector2(0f, 1f));
    }

    public ScrollView Scroll { get; }

    public RichLabelView Label { get; }

    public string Markup
    {
        get => Label.Markup;
        set => Label.Markup = value;
    }

    /// <summary>Fits the label and the scrolled content to the wrapped text now (it also happens every frame).</summary>
    public void Refit(ITextMeasurer measurer)
    {
        var width = Scroll.Size.X;
        Label.SizeDelta = new Vector2(width, MathF.Max(1f, Label.SizeDelta.Y));
        var height = Label.Layout(measurer).Size.Y + UiStyle.Space2;
        Label.SizeDelta = new Vector2(width, height);
        Scroll.Content.SizeDelta = new Vector2(width, height);
    }

    protected override void OnUpdate(FrameClock clock)
    {
        if (Root is { } root)
        {
            Refit(root.Measurer);
        }
    }
}
