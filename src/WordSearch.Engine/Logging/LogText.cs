using System.Text.Json;
using System.Text.RegularExpressions;

namespace WordSearch.Engine.Logging;

/// <summary>
/// An exception's message fit for one log line. The JSON reader quotes the text it failed on, which can be the
/// rest of the file with its line breaks; such a message becomes what went wrong and where.
/// </summary>
public static partial class LogText
{
    public const int MaxLength = 200;

    public static string Describe(Exception e)
    {
        var message = e.Message;
        if (e is JsonException json)
        {
            // "'<quoted text>' is an invalid ... Path: $.x | LineNumber: 3 | BytePositionInLine: 7."
            var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
            var what = cut >= 0 ? message[..cut] : message;
            if (what.StartsWith('\''))
            {
                var quoteEnd = what.LastIndexOf("' ", StringComparison.Ordinal);
                what = quoteEnd > 0 ? "invalid JSON: " + what[(quoteEnd + 2)..] : "invalid JSON";
            }

            var where = json.LineNumber is { } line
                ? $" at line {line + 1}, byte {json.BytePositionInLine + 1}" + (string.IsNullOrEmpty(json.Path) || json.Path == "$" ? string.Empty : $" ({json.Path})")
                : string.Empty;
            message = OneLine(what).TrimEnd('.') + where;
        }

        return OneLine(message);
    }

    /// <summary>The text on one line (runs of white space as one space), cut to <see cref="MaxLength"/>.</summary>
    public static string OneLine(string text)
    {
        var flat = Whitespace().Replace(text, " ").Trim();
        return flat.Length <= MaxLength ? flat : flat[..(MaxLength - 1)] + "…";
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
