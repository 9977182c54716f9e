using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Game.Shell.Components;

/// <summary>Makes each particle of a burst face the way it flies: mirrored while it moves left.</summary>
public sealed class ParticleFlipController
{
    public ParticleFlipController(ParticleBurst butterflyParticles)
    {
        this.butterflyParticles = butterflyParticles;
        butterflyParticles.ParticlesUpdated += Flip;
    }

    public readonly ParticleBurst butterflyParticles;

    private static void Flip(ParticleBurst burst)
    {
        foreach (var particle in burst.Particles)
        {
            particle.FlipX = particle.Velocity.X < 0f;
        }
    }
}
