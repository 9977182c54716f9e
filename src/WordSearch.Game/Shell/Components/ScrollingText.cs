using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// A block of rich text too long for its box: it wraps to the box's width and scrolls when taller, with a thin bar
/// at the right edge showing how much there is and where the reader is.
/// </summary>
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
            GrowsWithText = true,
        });
        Label.Place(new Vector2(0f, 1f), new Vector2(100, 100), Vector2.Zero, new Vector2(0f, 1f));
        Track = Add(new ImageView(name + "Track") { Color = Palette.Slot, CornerRadius = 3, Visible = false });
        Track.Place(new Vector2(1f, 0.5f), new Vector2(6, 100), new Vector2(8, 0), new Vector2(1f, 0.5f));
        Thumb = Track.Add(new ImageView(name + "Thumb") { Color = Palette.InkFaded, CornerRadius = 3 });
        Thumb.Place(new Vector2(0.5f, 1f), new Vector2(6, 30), Vector2.Zero, new Vector2(0.5f, 1f));
    }

    /// <summary>The scroll bar's groove; shown only when the text is taller than the box.</summary>
    public ImageView Track { get; }

    public ImageView Thumb { get; }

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

        var view = Scroll.Size.Y;
        Track.Visible = height > view + 0.5f;
        if (Track.Visible)
        {
            Track.SizeDelta = new Vector2(6, view);
            var thumb = MathF.Max(24f, view * view / height);
            Thumb.SizeDelta = new Vector2(6, thumb);
            Thumb.AnchoredPosition = new Vector2(0, -Math.Clamp(Scroll.VerticalNormalizedPosition, 0f, 1f) * (view - thumb));
        }
    }

    protected override void OnUpdate(FrameClock clock)
    {
        if (Root is { } root)
        {
            Refit(root.Measurer);
        }
    }
}
