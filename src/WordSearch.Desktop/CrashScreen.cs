using Raylib_cs;

namespace WordSearch.Desktop;

/// <summary>
/// The last thing a crashed run shows: a short message with where the report is, on stderr and in the window, until
/// a key or a click, the window's close button, or half a minute (a moment when a script drives the game).
/// </summary>
public static class CrashScreen
{
    /// <summary>The exit code of a run that ended with an unhandled exception.</summary>
    public const int ExitCode = 70;

    private static readonly Color Background = new(40, 34, 64, 255);

    public static int Show(string? reportPath, bool scripted)
    {
        var where = reportPath ?? "game.log in the data folder";
        Console.Error.WriteLine($"The game stopped because of an error. The report is in {where}.");
        if (!Raylib.IsWindowReady())
        {
            return ExitCode;
        }

        string[] lines = ["Sorry, the game stopped because of an error.", "A report was saved to", .. Wrap(where, 44), string.Empty, "Press a key or close the window."];
        var seconds = scripted ? 1.5f : 30f;
        var shown = 0f;
        while (shown < seconds && !Raylib.WindowShouldClose() && (shown < 0.5f || (Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            var size = Math.Max(14, Raylib.GetScreenWidth() / 30);
            var y = (Raylib.GetScreenHeight() - (lines.Length * size * 3 / 2)) / 2;
            foreach (var line in lines)
            {
                Raylib.DrawText(line, (Raylib.GetScreenWidth() - Raylib.MeasureText(line, size)) / 2, y, size, Color.White);
                y += size * 3 / 2;
            }

            Raylib.EndDrawing();
            shown += Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
        }

        return ExitCode;
    }

    /// <summary>A long path cut into pieces that fit the window, at folder breaks where it can.</summary>
    private static IEnumerable<string> Wrap(string text, int width)
    {
        while (text.Length > width)
        {
            var cut = text.LastIndexOf('/', width - 1);
            cut = cut <= 0 ? width : cut + 1;
            yield return text[..cut];
            text = text[cut..];
        }

        yield return text;
    }
}
