using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// A round gauge: the ring fills clockwise to <see cref="fillValue"/> percent and a handle rides on its leading
/// edge. The handle's arm turns with the fill while the knob turns back, so the knob's picture stays upright.
/// </summary>
public sealed class CircleFillHandler : View
{
    public CircleFillHandler(string name = "CircleFill", float thickness = 5f)
        : base(name)
    {
        circleFillImage = Add(new RadialFillImage("Ring") { Thickness = thickness });
        circleFillImage.Stretch();
        fillHandler = Add(new View("Handler"));
        fillHandler.Stretch();
        var knob = thickness + 4f;
        handlerEdgeImage = fillHandler.Add(new ImageView("Edge") { Color = Palette.Gold, CornerRadius = knob / 2f });
        handlerEdgeImage.Place(new Vector2(0.5f, 1f), new Vector2(knob, knob), new Vector2(0f, -thickness / 2f), new Vector2(0.5f, 0.5f));
        var dot = handlerEdgeImage.Add(new ImageView("EdgeDot") { Color = Color4.White, CornerRadius = knob / 2f - 2.5f });
        dot.Stretch(left: 2.5f, right: 2.5f, top: 2.5f, bottom: 2.5f);
    }

    public readonly RadialFillImage circleFillImage;
    public readonly View fillHandler;
    public readonly ImageView handlerEdgeImage;

    /// <summary>Percent of the ring filled, 0 to 100.</summary>
    public float fillValue;

    /// <summary>The fill as a fraction, 0 to 1.</summary>
    public float Fill
    {
        get => fillValue / 100f;
        set
        {
            fillValue = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) * 100f;
            Apply();
        }
    }

    protected override void OnShown() => Apply();

    protected override void OnUpdate(FrameClock clock)
    {
        base.OnUpdate(clock);
        Apply();
    }

    private void Apply()
    {
        circleFillImage.FillAmount = fillValue / 100f;
        fillHandler.Rotation = -3.6f * fillValue;
        handlerEdgeImage.Rotation = 3.6f * fillValue;
    }
}
