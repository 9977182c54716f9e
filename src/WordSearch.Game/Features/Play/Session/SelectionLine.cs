using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// One selection capsule: a start cap, a body and an end cap. The body is drawn as one rounded bar from cap
/// to cap (its pivot at the start, so its length grows towards the end cap); the caps mark the two ends.
/// </summary>
public sealed class SelectionLine : View
{
    private const float PulseGrowSeconds = 0.5f;
    private const float FadeSeconds = 1f;

    private Vector2 start;
    private Vector2 direction;
    private float magnitude;
    private float size = 20f;
    private float pulseElapsed = -1f;

    public SelectionLine()
        : base("SelectionLine")
    {
        Stretch();
        lineFXMid = Add(new ImageView("PulseBody") { Visible = false });
        lineMid = Add(new ImageView("Body"));
        lineStart = Add(new View("StartCap"));
        lineEnd = Add(new View("EndCap"));
        lineFXStart = lineFXMid.Add(new View("PulseStartCap"));
        lineFXEnd = lineFXMid.Add(new View("PulseEndCap"));
        startImg = lineMid;
        midImg = lineMid;
        endImg = lineMid;
    }

    public readonly View lineStart;
    public readonly ImageView lineMid;
    public readonly View lineEnd;
    public readonly View lineFXStart;
    public readonly ImageView lineFXMid;
    public readonly View lineFXEnd;
    public readonly ImageView startImg;
    public readonly ImageView midImg;
    public readonly ImageView endImg;

    public Color4 Color => lineMid.Color;

    public Vector2 StartPoint => start;

    public Vector2 EndPoint => start + UnitOrZero(direction) * magnitude;

    public float Length => magnitude;

    public float Thickness => size;

    /// <summary>Angle of the capsule in degrees, counter-clockwise from the x axis.</summary>
    public float Angle => lineMid.Rotation;

    public void SetStart(Vector2 p)
    {
        start = p;
        Layout();
    }

    public void SetDirection(Vector2 d, float length)
    {
        direction = d;
        magnitude = length;
        Layout();
    }

    public void SetSize(float value)
    {
        size = value;
        Layout();
    }

    public void SetVisible(bool visible)
    {
        lineMid.Visible = visible;
        if (!visible)
        {
            lineFXMid.Visible = false;
        }
    }

    public void SetColor(Color4 color)
    {
        lineMid.Color = color;
        lineMid.Alpha = 1f;
    }

    public bool IsVisible() => lineMid.Visible;

    /// <summary>A copy of the capsule swells to 1.5 times its size while fading out: the found-word pulse.</summary>
    public void DoCorrectFX()
    {
        lineFXMid.Visible = true;
        lineFXMid.Color = lineMid.Color;
        pulseElapsed = 0f;
        Layout();
        this.Play(Tween.To(() => pulseElapsed, t => pulseElapsed = t, FadeSeconds, FadeSeconds))
            .OnUpdate(Layout)
            .OnComplete(() =>
            {
                pulseElapsed = -1f;
                lineFXMid.Visible = false;
            });
    }

    public const float WrongSeconds = 0.5f;
    public static readonly Color4 WrongColor = Color4.FromHex("#E84A5F");

    /// <summary>
    /// A wrong word: a red copy of the capsule shakes and fades where the capsule was, so the capsule itself can
    /// be hidden and reused by the next drag at once.
    /// </summary>
    public SelectionLine? DoWrongFX()
    {
        if (Parent is not { } parent || !IsVisible())
        {
            return null;
        }

        var ghost = parent.Add(new SelectionLine { Name = "WrongCapsule" });
        ghost.start = start;
        ghost.direction = direction;
        ghost.magnitude = magnitude;
        ghost.size = size;
        ghost.Layout();
        ghost.SetColor(WrongColor);
        ghost.Play(Tween.Punch(() => ghost.AnchoredPosition, p => ghost.AnchoredPosition = p, new Vector2(size * 0.3f, 0f), WrongSeconds * 0.8f, 8, 1f));
        ghost.lineMid.FadeTo(0f, WrongSeconds * 0.5f).SetDelay(WrongSeconds * 0.5f).OnComplete(ghost.Destroy);
        return ghost;
    }

    private void Layout()
    {
        var angle = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        if (direction.LengthSquared() <= 1e-10f)
        {
            angle = 0f;
        }

        PlaceBar(lineMid, size, 1f, angle);
        lineStart.Place(new Vector2(0.5f, 0.5f), new Vector2(size / 2, size), start);
        lineEnd.Place(new Vector2(0.5f, 0.5f), new Vector2(size / 2, size), EndPoint);
        lineStart.Rotation = lineEnd.Rotation = angle;
        if (pulseElapsed >= 0f)
        {
            var grow = 1f + 0.5f * MathF.Min(1f, pulseElapsed / PulseGrowSeconds);
            PlaceBar(lineFXMid, size * grow, grow, angle);
            lineFXMid.Alpha = 1f - MathF.Min(1f, pulseElapsed / FadeSeconds);
        }
    }

    private void PlaceBar(ImageView bar, float thickness, float capScale, float angle)
    {
        // The bar starts half a thickness behind the start point so the rounded ends cover both end cells.
        var length = magnitude + thickness;
        var pivotX = length <= 0 ? 0.5f : thickness / 2 / length;
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(length, thickness), start, new Vector2(pivotX, 0.5f));
        bar.Rotation = angle;
        bar.CornerRadius = thickness / 2 * MathF.Min(1f, capScale);
    }

    private static Vector2 UnitOrZero(Vector2 d) => d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
}
