using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// A letter the fan blows off the board: it swells a little, spins up and speeds away with the wind, then goes.
/// Its acceleration is in steps of <see cref="Gust"/> design units a second squared.
/// </summary>
public sealed class BlownLetter : View
{
    public const float Lifetime = 2f;
    public const float GrowSeconds = 1f / 3f;
    public const float GrownScale = 1.7f;
    public const float Gust = 120f;

    private float age;

    public BlownLetter(char character, float size, float fontSize, Color4 color, RandomSource random)
        : base("BlownLeter")
    {
        SizeDelta = new Vector2(size, size);
        label = Add(new LabelView(character.ToString(), "Label") { FontSize = fontSize, Color = color });
        label.Stretch();
        acceleration = new Vector2(random.Range(2.5f, 4f), random.Range(-1f, 2f));
        rotAccel = random.Range(-200f, 200f);
    }

    public readonly LabelView label;
    public Vector2 speed;
    public Vector2 acceleration;
    public float rotSpeed;
    public float rotAccel;

    protected override void OnUpdate(FrameClock clock)
    {
        var dt = clock.DeltaTime;
        age += dt;
        if (age >= Lifetime)
        {
            Destroy();
            return;
        }

        var grow = 1f + (GrownScale - 1f) * Math.Min(1f, age / GrowSeconds);
        Scale = new Vector2(grow, grow);
        rotSpeed += rotAccel * dt;
        Rotation += rotSpeed * dt;
        speed += acceleration * Gust * dt;
        AnchoredPosition += speed * dt;
        Alpha = Math.Clamp((Lifetime - age) / 0.5f, 0f, 1f);
    }
}
