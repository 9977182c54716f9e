/*
 * Credits an award and then plays a short coin flight over the screens. AnimateCoins stores the
 * flight's data in fields, adds the coins to the manager and plays a sequence that calls SendCoin
 * once per coin. SendCoin asks for the target view at each launch, pulses it, and moves a new
 * image along a three-point path until it is destroyed on landing. Positions arrive in canvas
 * space and go through ToLocal before use.
 */
using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// Four coins fly on an arc from where coins were earned to the visible coin counter. The coins are credited once,
/// when the flight starts, so the counter's count-up runs while they fly. The number of coins never depends on the
/// amount.
/// </summary>
public sealed class CoinAnimationController : View, ICoinFlight
{
    public const int CoinsPerFlight = 4;
    public const string CoinGetSound = "coinGet";

    /// <summary>Canvas units per unit of <see cref="arcHeight"/> and <see cref="randomSpread"/>.</summary>
    public const float ArcUnit = 80f;

    private readonly CoinManager coinManager;
    private readonly ISoundPlayer sound;
    private readonly RandomSource random = new();
    private int totalCoinsToAdd;
    private Action? onAnimationComplete;
    private Vector2 spawnPoint;

    public CoinAnimationController(CoinManager coinManager, Func<View?> coinWidgetTarget, ISoundPlayer? sound = null)
        : base("CoinFlight")
    {
        this.coinManager = coinManager;
        this.coinWidgetTarget = coinWidgetTarget;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        coinContainer = Add(new View("Coins"));
        coinContainer.Stretch();
    }

    /// <summary>
    /// Seconds, used both for each coin's path and for the wait before the completion callback, so
    /// the two stay in step when it changes.
    /// </summary>
    public float animationDuration = 0.5f;
    public float delayBetweenCoins = 0.05f;
    public float arcHeight = 2f;
    public float randomSpread = 1.5f;
    public float pulseScale = 0.9f;
    public float pulseDuration = 0.1f;
    public readonly Func<View?> coinWidgetTarget;
    public readonly View coinContainer;

    /// <summary>Where coins start when no place is given (canvas position); none means the canvas centre.</summary>
    public Vector2? defaultSpawnPosition;

    public int CoinsInFlight => coinContainer.Children.Count;

    public int TotalCoinsToAdd => totalCoinsToAdd;

    public void AnimateCoins(int coins, Action? onComplete, Vector2 location)
    {
        totalCoinsToAdd = coins;
        onAnimationComplete = onComplete;
        spawnPoint = location;
        // The balance is saved before any coin moves, so it does not depend on the animation
        // finishing. AddCoins ignores zero or less, but the four coins still fly.
        coinManager.AddCoins(coins);
        var flight = new Sequence();
        for (var i = 0; i < CoinsPerFlight; i++)
        {
            // Each callback needs its own copy: the loop variable is shared by the lambdas, which
            // run after the loop and would all see 4.
            var index = i;
            flight.AppendCallback(() => SendCoin(index)).AppendInterval(delayBetweenCoins);
        }

        // With the default timings coins leave at 0, 0.05, 0.10 and 0.15 s and the last lands at
        // 0.65 s; the callback runs at 4 × 0.05 + 0.5 = 0.7 s, after all have landed.
        flight.AppendInterval(animationDuration).AppendCallback(() => onAnimationComplete?.Invoke());
        this.Play(flight);
    }

    private void SendCoin(int index)
    {
        var target = coinWidgetTarget();
        var start = ToLocal(spawnPoint);
        // With no visible counter the coin ends where it began, so it only loops up and back.
        var end = target is null ? start : ToLocal(target.LocalToWorld(target.Rect.Center));
        if (target is not null)
        {
            // A pulse lasts 0.2 s but coins leave 0.05 s apart, so the previous one may still be
            // shrinking the target; each new pulse starts from full size.
            target.Scale = Vector2.One;
            this.Play(new Sequence()
                .Append(Tween.To(() => target.Scale, s => target.Scale = s, new Vector2(pulseScale), pulseDuration).SetEase(Ease.InOutQuad))
                .Append(Tween.To(() => target.Scale, s => target.Scale = s, Vector2.One, pulseDuration).SetEase(Ease.InOutQuad)));
        }

        var coin = coinContainer.Add(new ImageView("FlyingCoin") { Texture = "Icons/Coin" });
        coin.Place(Vector2.Zero, new Vector2(40, 40), start);
        // The midpoint is shifted by up to 120 units sideways and 160 up. From (0, 0) to (200,
        // 100) the peak has y = 210 and x between -20 and 220.
        var peak = (start + end) / 2 + new Vector2(random.Range(-randomSpread, randomSpread), arcHeight) * ArcUnit;
        coin.FlyAlong(p => coin.AnchoredPosition = p, [start, peak, end], animationDuration, 10)
            .SetEase(Ease.OutQuad)
            .OnComplete(coin.Destroy);
        // Only coins 0 and 2 sound, giving two sounds per flight.
        if (index % 2 == 0)
        {
            sound.PlaySound(CoinGetSound);
        }
    }

    /// <summary>
    /// Subtracting the rectangle's origin measures the point from the container's corner, which is
    /// where the coins are anchored: local x -150 in a rectangle starting at -200 becomes 50. If
    /// the conversion fails, the canvas position is used unchanged.
    /// </summary>
    private Vector2 ToLocal(Vector2 canvas) => coinContainer.WorldToLocal(canvas, out var local) ? local - new Vector2(coinContainer.Rect.X, coinContainer.Rect.Y) : canvas;
}
