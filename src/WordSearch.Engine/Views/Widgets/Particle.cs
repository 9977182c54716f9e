using System.Numerics;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, in the burst's local space.</summary>
public sealed class Particle
{
    public Vector2 Position { get; set; }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public float Spin { get; set; }

    public float StartSize { get; set; }

    public float Size { get; set; }

    public float Age { get; set; }

    public float Lifetime { get; set; }

    /// <summary>Which frame of a picture row this particle shows.</summary>
    public int Frame { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Drawn mirrored left to right (a sprite facing the way it flies).</summary>
    public bool FlipX { get; set; }

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
