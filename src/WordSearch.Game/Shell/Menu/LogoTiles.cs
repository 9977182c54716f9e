/*
 * Builds the whole logo once, in the constructor: the name is upper-cased and split at spaces, and
 * each word becomes a centred row of tiles stacked down from the view's top edge. The height
 * follows the row count, and the menu reads the resulting SizeDelta when it places the logo.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Menu;

/// <summary>The game's name spelt in letter tiles, one row per word, the first word circled like a found word.</summary>
public sealed class LogoTiles : View
{
    private const float Tile = 34f;
    private const float Gap = 4f;

    public LogoTiles(string productName)
        : base("Logo")
    {
        var words = productName.ToUpperInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A name that is empty or only spaces yields no words, so one fallback row is drawn.
        var rows = words.Length == 0 ? ["WORDS"] : words;
        SizeDelta = new Vector2(DesignFrame.DesignWidth, rows.Length * (Tile + 10f));
        for (var r = 0; r < rows.Length; r++)
        {
            var word = rows[r];
            // No gap follows the last tile: four letters give 4 * 38 - 4 = 148.
            var width = word.Length * (Tile + Gap) - Gap;
            var y = -r * (Tile + 10f) - Tile / 2;
            if (r == 0)
            {
                // Added before the tiles so that it lies behind them, reaching 7 past the row at
                // each side and 5 above and below.
                var capsule = Add(new ImageView("FoundCapsule") { Color = Palette.Primary.WithAlpha(0.85f), CornerRadius = (Tile + 10) / 2 });
                capsule.Place(new Vector2(0.5f, 1f), new Vector2(width + 14, Tile + 10), new Vector2(0, y), new Vector2(0.5f, 0.5f));
            }

            for (var i = 0; i < word.Length; i++)
            {
                // Centre of tile i, measured from the row's middle: four letters sit at -57, -19,
                // 19 and 57.
                var x = -width / 2 + Tile / 2 + i * (Tile + Gap);
                // The tilt cycles through -3, 0 and 3; adding r shifts the cycle, so tiles with
                // the same index in neighbouring rows lean differently.
                var tile = Add(new CardView("Tile" + r + "_" + i) { CornerRadius = 9, ShadowOffset = 3, Rotation = ((i + r) % 3 - 1) * 3f });
                tile.Place(new Vector2(0.5f, 1f), new Vector2(Tile, Tile), new Vector2(x, y), new Vector2(0.5f, 0.5f));
                var letter = tile.Add(new LabelView(word[i].ToString(), "Letter") { FontSize = 24, Color = r == 0 ? Palette.Primary : Palette.Ink });
                letter.Stretch();
            }
        }
    }
}
