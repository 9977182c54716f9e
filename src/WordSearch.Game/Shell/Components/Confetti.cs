using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Game.Shell.Components;

/// <summary>The celebration burst of the win moments: the confetti picture's coloured pieces, thrown up and falling.</summary>
public static class Confetti
{
    public const string Texture = "Particles/Confetti";
    public const int Pieces = 8;
    public const float PieceSize = 32f;

    /// <summary>A burst of <paramref name="count"/> pieces thrown within <paramref name="spread"/> degrees either side of straight up.</summary>
    public static ParticleBurst Create(string name, int count, float spread, Vector2 speed, Vector2 lifetime) => new(name)
    {
        Count = count,
        Texture = Texture,
        FrameCount = Pieces,
        FrameSize = new Vector2(PieceSize, PieceSize),
        AngleRange = new Vector2(90f - spread, 90f + spread),
        SpeedRange = speed,
        LifetimeRange = lifetime,
        SizeRange = new Vector2(12f, 20f),
        Gravity = new Vector2(0f, -700f),
        Drag = 0.6f,
        EndSizeFactor = 0.8f,
        Roundness = 0.2f,
    };
}
