/*
 * Parse walks the arguments from left to right, copying an immutable record with one property
 * changed for each option, and returns either the finished options or an error, with the other
 * half null. Flags stand alone, while value options consume the next argument. A repeated option
 * takes its last value. Help and version only set a flag, so a bad argument after them still
 * yields an error.
 */
using System.Globalization;

namespace WordSearch.Desktop;

/// <summary>Command-line options of the game.</summary>
public sealed record LaunchOptions
{
    public string? LevelFile { get; init; }

    /// <summary>The level to test as the game numbers it: 1 opens the file's first level, shown as "Level 1".</summary>
    public int Level { get; init; } = 1;

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public string? Script { get; init; }

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>
    /// Smallest width or height that --window accepts; the limit itself is allowed.
    /// </summary>
    public const int MinWindowSide = 100;

    /// <summary>Beyond this the display server refuses the window outright.</summary>
    public const int MaxWindowSide = 8192;

    /// <summary>True when --window set the size, which then wins over the size remembered from the last run.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Print <see cref="Help"/> and exit without opening a window.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit without opening a window.</summary>
    public bool ShowVersion { get; init; }

    public const string Usage =
        "usage: WordSearch [--level-file FILE] [--level N] [--data-dir DIR] [--content DIR] [--script FILE] [--window WxH] [--version] [--help]";

    /// <summary>
    /// The closing quotes set the indentation stripped from each line, so the options keep two
    /// leading spaces. The blank lines at the top end the usage line and leave one empty line below
    /// it.
    /// </summary>
    public const string Help = Usage + """


          --level-file FILE  test the levels of FILE in the level tester (nothing is saved)
          --level N          with --level-file: open the level shown as "Level N"
          --data-dir DIR     keep saves and the log in DIR instead of the usual per-user folder
          --content DIR      read the shipped content from DIR
          --script FILE      run an automation script (see the README)
          --window WxH       open the window at this size
          --version          print the version and exit
          --help, -h         print this help and exit

        Keys: F11 or Alt+Enter toggles fullscreen; Escape goes back.
        """;

    /// <summary>
    /// Names that take a value. A new one needs an entry here and a case in Parse: without the
    /// entry it is refused as unknown before the switch, and without the case it falls to the
    /// default error.
    /// </summary>
    private static readonly HashSet<string> ValueOptions = ["--level-file", "--level", "--data-dir", "--content", "--script", "--window"];

    /// <summary>The options, or an error message for the first bad argument.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }

            if (name is "--version")
            {
                options = options with { ShowVersion = true };
                continue;
            }

            // Checked before looking for a value, so an unknown name in last place is reported as
            // unknown rather than as lacking a value.
            if (!ValueOptions.Contains(name))
            {
                return (null, $"Unknown option {name}. {Usage}");
            }

            if (i + 1 >= args.Count)
            {
                return (null, $"{name} needs a value. {Usage}");
            }

            // Advancing i keeps the value from being read as an option. Whatever follows is taken
            // as it stands: "--script --help" sets Script to "--help" and shows no help.
            var value = args[++i];
            switch (name)
            {
                case "--level-file":
                    options = options with { LevelFile = value };
                    break;
                case "--level":
                    // The invariant culture keeps parsing the same on every system; "0", "-2" and
                    // "two" all end in the error.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
                    {
                        return (null, $"--level needs the level's number as the game shows it, from 1, not '{value}'.");
                    }

                    options = options with { Level = level };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--content":
                    options = options with { ContentDir = value };
                    break;
                case "--script":
                    options = options with { Script = value };
                    break;
                case "--window":
                    var parts = value.Split('x');
                    // The separator is a lower-case x: "800x600" gives 800 and 600, while
                    // "800X600" yields one part and "800x" an empty second one, and both are
                    // refused.
                    if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h)
                        || w is < MinWindowSide or > MaxWindowSide || h is < MinWindowSide or > MaxWindowSide)
                    {
                        return (null, $"--window needs WIDTHxHEIGHT, each from {MinWindowSide} to {MaxWindowSide}, not '{value}'.");
                    }

                    options = options with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
                default:
                    return (null, $"Unknown option {name}. {Usage}");
            }
        }

        return (options, null);
    }
}
