/*
 * Splits the raw arguments into a command, name and value pairs, and flags, then hands values out
 * as text or checked numbers. Parse is the only way to get an instance, and apart from the flags
 * it knows no option names; the command decides later, through Allow, which ones it takes.
 * Refusals are UsageExceptions, and numbers are read in the invariant culture, so the result does
 * not depend on the machine's settings.
 */
using System.Globalization;

namespace WordSearch.LevelTool;

/// <summary>The command and its --name value options; --raw is the one flag.</summary>
internal sealed class ToolArguments
{
    /// <summary>
    /// Names that take no value. A flag missing here would be read as an option and swallow the
    /// argument after it.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--raw"];
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);

    private ToolArguments(string command) => Command = command;

    public string Command { get; }

    public bool Raw => flags.Contains("--raw");

    public static ToolArguments Parse(string[] args)
    {
        if (args.Length == 0)
        {
            throw new UsageException("usage: LevelTool generate|daily|events|theme|stress|design|check-content [options]");
        }

        var result = new ToolArguments(args[0]);
        for (var i = 1; i < args.Length; i++)
        {
            var name = args[i];
            if (Flags.Contains(name))
            {
                result.flags.Add(name);
            }
            else if (name.StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length)
            {
                // The next argument is consumed as the value whatever it looks like, which lets
                // "--from -3" work. An option at the very end has no value and falls to the error
                // below.
                if (!result.values.TryAdd(name, args[++i]))
                {
                    throw new UsageException($"option {name} given twice");
                }
            }
            else
            {
                throw new UsageException($"unexpected argument '{name}'");
            }
        }

        return result;
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Optional(string name) => values.GetValueOrDefault(name);

    public string Required(string name) => values.TryGetValue(name, out var value) ? value : throw new UsageException($"missing option {name}");

    public int Int(string name)
    {
        var text = Required(name);
        // A leading sign is the one extra allowed: spaces, separators, decimals and numbers beyond
        // int are refused.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new UsageException($"option {name} needs an integer, not '{text}'");
    }

    /// <summary>Refuses <paramref name="value"/> of option <paramref name="name"/> outside <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void InRange(string name, int value, int min, int max)
    {
        if (value < min || value > max)
        {
            throw new UsageException($"option {name} needs a number from {min} to {max}, not {value}");
        }
    }

    /// <summary>A range "A-B" (both included) or a single number.</summary>
    public (int From, int To) Range(string name)
    {
        var text = Required(name);
        // The search starts at the second character so that a leading minus stays a sign: "-3-5"
        // gives -3 and 5, and "-3" alone gives -3 twice. "2--1" splits into 2 and -1 and is
        // refused as reversed.
        var dash = text.IndexOf('-', 1);
        var from = dash < 0 ? text : text[..dash];
        var to = dash < 0 ? text : text[(dash + 1)..];
        if (!int.TryParse(from, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a)
            || !int.TryParse(to, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var b)
            || a > b)
        {
            throw new UsageException($"option {name} needs a range A-B, not '{text}'");
        }

        return (a, b);
    }

    /// <summary>Fails on any option the command does not take.</summary>
    public void Allow(params string[] names)
    {
        foreach (var name in values.Keys)
        {
            if (!names.Contains(name))
            {
                throw new UsageException($"command {Command} does not take {name}");
            }
        }
    }
}
