/*
 * Turns styled runs into positioned lines in two stages. Tokens lazily splits the runs into words,
 * space stretches and line feeds, and Create feeds each token to a Builder that measures, wraps
 * and closes lines. The Builder holds the open line's pieces, its pen position and the spaces not
 * yet placed, so tokens must arrive in text order and Finish must follow the last one.
 */
using System.Globalization;
using System.Numerics;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// Rich runs broken into lines for a width. Breaks fall at line feeds and spaces only, so a word whose letters
/// change style, or a sprite written against a number ("&lt;sprite=0&gt;250"), stays together; a group wider than
/// the whole width is cut between characters. Sprites are squares of <c>spriteScale</c> × the font size.
/// </summary>
public sealed class RichTextLayout
{
    private RichTextLayout(List<RichLine> lines, float lineHeight)
    {
        Lines = lines;
        LineHeight = lineHeight;
        // Max throws on an empty list, hence the guard. Three lines at a line height of 24 make a
        // block 72 high.
        Size = new Vector2(lines.Count == 0 ? 0f : lines.Max(l => l.Width), lines.Count * lineHeight);
    }

    public IReadOnlyList<RichLine> Lines { get; }

    public float LineHeight { get; }

    public Vector2 Size { get; }

    /// <summary>
    /// With an infinite maxWidth no width comparison succeeds, so only line feeds break.
    /// RichLabelView draws sprites with its own 1.1 factor, which has to agree with spriteScale or
    /// pictures will not match the space reserved here.
    /// </summary>
    public static RichTextLayout Create(
        ITextMeasurer measurer,
        IReadOnlyList<RichRun> runs,
        float fontSize,
        float maxWidth = float.PositiveInfinity,
        FontWeight baseWeight = FontWeight.Regular,
        float lineSpacing = TextLayout.DefaultLineSpacing,
        float spriteScale = 1.1f)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(runs);
        var builder = new Builder(measurer, fontSize, maxWidth, baseWeight, fontSize * spriteScale);
        foreach (var token in Tokens(runs))
        {
            builder.Add(token);
        }

        builder.Finish();
        return new RichTextLayout(builder.Lines, fontSize * lineSpacing);
    }

    private enum TokenKind
    {
        Word,
        Space,
        LineFeed,
    }

    // A word token may hold several fragments (style changes or sprites inside one unbreakable group).
    private sealed record Token(TokenKind Kind, List<RichRun> Fragments);

    private static IEnumerable<Token> Tokens(IReadOnlyList<RichRun> runs)
    {
        // Lives outside the run loop so that a group can span runs: a bold "ab" followed by a
        // plain "c" gives one word with two fragments.
        List<RichRun>? word = null;
        foreach (var run in runs)
        {
            if (run.IsSprite)
            {
                (word ??= []).Add(run);
                continue;
            }

            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                var j = i + 1;
                if (c == '\n' || c == ' ')
                {
                    if (word is not null)
                    {
                        yield return new Token(TokenKind.Word, word);
                        // The yielded token holds this list, so the next word needs a new one.
                        word = null;
                    }

                    if (c == '\n')
                    {
                        yield return new Token(TokenKind.LineFeed, []);
                    }
                    else
                    {
                        while (j < text.Length && text[j] == ' ')
                        {
                            j++;
                        }

                        yield return new Token(TokenKind.Space, [run with { Text = text[i..j] }]);
                    }
                }
                else
                {
                    while (j < text.Length && text[j] is not (' ' or '\n'))
                    {
                        j++;
                    }

                    (word ??= []).Add(run with { Text = text[i..j] });
                }

                i = j;
            }
        }

        if (word is not null)
        {
            yield return new Token(TokenKind.Word, word);
        }
    }

    private sealed class Builder(ITextMeasurer measurer, float fontSize, float maxWidth, FontWeight baseWeight, float spriteSize)
    {
        private readonly List<RichPiece> pieces = [];
        /// <summary>
        /// Spaces wait here until the next word shows whether they are drawn or swallowed by a
        /// wrap; those left at the end of a line never count in its width.
        /// </summary>
        private readonly List<RichRun> pendingSpaces = [];
        private float x;

        public List<RichLine> Lines { get; } = [];

        public void Add(Token token)
        {
            switch (token.Kind)
            {
                case TokenKind.LineFeed:
                    Commit(hardBreak: true);
                    break;
                case TokenKind.Space:
                    pendingSpaces.AddRange(token.Fragments);
                    break;
                default:
                    AddWord(token.Fragments);
                    break;
            }
        }

        public void Finish()
        {
            // Besides closing an open line, this adds an empty one for empty input and after a
            // final line feed, so "a\n" gives two lines. The count is tested before Lines[^1],
            // which would throw on an empty list.
            if (pieces.Count > 0 || Lines.Count == 0 || Lines[^1].HardBreak)
            {
                Commit(hardBreak: false);
            }
        }

        private void AddWord(List<RichRun> fragments)
        {
            var spaces = pendingSpaces.Sum(Width);
            var word = fragments.Sum(Width);
            // With x at 80, spaces of 5 and a word of 20, a width of 100 wraps (105) and Commit
            // drops the spaces; a total of exactly 100 stays. On an empty line the spaces are
            // placed, which keeps a paragraph's indent.
            if (pieces.Count > 0 && x + spaces + word > maxWidth)
            {
                Commit(hardBreak: false);
            }
            else
            {
                foreach (var space in pendingSpaces)
                {
                    Place(space);
                }
            }

            pendingSpaces.Clear();
            if (pieces.Count == 0 && word > maxWidth)
            {
                Cut(fragments);
                return;
            }

            foreach (var fragment in fragments)
            {
                Place(fragment);
            }
        }

        // Fills lines with as many characters of the group as fit, at least one per line.
        private void Cut(List<RichRun> fragments)
        {
            foreach (var fragment in fragments)
            {
                if (fragment.IsSprite)
                {
                    // A sprite wider than the whole line is still placed once the line is empty.
                    if (pieces.Count > 0 && x + spriteSize > maxWidth)
                    {
                        Commit(hardBreak: false);
                    }

                    Place(fragment);
                    continue;
                }

                var rest = fragment.Text;
                while (rest.Length > 0)
                {
                    // These are the start indexes of text elements, so a cut never splits a
                    // surrogate pair or a combining sequence.
                    var stops = StringInfo.ParseCombiningCharacters(rest);
                    var take = 0;
                    for (var s = 1; s <= stops.Length; s++)
                    {
                        var end = s < stops.Length ? stops[s] : rest.Length;
                        // With characters 10 wide, an empty line and a width of 25, two fit (20)
                        // and the third (30) stops the loop. On an empty line the first element is
                        // accepted even if too wide, so each line makes progress.
                        if (x + Width(fragment with { Text = rest[..end] }) > maxWidth && (take > 0 || pieces.Count > 0))
                        {
                            break;
                        }

                        take = end;
                    }

                    // Nothing fitted after the existing pieces; the retry starts on an empty line,
                    // where at least one element is taken, so the loop ends.
                    if (take == 0)
                    {
                        Commit(hardBreak: false);
                        continue;
                    }

                    Place(fragment with { Text = rest[..take] });
                    rest = rest[take..];
                    // The last part stays on the open line, so the next fragment or word continues
                    // after it.
                    if (rest.Length > 0)
                    {
                        Commit(hardBreak: false);
                    }
                }
            }
        }

        private void Place(RichRun fragment)
        {
            var width = Width(fragment);
            // Neighbouring text of one style becomes a single piece that keeps its first X. Its
            // width is the sum of the separately measured parts, which keeps it in step with x.
            if (pieces.Count > 0 && pieces[^1] is { IsSprite: false } last && !fragment.IsSprite
                && last.Bold == fragment.Bold && last.Color == fragment.Color)
            {
                pieces[^1] = last with { Text = last.Text + fragment.Text, Width = last.Width + width };
            }
            else
            {
                pieces.Add(new RichPiece(fragment.Text, x, width, fragment.Bold, fragment.Color, fragment.Sprite));
            }

            x += width;
        }

        private void Commit(bool hardBreak)
        {
            // The array copy is needed because the pieces list is cleared and reused for the next
            // line.
            Lines.Add(new RichLine(pieces.ToArray(), x, hardBreak));
            pieces.Clear();
            pendingSpaces.Clear();
            x = 0f;
        }

        private float Width(RichRun run) => run.IsSprite
            ? spriteSize
            : measurer.Measure(run.Text, fontSize, run.Bold ? FontWeight.Bold : baseWeight).X;
    }
}
