using System.Globalization;
using System.Numerics;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// Text measured and broken into lines for a width: where each line starts and ends, how wide it is, and the size
/// of the whole block. Lines break at line feeds and after spaces; a word wider than the width is broken between
/// characters (never inside a surrogate pair or a combining sequence). Every line is measured as drawn, so the
/// widths match the renderer's.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size, the same step the renderer uses for stacked lines.</summary>
    public const float DefaultLineSpacing = 1.2f;

    private TextLayout(string text, float fontSize, float lineHeight, List<TextLine> lines)
    {
        Text = text;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        var width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
        }

        Size = new Vector2(width, lines.Count * lineHeight);
    }

    public string Text { get; }

    public float FontSize { get; }

    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Widest line by the number of lines times the line height.</summary>
    public Vector2 Size { get; }

    public string LineText(int index) => Text.Substring(Lines[index].Start, Lines[index].Length);

    /// <summary>The line that holds character <paramref name="charIndex"/> (a swallowed space belongs to the line before it).</summary>
    public int LineOf(int charIndex)
    {
        for (var i = 0; i < Lines.Count - 1; i++)
        {
            if (charIndex < Lines[i + 1].Start)
            {
                return i;
            }
        }

        return Math.Max(0, Lines.Count - 1);
    }

    /// <summary>Lays out <paramref name="text"/>; an infinite <paramref name="maxWidth"/> breaks only at line feeds.</summary>
    public static TextLayout Create(
        ITextMeasurer measurer,
        string text,
        float fontSize,
        float maxWidth = float.PositiveInfinity,
        FontWeight weight = FontWeight.Bold,
        float lineSpacing = DefaultLineSpacing)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        text ??= string.Empty;
        var lines = new List<TextLine>();
        if (text.Length > 0)
        {
            var start = 0;
            while (true)
            {
                var feed = text.IndexOf('\n', start);
                var end = feed < 0 ? text.Length : feed;
                BreakParagraph(measurer, text, start, end, fontSize, maxWidth, weight, lines);
                if (feed < 0)
                {
                    break;
                }

                lines[^1] = lines[^1] with { HardBreak = true };
                start = feed + 1;
                if (start == text.Length)
                {
                    // A final line feed opens an empty last line.
                    lines.Add(new TextLine(start, 0, 0f, false));
                    break;
                }
            }
        }

        return new TextLayout(text, fontSize, fontSize * lineSpacing, lines);
    }

    /// <summary>
    /// Places items of the given widths in rows no wider than <paramref name="maxWidth"/>, <paramref name="gap"/> apart,
    /// as many to a row as fit; an item wider than the width gets a row of its own.
    /// </summary>
    public static IReadOnlyList<TextRow> FlowItems(IReadOnlyList<float> widths, float maxWidth, float gap)
    {
        ArgumentNullException.ThrowIfNull(widths);
        var rows = new List<TextRow>();
        var first = 0;
        var used = 0f;
        for (var i = 0; i < widths.Count; i++)
        {
            var count = i - first;
            var need = widths[i] + (count > 0 ? gap : 0f);
            if (count > 0 && used + need > maxWidth)
            {
                rows.Add(new TextRow(first, count, used));
                first = i;
                used = widths[i];
                continue;
            }

            used += need;
        }

        if (first < widths.Count)
        {
            rows.Add(new TextRow(first, widths.Count - first, used));
        }

        return rows;
    }

    private static void BreakParagraph(
        ITextMeasurer measurer,
        string text,
        int start,
        int end,
        float fontSize,
        float maxWidth,
        FontWeight weight,
        List<TextLine> lines)
    {
        float Width(int from, int to) => to <= from ? 0f : measurer.Measure(text.Substring(from, to - from), fontSize, weight).X;

        var lineStart = start;
        while (true)
        {
            // Greedy: take words while the line (without its trailing spaces) fits.
            var lineEnd = lineStart;
            var cursor = lineStart;
            while (cursor < end)
            {
                var wordEnd = cursor;
                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                if (lineEnd > lineStart && Width(lineStart, wordEnd) > maxWidth)
                {
                    break;
                }

                lineEnd = wordEnd;
                cursor = wordEnd;
                while (cursor < end && text[cursor] == ' ')
                {
                    cursor++;
                }

                if (lineEnd == lineStart && cursor > lineStart && wordEnd == lineStart)
                {
                    // Leading spaces of a paragraph stay on its first line.
                    lineEnd = cursor;
                }
            }

            if (lineEnd > lineStart && Width(lineStart, lineEnd) > maxWidth)
            {
                // A single word too wide for the line: cut it between characters.
                lineEnd = CutToFit(text, lineStart, lineEnd, maxWidth, Width);
                cursor = lineEnd;
            }

            lines.Add(new TextLine(lineStart, lineEnd - lineStart, Width(lineStart, lineEnd), false));
            if (cursor >= end)
            {
                return;
            }

            lineStart = cursor;
        }
    }

    private static int CutToFit(string text, int start, int end, float maxWidth, Func<int, int, float> width)
    {
        var stops = StringInfo.ParseCombiningCharacters(text.Substring(start, end - start));
        var best = stops.Length > 1 ? start + stops[1] : end;
        for (var i = 2; i < stops.Length; i++)
        {
            var candidate = start + stops[i];
            if (width(start, candidate) > maxWidth)
            {
                break;
            }

            best = candidate;
        }

        return best;
    }
}
