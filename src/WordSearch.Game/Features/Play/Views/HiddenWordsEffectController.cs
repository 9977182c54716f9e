using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Features.Play.Session;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// The reveal of a found hidden word: butterflies fly off, or coins burst and are paid for the hidden letters.
/// It plays once per level played to its end ("HiddenFound"), so leaving and coming back only shows the word solved.
/// </summary>
public sealed class HiddenWordsEffectController
{
    public const string HiddenFoundKey = "HiddenFound";
    public const float CoinEffectSeconds = 1f;

    private readonly PreferenceStore prefs;
    private readonly View effectLayer;

    public HiddenWordsEffectController(GameManager gameManager, PreferenceStore prefs, View effectLayer)
    {
        this.prefs = prefs;
        this.effectLayer = effectLayer;
        gameManager.OnLevelWon += () => prefs.SetInt(HiddenFoundKey, 0);
    }

    /// <summary>Pays coins for a number of words at a canvas point; absent, the coin kind pays nothing.</summary>
    public Action<int, Vector2>? PayCoins { get; set; }

    public bool AlreadyFound => prefs.GetInt(HiddenFoundKey) == 1;

    public static bool IsButterflyLevel(int levelIndex) => levelIndex % 18 == 9;

    public static string GetSpriteAsset(int levelIndex) => IsButterflyLevel(levelIndex) ? "Sprites/Butterfly" : "Sprites/Coin";

    /// <summary>Plays the reveal from the word's first letter and, for the coin kind, pays the hidden letters.</summary>
    public void PerformHiddenWordEffect(int levelIndex, WordDisplay entry, int hiddenCharCount)
    {
        var origin = entry.GetLetterPos(0, Math.Max(1, entry.labelText.Length));
        var butterfly = IsButterflyLevel(levelIndex);
        if (effectLayer.WorldToLocal(origin, out var local))
        {
            var burst = effectLayer.Add(new ParticleBurst("HiddenWordBurst")
            {
                Texture = butterfly ? "Particles/Butterfly" : "Particles/Coin",
                Count = Math.Max(1, hiddenCharCount) + 1,
                Gravity = butterfly ? new Vector2(0, 120) : new Vector2(0, -500),
                SizeRange = new Vector2(14, 20),
                LifetimeRange = new Vector2(0.9f, 1.4f),
            });
            burst.Stretch();
            burst.Emit(origin: local);
            burst.After(2f, burst.Destroy);
        }

        if (!butterfly && hiddenCharCount > 0)
        {
            effectLayer.After(CoinEffectSeconds, () => PayCoins?.Invoke(hiddenCharCount, origin));
        }

        prefs.SetInt(HiddenFoundKey, 1);
        prefs.Save();
    }

    /// <summary>Called for a found hidden word: the reveal the first time, a plain solved word afterwards.</summary>
    public void OnHiddenWordFound(int levelIndex, WordDisplay entry, bool manual)
    {
        var hidden = entry.GetHiddenCharCount();
        if (AlreadyFound || !manual)
        {
            Log.Info("Hidden word already found in this session. Just marking as solved.");
            return;
        }

        Log.Info("First time finding hidden word. Playing effect.");
        Log.Info("Word is secret and has been found play effect");
        PerformHiddenWordEffect(levelIndex, entry, hidden);
    }
}
