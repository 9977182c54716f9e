using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Ranks;

/// <summary>A rounded bar filled from the left to <see cref="Value"/> (0 to 1); it takes no input.</summary>
public sealed class RankProgressBar : View
{
    private readonly ImageView fill;
    private float value;

    public RankProgressBar(string name = "XPBar")
        : base(name)
    {
        var track = Add(new ImageView("Track") { Color = Palette.Slot, CornerRadius = 8 });
        track.Stretch();
        fill = track.Add(new ImageView("Fill") { Color = Palette.Gold, CornerRadius = 8 });
        fill.Place(new Vector2(0f, 0.5f), new Vector2(0, 16), Vector2.Zero, new Vector2(0f, 0.5f));
    }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Layout();
        }
    }

    protected override void OnShown() => Layout();

    private void Layout()
    {
        var size = SizeDelta;
        // An empty bar draws nothing rather than a sliver narrower than its rounded ends.
        var width = value <= 0f ? 0f : MathF.Max(size.Y, size.X * value);
        fill.Visible = value > 0f;
        fill.SizeDelta = new Vector2(width, size.Y);
    }
}
