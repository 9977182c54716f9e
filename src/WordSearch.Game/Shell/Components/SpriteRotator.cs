using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// Spins a view (a loading wheel, a glow) a full turn every 360 / <see cref="rotationSpeed"/> seconds while shown,
/// carrying on from wherever it stands; a negative speed turns clockwise.
/// </summary>
public sealed class SpriteRotator : View
{
    private Tween? spin;

    public SpriteRotator(View objToRotate, float rotationSpeed = 10f)
        : base("SpriteRotator")
    {
        this.objToRotate = objToRotate;
        this.rotationSpeed = rotationSpeed;
        IgnoreLayout = true;
        SizeDelta = System.Numerics.Vector2.Zero;
    }

    public readonly View objToRotate;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    public bool IsRotating => spin is { IsActive: true };

    public void StartRotating()
    {
        spin?.Kill();
        if (rotationSpeed == 0f || !float.IsFinite(rotationSpeed))
        {
            return;
        }

        var turn = MathF.Sign(rotationSpeed) * 360f;
        var target = objToRotate;
        spin = this.Play(Tween.To(() => target.Rotation, r => target.Rotation = r, target.Rotation + turn, 360f / MathF.Abs(rotationSpeed))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .SetUnscaled());
    }

    protected override void OnShown() => StartRotating();

    protected override void OnHidden()
    {
        spin?.Kill();
        spin = null;
    }
}
