using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// Short bursts of confetti-like particles: <see cref="Emit"/> throws particles out from a point in random
/// directions within <see cref="AngleRange"/>; they fall with <see cref="Gravity"/>, slow with <see cref="Drag"/>,
/// spin, shrink towards <see cref="EndSizeFactor"/> and fade out over their life. Each is a rounded square, or a
/// picture when <see cref="Texture"/> is set. Its random draws are cosmetic and never touch gameplay randomness.
/// </summary>
public sealed class ParticleBurst : View
{
    private readonly List<Particle> particles = [];
    private readonly Stack<Particle> spare = new();

    public ParticleBurst(string name = "")
        : base(name)
    {
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Raised each frame after the particles moved, before they are drawn.</summary>
    public event Action<ParticleBurst>? ParticlesUpdated;

    public IReadOnlyList<Particle> Particles => particles;

    public bool IsPlaying => particles.Count > 0;

    public RandomSource Random { get; set; } = new();

    public int Count { get; set; } = 24;

    /// <summary>Directions in degrees (0 is right, 90 is up), both ends included.</summary>
    public Vector2 AngleRange { get; set; } = new(0f, 360f);

    public Vector2 SpeedRange { get; set; } = new(150f, 350f);

    public Vector2 LifetimeRange { get; set; } = new(0.6f, 1.1f);

    public Vector2 SizeRange { get; set; } = new(8f, 14f);

    public Vector2 SpinRange { get; set; } = new(-360f, 360f);

    /// <summary>Units per second squared; y below 0 pulls down.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -600f);

    /// <summary>Share of speed lost per second (0 none).</summary>
    public float Drag { get; set; } = 0.8f;

    public float EndSizeFactor { get; set; } = 0.6f;

    /// <summary>Fraction of the life at which the fade-out begins.</summary>
    public float FadeFrom { get; set; } = 0.6f;

    public IReadOnlyList<Color4> Colors { get; set; } = [Color4.White];

    public string? Texture { get; set; }

    /// <summary>The picture is a row of this many frames of <see cref="FrameSize"/> pixels; each particle shows one.</summary>
    public int FrameCount { get; set; } = 1;

    public Vector2 FrameSize { get; set; }

    /// <summary>Corner radius as a share of the size; 0.5 draws dots.</summary>
    public float Roundness { get; set; } = 0.25f;

    /// <summary>Moves on real time, so a burst plays on while the game is paused.</summary>
    public bool Unscaled { get; set; } = true;

    /// <summary>Starts <paramref name="count"/> (default <see cref="Count"/>) particles at <paramref name="origin"/> (local, default the pivot).</summary>
    public void Emit(int? count = null, Vector2? origin = null)
    {
        if (Root is { ReducedMotion: true })
        {
            return;
        }

        var n = Math.Max(0, count ?? Count);
        var at = origin ?? Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var p = spare.Count > 0 ? spare.Pop() : new Particle();
            var angle = Random.Range(AngleRange.X, AngleRange.Y) * MathF.PI / 180f;
            var speed = Random.Range(SpeedRange.X, SpeedRange.Y);
            p.Position = at;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Rotation = Random.Range(0f, 360f);
            p.Spin = Random.Range(SpinRange.X, SpinRange.Y);
            p.StartSize = Random.Range(SizeRange.X, SizeRange.Y);
            p.Size = p.StartSize;
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.01f, Random.Range(LifetimeRange.X, LifetimeRange.Y));
            p.Color = Colors.Count == 0 ? Color4.White : Colors[Random.Range(0, Colors.Count)];
            p.FlipX = false;
            p.Frame = FrameCount > 1 ? Random.Range(0, FrameCount) : 0;
            particles.Add(p);
        }
    }

    public void Clear()
    {
        foreach (var p in particles)
        {
            spare.Push(p);
        }

        particles.Clear();
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and drops the ones whose life is over.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f || particles.Count == 0)
        {
            ParticlesUpdated?.Invoke(this);
            return;
        }

        var keep = MathF.Pow(MathF.Max(0f, 1f - Drag), dt);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                spare.Push(p);
                continue;
            }

            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            p.Size = p.StartSize * (1f + (EndSizeFactor - 1f) * p.Progress);
        }

        ParticlesUpdated?.Invoke(this);
    }

    protected override void OnUpdate(FrameClock clock) => Step(clock.Delta(Unscaled));

    protected override void OnHidden() => Clear();

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        foreach (var p in particles)
        {
            var fade = p.Progress <= FadeFrom ? 1f : 1f - (p.Progress - FadeFrom) / MathF.Max(0.0001f, 1f - FadeFrom);
            var colour = p.Color.MultiplyAlpha(alpha * fade);
            if (colour.A <= 0.001f)
            {
                continue;
            }

            var transform = Matrix3x2.CreateScale(p.FlipX ? -1f : 1f, 1f)
                * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.Position)
                * world;
            var half = p.Size / 2;
            var rect = new RectF(-half, -half, p.Size, p.Size);
            if (Texture is not null)
            {
                RectF? source = FrameCount > 1 ? new RectF(p.Frame * FrameSize.X, 0, FrameSize.X, FrameSize.Y) : null;
                renderer.DrawTexture(transform, rect, Texture, source, colour);
            }
            else
            {
                renderer.FillRoundedRect(transform, rect, p.Size * Roundness, colour);
            }
        }
    }
}
