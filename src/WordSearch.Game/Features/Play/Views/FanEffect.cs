using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// The fan's effect on the board: a gust of particles from the left and, for every letter it removes, a copy of
/// the letter blown away with the wind while the board shudders. Restored fans (no effect) only grey the letters.
/// </summary>
public sealed class FanEffect : View
{
    private readonly RandomSource random = new();

    public FanEffect(GameManager gameManager, View board)
        : base("FanVFX")
    {
        boardAnim = board;
        letterParent = Add(new View("BlownLeters"));
        letterParent.Stretch();
        fanParticle = Add(new ParticleBurst("FanParticles")
        {
            Texture = "Particles/Dot",
            Count = 40,
            AngleRange = new Vector2(-20f, 20f),
            SpeedRange = new Vector2(240f, 480f),
            LifetimeRange = new Vector2(0.6f, 1.1f),
            SizeRange = new Vector2(6f, 14f),
            Gravity = Vector2.Zero,
            Drag = 0.5f,
            Colors = [Color4.White.WithAlpha(0.9f), Color4.FromHex("#CFE8FF"), Color4.FromHex("#A8D8FF")],
        });
        fanParticle.Stretch();
        gameManager.OnFanUsed += OnFanUsed;
        Destroyed += () => gameManager.OnFanUsed -= OnFanUsed;
    }

    public readonly ParticleBurst fanParticle;
    public readonly View letterParent;
    public readonly View boardAnim;

    public void OnFanUsed(IReadOnlyList<Letter> letters, bool doVFX)
    {
        if (!doVFX || letters.Count == 0)
        {
            return;
        }

        var origin = new Vector2(letterParent.Rect.X, letterParent.Rect.Y);
        // The gust enters at the board's left edge.
        if (fanParticle.WorldToLocal(boardAnim.LocalToWorld(new Vector2(boardAnim.Rect.X, boardAnim.Rect.Center.Y)), out var gust))
        {
            fanParticle.Emit(origin: gust);
        }

        foreach (var letter in letters)
        {
            if (!letterParent.WorldToLocal(letter.LocalToWorld(Vector2.Zero), out var at))
            {
                continue;
            }

            var scale = letter.WorldMatrix.M11 / letterParent.WorldMatrix.M11;
            var blown = letterParent.Add(new BlownLetter(letter.Char, letter.GetSize() * scale, letter.label.FontSize * scale, Palette.Ink, random));
            blown.Place(Vector2.Zero, blown.SizeDelta, at - origin, new Vector2(0.5f, 0.5f));
        }

        // "Wind": the board gives way to the gust for a moment.
        boardAnim.Play(Tween.Punch(() => boardAnim.AnchoredPosition, p => boardAnim.AnchoredPosition = p, new Vector2(7f, 0f), 0.45f, 6));
    }
}
