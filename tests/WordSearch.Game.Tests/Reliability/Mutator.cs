/*
 * Makes endless test inputs by copying a random corpus file and changing the copy in one or more
 * rounds. Next picks the file and the number of rounds, Mutate applies one change to the byte list
 * in place, and ReplaceToken handles changes that need the text's structure. Every choice comes
 * from one seeded Random, so the sequence of calls decides each input, and calls must come one
 * after another from a single thread.
 */
using System.Text;

namespace WordSearch.Game.Tests.Reliability;

/// <summary>
/// Seeded random mutations of a corpus file: byte flips and overwrites, inserts, deletions, repeats, splices
/// from another corpus file, and token swaps that aim at the readers' checks (numbers at their limits, wrong
/// types, empty or odd strings, cut-off text). The same seed gives the same input on every machine.
/// </summary>
internal sealed class Mutator(IReadOnlyList<byte[]> corpus, int seed)
{
    private static readonly string[] Tokens =
    [
        "0", "-1", "1", "2147483647", "-2147483648", "2147483648", "4294967296", "9223372036854775807",
        "1e308", "-1e308", "1e-320", "30.0", "1e12", "NaN", "\"\"", "\"30\"", "\"oops\"", "null", "true", "[]", "{}",
        "[[]]", "\"\\u0000\"", "\"\\uD800\"", "\"é\"", "\"😀\"", "\" \"", "\"a\"", "-0", "00", "1.5", "255", "256",
        "65535", "\"10675199.02:48:05.4775807\"", "\"00:00:00\"", "\"9999-12-31T23:59:59\"", "\"0001-01-01T00:00:00\"",
    ];

    private readonly Random random = new(seed);

    public byte[] Next()
    {
        var input = corpus[random.Next(corpus.Count)].ToList();
        // Three inputs in four get a single change, which keeps them close to valid; the rest get
        // one to eight.
        var rounds = 1 + (random.Next(4) == 0 ? random.Next(8) : 0);
        for (var r = 0; r < rounds; r++)
        {
            Mutate(input);
        }

        return [.. input];
    }

    private void Mutate(List<byte> input)
    {
        var at = input.Count == 0 ? 0 : random.Next(input.Count);
        // Values 7 to 9 go to the token swap, and so do the guarded cases when the input is empty.
        // An empty input can therefore only grow through cases 2 and 5.
        switch (random.Next(10))
        {
            case 0 when input.Count > 0:
                input[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when input.Count > 0:
                input[at] = (byte)"\0\n\r\t \"\\{}[],:-.0123456789eE\u007f"[random.Next(26)];
                break;
            case 2:
                input.InsertRange(at, Enumerable.Range(0, 1 + random.Next(4)).Select(_ => (byte)random.Next(256)));
                break;
            case 3 when input.Count > 0:
                // Removes up to 8 or up to 200 bytes with equal chance, cut to what is left after
                // the position.
                input.RemoveRange(at, Math.Min(input.Count - at, 1 + random.Next(random.Next(2) == 0 ? 8 : 200)));
                break;
            case 4 when input.Count > 0:
                var length = Math.Min(input.Count - at, 1 + random.Next(64));
                input.InsertRange(random.Next(input.Count), input.GetRange(at, length));
                break;
            case 5:
                var other = corpus[random.Next(corpus.Count)];
                if (other.Length > 0)
                {
                    var from = random.Next(other.Length);
                    input.InsertRange(at, other.Skip(from).Take(1 + random.Next(128)));
                }

                break;
            case 6 when input.Count > 0:
                // Cuts the text off at the position; position 0 leaves an empty input.
                input.RemoveRange(at, input.Count - at);
                break;
            default:
                ReplaceToken(input);
                break;
        }
    }

    /// <summary>Swaps a number, a string or a literal for one of the tokens that sit on a reader's limits.</summary>
    private void ReplaceToken(List<byte> input)
    {
        // Bytes that are not valid UTF-8 decode to the replacement character and are written back
        // as such, so a swap also alters damage from earlier rounds.
        var text = Encoding.UTF8.GetString([.. input]);
        var starts = new List<(int Start, int Length)>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsAsciiDigit(c) || c == '-')
            {
                var end = i;
                while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '-' or '+'))
                {
                    end++;
                }

                // In {"n": 30} the spans are (1, 3) for the quoted name and (6, 2) for the number;
                // swapping the second for null gives {"n": null}.
                starts.Add((i, end - i));
                i = end;
            }
            else if (c == '"')
            {
                // Backslashes are not considered, so a string with an escaped quote ends there and
                // a swap can leave broken text behind.
                var end = text.IndexOf('"', i + 1);
                if (end < 0)
                {
                    break;
                }

                starts.Add((i, end - i + 1));
                i = end;
            }
        }

        // Plain text without digits, minus signs or quotes has nothing to swap, and this round
        // leaves it as it is.
        if (starts.Count == 0)
        {
            return;
        }

        var (start, count) = starts[random.Next(starts.Count)];
        var mutated = text[..start] + Tokens[random.Next(Tokens.Length)] + text[(start + count)..];
        input.Clear();
        input.AddRange(Encoding.UTF8.GetBytes(mutated));
    }
}
