using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// The words to find, laid out in centred rows from measured text. Found words turn grey and are struck off;
/// on hidden-word levels one word is disguised until found; letters of a manual find fly from the board to it.
/// </summary>
public sealed class WordListDisplay : View
{
    public const float FontSize = 15f;
    public static readonly Color4 foundColor = new(0.73f, 0.73f, 0.73f, 1f);

    private const float RowHeight = 22f;
    private const float Gap = 14f;
    private const char DisguiseGlyph = '•';

    private readonly GameManager gameManager;
    private readonly RandomSource random;
    private readonly List<WordDisplay> wordDisplays = [];
    private View? flightLayer;

    public WordListDisplay(GameManager gameManager, RandomSource? random = null)
        : base("WordListDisplay")
    {
        this.gameManager = gameManager;
        this.random = random ?? RandomSource.Shared;
        gameManager.OnCorrect += OnCorrect;
    }

    public IReadOnlyList<WordDisplay> Labels => wordDisplays;

    /// <summary>Plays the hidden word's reveal; without one, the word is only shown solved.</summary>
    public HiddenWordsEffectController? hiddenWordsEffectController { get; set; }

    /// <summary>Index of the disguised word on a hidden-word level, or -1.</summary>
    public int HiddenWordIndex { get; private set; } = -1;

    /// <summary>Where flying letters are drawn: above the board and the list.</summary>
    public View FlightLayer
    {
        get => flightLayer ?? this;
        set => flightLayer = value;
    }

    public void Setup(LevelData level)
    {
        DestroyChildren();
        wordDisplays.Clear();
        var measurer = (ITextMeasurer?)Root?.Measurer ?? new ApproximateTextMeasurer();
        HiddenWordIndex = PickHiddenWord(level);
        var words = level.ws.Select(w => Diacritics.Strip(new string(gameManager.GetCharArrayFromWordData(w)))).ToArray();
        var shown = words.Select((w, i) => i == HiddenWordIndex ? Disguise(w) : w).ToArray();

        // At a larger text size the words grow as far as the rows still fit the list's height.
        var scale = Root?.TextScale ?? 1f;
        var (widths, rows) = Flow(measurer, words, scale);
        while (scale > 1f && rows.Count * RowHeight * scale > Height)
        {
            scale = MathF.Max(1f, scale - 0.05f);
            (widths, rows) = Flow(measurer, words, scale);
        }

        var rowHeight = RowHeight * scale;
        var gap = Gap * scale;
        var top = rows.Count * rowHeight / 2;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var x = -row.Width / 2;
            var y = top - rowHeight / 2 - r * rowHeight;
            for (var i = row.First; i < row.First + row.Count; i++)
            {
                var entry = Add(new WordDisplay(words[i], shown[i], i == HiddenWordIndex, level.i % 18 == 9 ? HiddenWordKind.Butterfly : HiddenWordKind.Coin, random));
                entry.Place(new Vector2(0.5f, 0.5f), new Vector2(widths[i] + 4, rowHeight), new Vector2(x + widths[i] / 2, y));
                x += widths[i] + gap;
            }
        }

        // Entries were added row by row in word order, so child order is word order.
        foreach (var child in Children.OfType<WordDisplay>())
        {
            wordDisplays.Add(child);
        }

        foreach (var index in gameManager.foundWords)
        {
            MarkFound(index, animate: false);
        }
    }

    /// <summary>Each word's width at <paramref name="scale"/> times the list's size, and the rows they break into.</summary>
    private (float[] Widths, IReadOnlyList<TextRow> Rows) Flow(ITextMeasurer measurer, string[] words, float scale)
    {
        var fontSize = FontSize * scale;
        var widths = words.Select((w, i) => i == HiddenWordIndex
            ? MathF.Max(measurer.Measure(w, fontSize).X, WordDisplay.DisguiseWidth(w.Length, FontSize))
            : measurer.Measure(w, fontSize).X).ToArray();

        // Rows as the text breaks into lines: as many words as fit the width, each row centred.
        return (widths, TextLayout.FlowItems(widths, Width, Gap * scale));
    }

    private void OnCorrect(int wordIndex, IReadOnlyList<Letter>? letters)
    {
        if (wordIndex < 0 || wordIndex >= wordDisplays.Count)
        {
            return;
        }

        if (wordIndex == HiddenWordIndex && wordDisplays[wordIndex].isSecret)
        {
            hiddenWordsEffectController?.OnHiddenWordFound(gameManager.currentLevel.i, wordDisplays[wordIndex], letters is not null);
        }

        MarkFound(wordIndex, animate: letters is not null);
        if (letters is not null)
        {
            FlyLetters(wordDisplays[wordIndex], letters);
        }
    }

    private void MarkFound(int index, bool animate)
    {
        var entry = wordDisplays[index];
        entry.SetAlreadySolved();
        if (animate)
        {
            entry.PunchScale(0.25f, 0.4f, 6, 0.5f);
        }
    }

    private void FlyLetters(WordDisplay target, IReadOnlyList<Letter> letters)
    {
        var layer = FlightLayer;
        for (var k = 0; k < letters.Count; k++)
        {
            var cell = letters[k];
            var letterIndex = k;
            this.After(0.05f * k, () =>
            {
                if (!layer.WorldToLocal(cell.LocalToWorld(Vector2.Zero), out var from)
                    || !layer.WorldToLocal(target.GetLetterPos(letterIndex, letters.Count), out var to))
                {
                    return;
                }

                var flying = layer.Add(new LabelView(cell.Char.ToString(), "FlyingLetter") { FontSize = 18, Color = Palette.Accent });
                var origin = new Vector2(layer.Rect.X, layer.Rect.Y);
                flying.Place(Vector2.Zero, new Vector2(24, 24), from - origin);
                flying.FlyTo(to - origin, 1f).SetEase(Ease.OutCubic);
                flying.ScaleTo(0f, 2f).SetEase(Ease.InQuad).OnComplete(flying.Destroy);
                flying.After(1.05f, flying.Destroy);
            });
        }
    }

    private int PickHiddenWord(LevelData level)
    {
        if (!gameManager.IsHiddenWordLevel(level) || level.ws.Length == 0)
        {
            return -1;
        }

        // Seeded by the level so the same word is disguised every time; other draws are left as they were.
        var saved = random.State;
        random.InitState(level.i);
        var index = random.Range(0, level.ws.Length);
        random.State = saved;
        return index;
    }

    private static string Disguise(string word) => word.Length == 0 ? word : word[0] + new string(DisguiseGlyph, word.Length - 1);
}
