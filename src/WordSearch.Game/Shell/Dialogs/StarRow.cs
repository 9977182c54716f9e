/*
 * Draws a star rating on top of a trackless slider that holds the only state. Each update reads
 * the slider's value and restyles the stars, so values set without notification, as RatingPopup
 * does, show up too.
 */
using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>Five stars over a slider: stars up to the slider's value are filled gold and larger, the rest outlined.</summary>
public sealed class StarRow : View
{
    public const int Stars = 5;
    public const float StarSize = 44f;

    private readonly IconView[] stars = new IconView[Stars];

    public StarRow(string name = "Stars")
        : base(name)
    {
        SizeDelta = new Vector2(Stars * StarSize, StarSize + 8);
        Slider = Add(new SliderView(name + "Slider") { MinValue = 0, MaxValue = Stars, DrawTrack = false, KeyStep = 1f });
        Slider.Stretch();
        for (var i = 0; i < Stars; i++)
        {
            stars[i] = Slider.Add(new IconView(IconKind.StarHollow, Palette.InkFaded, "Star" + (i + 1)));
            // Centres fall at 22, 66, 110, 154 and 198 across the 220-unit row, so each star
            // covers one unit of the slider's 0 to 5 range.
            stars[i].Place(new Vector2(0f, 0.5f), new Vector2(StarSize - 4, StarSize - 4), new Vector2(StarSize * (i + 0.5f), 0), new Vector2(0.5f, 0.5f));
        }
    }

    public SliderView Slider { get; }

    public IReadOnlyList<IconView> StarIcons => stars;

    protected override void OnUpdate(FrameClock clock)
    {
        for (var i = 0; i < Stars; i++)
        {
            // A star lights only when its whole number is reached: 3 lights three stars, while 2.5
            // lights two.
            var lit = Slider.Value >= i + 1;
            stars[i].Kind = lit ? IconKind.Star : IconKind.StarHollow;
            stars[i].Color = lit ? Palette.Gold : Palette.InkFaded;
            // A lit star grows from 40 to 43.2 units, still inside its 44-unit cell.
            stars[i].Scale = new Vector2(lit ? 1.08f : 1f);
        }
    }
}
