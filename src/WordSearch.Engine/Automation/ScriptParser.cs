/*
 * Turns script text into the ScriptCommand list that ScriptRunner plays, checking it all before
 * anything runs. Parse walks the lines once and stops at the first bad one, returning the commands
 * read so far with the error, so callers must check Error before using the list. Names in
 * TextCommands keep the rest of the line as Text; the others must be in NumberCounts and carry
 * Numbers. WindowKeyNames has to stay declared above KeyNames, whose initializer reads it.
 */
using System.Globalization;

namespace WordSearch.Engine.Automation;

/// <summary>Parses automation scripts: one command per line, blank lines and lines starting with # skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// Least and most numbers per command. ScriptRunner indexes Numbers without checking their
    /// length, so these minimums must cover what it reads; drag's optional fifth is its duration in
    /// seconds.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max)> NumberCounts = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1),
        ["speed"] = (1, 1),
        ["tap"] = (2, 2),
        ["drag"] = (4, 5),
        ["down"] = (2, 2),
        ["move"] = (2, 2),
        ["up"] = (0, 0),
        ["find"] = (1, 1),
        ["find-all"] = (0, 0),
        ["solve-mystery"] = (0, 0),
        ["dismiss"] = (0, 0),
        ["quit"] = (0, 0),
        ["crash"] = (0, 0),
        ["crash-background"] = (0, 0),
        ["step"] = (1, 1),
        ["window"] = (2, 2),
    };

    /// <summary>The longest fixed step a script may ask for, the frame clock's own cap.</summary>
    public const float MaxStep = 0.1f;

    private static readonly HashSet<string> TextCommands = new(StringComparer.Ordinal) { "key", "screenshot" };

    /// <summary>Keys the desktop window handles itself (fullscreen).</summary>
    public static readonly IReadOnlySet<string> WindowKeyNames = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "f11", "alt+enter" };

    /// <summary>The back key, the window's own keys, and the view tree's keys (Tab, Enter, arrows ...) by name.</summary>
    public static readonly IReadOnlySet<string> KeyNames = new HashSet<string>(
        ["escape", "back", .. WindowKeyNames, .. Enum.GetNames<Engine.Input.Key>()],
        StringComparer.OrdinalIgnoreCase);

    /// <summary>The commands, or the first bad line as an error naming it.</summary>
    public static (List<ScriptCommand> Commands, string? Error) Parse(IEnumerable<string> lines)
    {
        var commands = new List<ScriptCommand>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before the skip below, so blank and comment lines keep the numbering equal
            // to the script's own, from 1.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var name = parts[0].ToLowerInvariant();
            if (TextCommands.Contains(name))
            {
                // Cut from the line rather than taken from parts, so inner spaces survive:
                // "screenshot my shot.png" gives "my shot.png".
                var text = line[parts[0].Length..].Trim();
                if (text.Length == 0)
                {
                    return (commands, $"line {number}: '{name}' needs an argument");
                }

                // ScriptRunner passes other key names to Enum.Parse, which throws on an unknown
                // one.
                if (name == "key" && !KeyNames.Contains(text))
                {
                    return (commands, $"line {number}: unknown key '{text}'");
                }

                commands.Add(new ScriptCommand(number, name, [], text));
                continue;
            }

            if (!NumberCounts.TryGetValue(name, out var count))
            {
                return (commands, $"line {number}: unknown command '{parts[0]}'");
            }

            var args = parts.Skip(1).ToArray();
            if (args.Length < count.Min || args.Length > count.Max)
            {
                return (commands, $"line {number}: '{name}' takes {count.Min}{(count.Max != count.Min ? $" to {count.Max}" : string.Empty)} numbers");
            }

            var numbers = new float[args.Length];
            for (var i = 0; i < args.Length; i++)
            {
                // The invariant culture reads "0.5" alike on every machine; IsFinite turns away
                // "NaN" and "Infinity", which TryParse accepts.
                if (!float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
                {
                    return (commands, $"line {number}: '{args[i]}' is not a number");
                }
            }

            // 0 is allowed because the runner turns it into a null FixedStep.
            if (name == "step" && (numbers[0] < 0f || numbers[0] > MaxStep))
            {
                return (commands, $"line {number}: 'step' takes 0 (real time) to {MaxStep.ToString(CultureInfo.InvariantCulture)} seconds");
            }

            commands.Add(new ScriptCommand(number, name, numbers, null));
        }

        return (commands, null);
    }
}
