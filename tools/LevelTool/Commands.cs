/*
 * Turns a parsed command line into output lines and an exit code. Run picks the handler by name; a
 * handler first refuses foreign options through Allow, then reads its values, then loads content
 * and writes. Bad input leaves as a UsageException, which the program's entry point reports on
 * stderr with exit code 2. Otherwise the code is 0, or 1 when stress or check-content finds
 * failures. Line ends are written as '\n' by hand, which keeps the output the same on every
 * platform.
 */
using WordSearch.Game.Content;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.LevelTool;

/// <summary>The tool's commands; each writes its lines through <paramref name="output"/>.</summary>
internal static class Commands
{
    /// <summary>
    /// Command names are matched exactly, with case. A new command needs its arm here and its name
    /// in this message and in the usage text of ToolArguments.Parse.
    /// </summary>
    public static int Run(ToolArguments args, TextWriter output) => args.Command switch
    {
        "generate" => Generate(args, output),
        "daily" => Daily(args, output),
        "events" => Events(args, output),
        "theme" => Theme(args, output),
        "stress" => Stress(args, output),
        "design" => Design(args, output),
        "check-content" => CheckContent(args, output),
        _ => throw new UsageException($"unknown command '{args.Command}' (generate, daily, events, theme, stress, design, check-content)"),
    };

    private static int Generate(ToolArguments args, TextWriter output)
    {
        args.Allow([.. ToolContent.SourceOptions, "--from", "--to"]);
        var (from, to) = (args.Int("--from"), args.Int("--to"));
        var controller = ToolContent.Controller(args);
        // Both ends are included, so 3 to 5 writes three lines. A start above the end writes
        // nothing and still returns 0.
        for (var index = from; index <= to; index++)
        {
            output.Write(LevelJsonLine.Write(controller.Get(LevelRequest.Unlimited(index))));
            output.Write('\n');
        }

        return 0;
    }

    private static int Daily(ToolArguments args, TextWriter output)
    {
        args.Allow([.. ToolContent.SourceOptions, "--days"]);
        // Takes "3-5" or a single day, and Range has already refused a reversed range.
        var (from, to) = args.Range("--days");
        var controller = ToolContent.Controller(args);
        for (var day = from; day <= to; day++)
        {
            output.Write(LevelJsonLine.Write(controller.Get(LevelRequest.Daily(day))));
            output.Write('\n');
        }

        return 0;
    }

    private static int Events(ToolArguments args, TextWriter output)
    {
        args.Allow([.. ToolContent.SourceOptions, "--from", "--to", "--theme"]);
        var (from, to) = (args.Int("--from"), args.Int("--to"));
        var theme = args.Required("--theme");
        var controller = ToolContent.Controller(args);
        for (var index = from; index <= to; index++)
        {
            // The two size arguments alternate with the index: 4 passes 8 and 9, 5 passes 9 and
            // 10. The theme is the same for the whole run.
            var even = index % 2 == 0;
            output.Write(LevelJsonLine.Write(controller.Get(LevelRequest.StampCell(index, even ? 8 : 9, even ? 9 : 10, theme))));
            output.Write('\n');
        }

        return 0;
    }

    private static int Theme(ToolArguments args, TextWriter output)
    {
        // This command calls the generator directly instead of going through a controller, so it
        // takes no --rulebook and spells out its own list of options.
        args.Allow("--words", "--lang", "--content", "--blocklist", "--seed", "--width", "--height", "--words-count", "--natural", "--diagonal", "--theme", "--index");
        var seed = args.Int("--seed");
        var (width, height) = (args.Int("--width"), args.Int("--height"));
        var (count, natural, diagonal, index) = (args.Int("--words-count"), args.Int("--natural"), args.Int("--diagonal"), args.Int("--index"));
        ToolArguments.InRange("--width", width, RulebookValidator.MinGridSide, RulebookValidator.MaxGridSide);
        ToolArguments.InRange("--height", height, RulebookValidator.MinGridSide, RulebookValidator.MaxGridSide);
        // Count is checked before the next two because it is their upper limit: with 6 words,
        // --natural and --diagonal each take 0 to 6.
        ToolArguments.InRange("--words-count", count, 1, RulebookValidator.MaxWords);
        ToolArguments.InRange("--natural", natural, 0, count);
        ToolArguments.InRange("--diagonal", diagonal, 0, count);
        ToolArguments.InRange("--index", index, 0, int.MaxValue);
        var theme = args.Required("--theme");

        Language language;
        string text;
        // The shipped list is found by the enum's own spelling of the language, so --lang DE reads
        // words_de.txt. A list given by --words is treated as English.
        if (args.Has("--lang"))
        {
            language = ToolContent.ParseLanguage(args.Required("--lang"));
            text = ToolContent.ReadWords(Path.Combine(ToolContent.FindContent(args), "WordLists", $"words_{language}.txt"));
        }
        else
        {
            language = Language.en;
            text = ToolContent.ReadWords(args.Required("--words"));
        }

        var generator = new ProceduralLevelGenerator(text, seed);
        var level = generator.GenerateThemeLevelGN(width, height, count, natural, diagonal, index, theme);
        // The guard needs a level and is skipped with --raw. Its seed comes from the level's
        // content, not from --seed. A null result still goes to the writer, and the line end
        // follows in either case.
        if (level is not null && !args.Raw)
        {
            ToolContent.Guard(args, language, null).Apply(level, language, LevelGeneratorController.ContentSeed(level));
        }

        output.Write(LevelJsonLine.Write(level));
        output.Write('\n');
        return 0;
    }

    private static int Stress(ToolArguments args, TextWriter output)
    {
        args.Allow("--lang", "--count", "--content", "--blocklist");
        var count = args.Int("--count");
        // Without this check the controller would ask for --words, an option Allow has just
        // refused for this command.
        if (!args.Has("--lang"))
        {
            throw new UsageException("stress needs --lang");
        }

        // Unlike the other commands, this one keeps the predefined level files in the controller,
        // so they are part of the run.
        var report = new LevelStressTester(ToolContent.Controller(args, withLevelFiles: true)).Run(count, line =>
        {
            output.Write(line);
            output.Write('\n');
        });
        output.Write(report.Summary(args.Required("--lang")));
        output.Write('\n');
        return report.Failures == 0 ? 0 : 1;
    }

    /// <summary>The predefined level file of one language, built from the plan under tools/LevelDesign; seeds go to stderr.</summary>
    private static int Design(ToolArguments args, TextWriter output)
    {
        args.Allow("--lang", "--content", "--plan");
        var language = ToolContent.ParseLanguage(args.Required("--lang"));
        var content = LanguageContent.Load(ToolContent.FindContent(args), language);
        var levels = new List<LevelData>();
        // Faults in the plan or found while designing become usage errors. The levels are
        // collected first and written after the block, so a failure leaves no partial file on the
        // output.
        try
        {
            var plan = LevelPlan.Read(ToolContent.FindPlan(args), language);
            var designer = new LevelDesigner(content, plan.Avoid);
            foreach (var planned in plan.Levels)
            {
                var (level, seed) = designer.Design(planned);
                // Progress goes to stderr because stdout carries the level file itself.
                Console.Error.WriteLine($"level {planned.Index}: {ToolContent.Describe(level)}, seed {seed}");
                levels.Add(level);
            }
        }
        catch (InvalidDataException e)
        {
            throw new UsageException(e.Message);
        }

        output.Write(LevelDesigner.FileText(levels));
        return 0;
    }

    /// <summary>Every shipped file through the game's readers; one line per file, one per fault, exit code 1 on a fault.</summary>
    private static int CheckContent(ToolArguments args, TextWriter output)
    {
        args.Allow("--content");
        var report = new ContentChecker(ToolContent.FindContent(args)).CheckAll();
        foreach (var line in report.Lines())
        {
            output.Write(line);
            output.Write('\n');
        }

        return report.Passed ? 0 : 1;
    }
}
