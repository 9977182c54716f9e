using System.Numerics;
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>The celebration burst of the win moments: paper squares in the palette's bright colours, thrown up and falling.</summary>
public static class Confetti
{
    public static readonly Color4[] Colors =
    [
        Palette.Primary, Palette.Gold, Palette.Info, Palette.Berry, Palette.Positive, Palette.Violet, Palette.Accent,
    ];

    /// <summary>A burst of <paramref name="count"/> pieces thrown within <paramref name="spread"/> degrees either side of straight up.</summary>
    public static ParticleBurst Create(string name, int count, float spread, Vector2 speed, Vector2 lifetime) => new(name)
    {
        Count = count,
        Colors = Colors,
        AngleRange = new Vector2(90f - spread, 90f + spread),
        SpeedRange = speed,
        LifetimeRange = lifetime,
        SizeRange = new Vector2(8f, 14f),
        Gravity = new Vector2(0f, -700f),
        Drag = 0.6f,
        EndSizeFactor = 0.8f,
        Roundness = 0.2f,
    };
}
