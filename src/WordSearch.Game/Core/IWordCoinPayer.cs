using System.Numerics;

namespace WordSearch.Game.Core;

/// <summary>Pays the coins of found words (the coin manager); absent, no coins are paid.</summary>
public interface IWordCoinPayer
{
    void AwardCoinsForWords(int words, Vector2 origin);
}
