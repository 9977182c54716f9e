/*
 * Shows the current level's words as labels and strikes off the found ones. Rebuild does the
 * layout: it measures the words, packs them into rows, places a label for each and then replays
 * gameManager.foundWords. After that, OnCorrect events reach MarkFound, which changes only the
 * label's look. Both rely on labels[i] belonging to word i of the level.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Gameplay;

namespace WordSearch.Game.UI;

/// <summary>The words to find, laid out in centred rows from measured text; found words are struck off.</summary>
public sealed class WordListView : View
{
    private const float FontSize = 15f;
    private const float RowHeight = 22f;
    private const float Gap = 14f;

    private readonly GameManager gameManager;
    private readonly List<LabelView> labels = [];

    public WordListView(GameManager gameManager)
        : base("WordList")
    {
        this.gameManager = gameManager;
        gameManager.OnCorrect += (index, _) => MarkFound(index);
    }

    public IReadOnlyList<LabelView> Labels => labels;

    public void Rebuild()
    {
        DestroyChildren();
        labels.Clear();
        var level = gameManager.currentLevel;
        var measurer = (ITextMeasurer?)Root?.Measurer ?? new ApproximateTextMeasurer();
        // Measuring and drawing use the same stripped strings, so each width fits the text that is
        // shown.
        var words = level.ws.Select(w => Diacritics.Strip(new string(gameManager.GetCharArrayFromWordData(w)))).ToArray();
        var widths = words.Select(w => measurer.Measure(w, FontSize).X).ToArray();

        // Greedy rows: as many words as fit the width, each row centred.
        var rows = new List<List<int>>();
        var current = new List<int>();
        var used = 0f;
        for (var i = 0; i < words.Length; i++)
        {
            // The gap counts only between words. With Width 280 and widths 100, 80 and 90, used
            // goes 100, 194, and then 298 would overflow, so the third word opens a new row. A
            // word wider than the view still gets a row of its own.
            var need = widths[i] + (current.Count > 0 ? Gap : 0);
            if (current.Count > 0 && used + need > Width)
            {
                rows.Add(current);
                current = [];
                used = 0f;
                need = widths[i];
            }

            current.Add(i);
            used += need;
        }

        if (current.Count > 0)
        {
            rows.Add(current);
        }

        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var total = row.Sum(i => widths[i]) + Gap * (row.Count - 1);
            // Positions are relative to the view's centre: a row 194 wide starts at -97.
            var x = -total / 2;
            var y = Height / 2 - RowHeight / 2 - r * RowHeight;
            foreach (var i in row)
            {
                var label = Add(new LabelView(words[i], "Word" + i) { FontSize = FontSize, Color = Palette.Ink, StrikeColor = Palette.InkSoft });
                label.Place(new Vector2(0.5f, 0.5f), new Vector2(widths[i] + 4, RowHeight), new Vector2(x + widths[i] / 2, y), new Vector2(0.5f, 0.5f));
                // Rows keep the word order, so appending here keeps label index and word index
                // equal.
                labels.Add(label);
                x += widths[i] + Gap;
            }
        }

        foreach (var index in gameManager.foundWords)
        {
            MarkFound(index);
        }
    }

    private void MarkFound(int index)
    {
        // The list is empty until the first Rebuild; a word found before then is skipped here and
        // struck when Rebuild replays foundWords.
        if (index < 0 || index >= labels.Count)
        {
            return;
        }

        labels[index].Strikethrough = true;
        labels[index].Color = Palette.InkFaded;
    }
}
