/*
 * Defines, for each kind of file the game reads, the starting inputs and a routine that takes one
 * input in and goes on using the result. FuzzRunner draws inputs from the corpus and its
 * mutations, then calls the routine with an empty work folder. A routine reports failure by
 * letting an exception escape or by logging badly; a plain refusal just returns. Save targets also
 * put a good backup beside the input, write a change, and read it back through CheckSaved.
 * Routines run in parallel, so files stay in the given folder and shared values are built lazily
 * once.
 */
using System.Text;
using System.Text.Json;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tester;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Reliability;

/// <summary>A reader of one kind of file: its starting corpus and how the game takes one input in.</summary>
internal sealed record FuzzTarget(string Name, Func<IReadOnlyList<byte[]>> Corpus, Action<byte[], string> Run);

/// <summary>A save that a bad input damaged, or a check of the reader's own contract that failed.</summary>
internal sealed class SaveDamagedException(string message) : Exception(message);

/// <summary>
/// Each target feeds one input to the code the game reads that file with, through the file on disk where the
/// game reads a file, then plays on with what was read: levels are started, word lists and rulebooks generate,
/// saves are written again and must read back cleanly.
/// </summary>
internal static class FuzzTargets
{
    /// <summary>
    /// Names must be unique, because FuzzTests looks a target up by name with Single. They also
    /// choose the input count there and become part of the file name of a saved finding.
    /// </summary>
    public static readonly IReadOnlyList<FuzzTarget> All =
    [
        new("levels", () => Shipped("Levels", "*.json"), RunLevels),
        new("word-lists", () => Shipped("WordLists", "*.txt"), RunWordList),
        new("rulebooks", () => Shipped("Rulebook", "*.json"), RunRulebook),
        new("remote-config", RemoteConfigCorpus, RunRemoteConfig),
        new("cost-tables", () => Shipped("Tables", "ThemeCosts.json"), RunCostTable),
        new("string-tables", () => Shipped("Localization", "*.json"), RunStringTable),
        new("notifications", NotificationCorpus, RunNotifications),
        new("progress", ProgressCorpus, RunProgress),
        new("preferences", PreferenceCorpus, RunPreferences),
    ];

    /// <summary>
    /// The unmutated save of each kind, used as the backup next to a mutated file. Lazy builds it
    /// once even when several inputs ask for it at the same time.
    /// </summary>
    private static readonly Lazy<byte[]> NotificationSeed = new(() => NotificationCorpus()[0]);
    private static readonly Lazy<byte[]> ProgressSeed = new(() => ProgressCorpus()[0]);
    private static readonly Lazy<byte[]> PreferenceSeed = new(() => PreferenceCorpus()[0]);

    private static readonly Lazy<string> EnglishWords = new(() => File.ReadAllText(ContentPaths.Get("WordLists", "words_en.txt")));

    /// <summary>
    /// One instance serves all inputs, also those running in parallel, so a routine must not change
    /// it.
    /// </summary>
    private static readonly Lazy<GridDataRulebook> ShippedRulebook = new(() =>
        LevelGeneratorSettings.LoadRulebook(ContentPaths.Get("Rulebook", "rulebook.json"))!);

    /// <summary>
    /// Directory order differs between file systems. The ordinal sort fixes it, since the mutator
    /// picks corpus files by position and a seed must pick the same ones everywhere.
    /// </summary>
    private static IReadOnlyList<byte[]> Shipped(string folder, string pattern) =>
        [.. Directory.GetFiles(ContentPaths.Get(folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];

    /// <summary>
    /// Loads the input as a level file through the play tester, then starts at most four of the
    /// levels that differ from the shipped English file.
    /// </summary>
    private static void RunLevels(byte[] input, string work)
    {
        var path = Path.Combine(work, "levels_en.json");
        File.WriteAllBytes(path, input);
        var host = new GameHost();
        var prefs = new PreferenceStore();
        var manager = new GameManager(prefs);
        var playTest = new PlayTest(host, manager, prefs, WordSearch.Game.Services.SilentSoundPlayer.Instance, new Localizer(null));
        // A refused file ends the run here. Whether the refusal was logged properly is judged by
        // FuzzRunner.
        if (!playTest.Load(path))
        {
            return;
        }

        // Only the levels a mutation changed are worth starting; the rest are the shipped ones.
        var original = OriginalLevels.Value;
        // Parsed a second time to get at the levels themselves. The result is taken as non-null
        // because the load above has just accepted the same bytes.
        var parsed = LevelFileReader.Parse(Encoding.UTF8.GetString(input), "levels_en.json")!;
        var started = 0;
        for (var n = 0; n < parsed.Count && started < 4; n++)
        {
            // Null entries are passed over. Levels are compared by position, so removing one makes
            // the later ones count as changed too; a level beyond the shipped count has nothing to
            // compare with and is always worth starting.
            if (parsed[n] is { } level && (n >= original.Count || JsonSerializer.Serialize(level) != original[n]))
            {
                started++;
                // Play may refuse a level, which is a valid outcome. One frame is run only for a
                // level that did start.
                if (playTest.Play(n))
                {
                    host.Frame(GameHost.TestStep);
                }
            }
        }
    }

    /// <summary>
    /// Kept as JSON text, so that levels are compared by content and not by reference.
    /// </summary>
    private static readonly Lazy<List<string>> OriginalLevels = new(() =>
        [.. LevelFileReader.Parse(File.ReadAllText(ContentPaths.Get("Levels", "levels_en.json")), "levels_en.json")!.Select(l => JsonSerializer.Serialize(l))]);

    private static void RunWordList(byte[] input, string work)
    {
        var text = Encoding.UTF8.GetString(input);
        using var controller = Controller(new TextResource("words_en.txt", text), ShippedRulebook.Value, null);
        // The level number comes from the input length, so it varies between inputs yet repeats
        // for the same input. It lies between 20 and 199: 500 bytes give 20 + 140 = 160.
        controller.GenerateProceduralLevel(20 + (input.Length % 180));
        // Days run from 1 to 365 in the same way: 500 bytes give 1 + 135 = 136.
        controller.GenerateDailyLevel(1 + (input.Length % 365));
    }

    /// <summary>
    /// Tries the input twice: as the local rulebook file, and as the text a remote source delivers
    /// while the shipped rulebook is in use.
    /// </summary>
    private static void RunRulebook(byte[] input, string work)
    {
        var path = Path.Combine(work, "rulebook.json");
        File.WriteAllBytes(path, input);
        var book = LevelGeneratorSettings.LoadRulebook(path);
        // Only a book that loads and passes validation has to generate. One the validator objects
        // to is a refusal, not a failure.
        if (book is not null && RulebookValidator.FindProblem(book) is null)
        {
            using var local = Controller(new TextResource("words_en.txt", EnglishWords.Value), book, null);
            local.GenerateProceduralLevel(20 + (input.Length % 180));
        }

        // The same text as the remote rulebook, which is read 3 s after the start.
        var scheduler = new Scheduler();
        using var remote = Controller(new TextResource("words_en.txt", EnglishWords.Value), ShippedRulebook.Value, () => Encoding.UTF8.GetString(input), scheduler);
        var clock = new FrameClock();
        // Steps simulated time half a second past the delay. With a delay of 3 s that is seven
        // steps, 3.5 s in all, so the scheduled read has come due before the level below is
        // generated.
        for (var t = 0f; t < LevelGeneratorController.RemoteRulebookDelay + 0.5f; t += 0.5f)
        {
            clock.Advance(0.5f);
            scheduler.Update(clock);
        }

        // Generates whether the remote text was taken or refused, since a bad one must not leave
        // the controller unable to make levels.
        remote.GenerateProceduralLevel(20 + (input.Length % 180));
    }

    /// <summary>
    /// Builds a controller with one English word file. Without a remote delegate and scheduler only
    /// the given book is in play.
    /// </summary>
    private static LevelGeneratorController Controller(TextResource words, GridDataRulebook book, Func<string?>? remote, Scheduler? scheduler = null)
    {
        var settings = new LevelGeneratorSettings
        {
            wordData = new LevelGenerationWordData([new WordFileEntry(Language.en, words)], () => Language.en),
            rulebook = book,
        };
        return new LevelGeneratorController(settings, () => Language.en, new PreferenceStore(), remote, scheduler);
    }

    private static IReadOnlyList<byte[]> RemoteConfigCorpus()
    {
        // What a configuration server publishes: every tuning value with its default, as the game writes its cache.
        var fields = typeof(ConfigData).GetFields().Select(f => new KeyValuePair<string, object>(f.Name, f.GetValue(new ConfigData())!));
        // Added beside the fields of ConfigData so that mutations can also hit a boolean, a long
        // and an empty string under these keys.
        var extra = new KeyValuePair<string, object>[] { new("show_interstitial", true), new("StartIS", 600L), new("level_events", "") };
        return [Encoding.UTF8.GetBytes(RemoteParameters.Write(fields.Concat(extra)))];
    }

    private static void RunRemoteConfig(byte[] input, string work)
    {
        var document = Path.Combine(work, "remote.json");
        File.WriteAllBytes(document, input);
        var cache = Path.Combine(work, "remote-cache.json");

        // First as a fresh document from the server, then as the cache a later start falls back on.
        foreach (var source in new IRemoteConfigSource[] { new FileConfigSource(document), new FailingSource() })
        {
            // Runs the fetcher's work to its end on the calling thread and hands back a finished
            // task, so the outcome depends on the scheduler steps below and not on thread timing.
            var fetcher = new RemoteConfigFetcher(source, cache, work => Task.FromResult(work().GetAwaiter().GetResult()));
            var scheduler = new Scheduler();
            var clock = new FrameClock();
            fetcher.Initialize(scheduler);
            // Gives the fetcher at most ten steps, 5 s of simulated time, so an input that keeps
            // it from initializing cannot hang the run.
            for (var i = 0; i < 10 && !fetcher.IsInitialized; i++)
            {
                clock.Advance(0.5f);
                scheduler.Update(clock);
            }

            // The values are thrown away; reading them shows that the getters cope with whatever
            // was taken in.
            _ = fetcher.GetRemoteConfig();
            _ = (fetcher.StartIS, fetcher.FrequencyCapIS, fetcher.ShowInterstitial, fetcher.LevelEvents);
            if (File.Exists(cache))
            {
                // A cache found on disk must itself be readable, or a later start would fail on
                // it.
                _ = RemoteParameters.Parse(File.ReadAllText(cache));
            }

            // Replaces the cache with the raw input, so the second pass, whose source fails, meets
            // the mutated bytes and not a cleaned copy.
            File.Copy(document, cache, overwrite: true);
        }
    }

    private sealed class FailingSource : IRemoteConfigSource
    {
        /// <summary>
        /// Throws from the call itself, before there is a task, so the fetcher must guard the call
        /// as well as the awaited result.
        /// </summary>
        public Task<IReadOnlyList<KeyValuePair<string, string>>> FetchAsync(CancellationToken cancel) =>
            throw new HttpRequestException("no network");
    }

    private static void RunCostTable(byte[] input, string work)
    {
        var path = Path.Combine(work, "ThemeCosts.json");
        File.WriteAllBytes(path, input);
        var table = ThemeCostSO.Load(path);
        // Writing the table back shows that whatever survived loading can also be serialized.
        _ = table.ToJson();
    }

    private static void RunStringTable(byte[] input, string work)
    {
        // The localizer is given the parent folder and finds tables by language folder, so the
        // input has to lie under "en".
        var folder = Path.Combine(work, "Localization", "en");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Default.json"), input);
        var localizer = new Localizer(Path.Combine(work, "Localization"));
        _ = localizer.Get("Level.Number", 3);
        _ = localizer.Get("Missing.Key");
        _ = localizer.GetTable(StringTableNames.Default);
    }

    private static IReadOnlyList<byte[]> NotificationCorpus()
    {
        var work = Directory.CreateTempSubdirectory("ws-fuzz-seed-").FullName;
        try
        {
            var path = Path.Combine(work, LocalNotificationService.FileName);
            // The clock is fixed so that the seed file does not depend on the day of the run. The
            // daily entry is already an hour old at this time; the other lies in the next day.
            var service = new LocalNotificationService(path, NoNotificationPoster.Instance, () => new DateTime(2026, 3, 1, 12, 0, 0));
            service.RegisterChannel(new NotificationChannel("reminders", "Reminders", "Come back", 3));
            service.Schedule("reminders", "Daily", "A new puzzle", new DateTime(2026, 3, 1, 11, 0, 0), TimeSpan.FromDays(1), "icon");
            service.Schedule("reminders", "Chapter", "A chapter opened", new DateTime(2026, 3, 2, 9, 0, 0));
            // The bytes are read before the finally block deletes the folder.
            return [File.ReadAllBytes(path)];
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void RunNotifications(byte[] input, string work)
    {
        var path = Path.Combine(work, LocalNotificationService.FileName);
        SeedSave(path, input, NotificationSeed.Value);
        // Later than both times in the seed file, so an undamaged input has something due to post.
        var now = () => new DateTime(2026, 3, 3, 12, 0, 0);
        var service = new LocalNotificationService(path, NoNotificationPoster.Instance, now);
        service.PostDue();
        service.RegisterChannel(new NotificationChannel("reminders", "Reminders", "Come back", 3));
        // A new service has to read the file from disk, so this judges what was saved and not what
        // is still in memory.
        CheckSaved(path, input, () => _ = new LocalNotificationService(path, NoNotificationPoster.Instance, now).PostDue());
    }

    private static IReadOnlyList<byte[]> ProgressCorpus()
    {
        var data = new ProgressData();
        ProgressControls.GetOrCreateDifficultyEntry(data, nameof(Difficulty.Easy)).Levels.AddRange(
            [new ProgressEntry { ThemeIndex = 0, CurrentLevel = 12 }, new ProgressEntry { ThemeIndex = 4, CurrentLevel = 50 }]);
        ProgressControls.GetOrCreateDifficultyEntry(data, nameof(Difficulty.Hard)).Levels.Add(new ProgressEntry { ThemeIndex = 2, CurrentLevel = 3 });
        data.ThemeUnlocks.Add(new ThemeUnlockData { ThemeName = "FURNITURE", Difficulty = (int)Difficulty.Easy, IsUnlocked = true });
        return [JsonSerializer.SerializeToUtf8Bytes(data, new JsonSerializerOptions { WriteIndented = true })];
    }

    private static void RunProgress(byte[] input, string work)
    {
        var path = Path.Combine(work, "progress.json");
        SeedSave(path, input, ProgressSeed.Value);
        // The new value builds on whatever the input yielded, so the check below works without
        // knowing what the mutation did.
        var won = ProgressControls.GetThemeProgress(0, Difficulty.Easy, path);
        _ = ProgressControls.IsThemeUnlocked("Furniture", Difficulty.Easy, path);
        // A failed write is thrown as save damage, so that FuzzRunner reports it under that kind.
        if (!ProgressControls.UpdateThemeProgress(0, Difficulty.Easy, won + 1, path))
        {
            throw new SaveDamagedException("the progress could not be written");
        }

        CheckSaved(path, input, () =>
        {
            if (ProgressControls.GetThemeProgress(0, Difficulty.Easy, path) != won + 1)
            {
                throw new SaveDamagedException($"the theme's progress did not read back as {won + 1}");
            }
        });
    }

    private static IReadOnlyList<byte[]> PreferenceCorpus()
    {
        var work = Directory.CreateTempSubdirectory("ws-fuzz-seed-").FullName;
        try
        {
            var path = Path.Combine(work, "prefs.json");
            var prefs = new PreferenceStore(path);
            prefs.SetInt("lvl", 30);
            prefs.SetInt("TotalCoins", 450);
            prefs.SetInt("dc122026", 0b1011);
            // Stored as 49: 12 shifted left by two is 48, and the low bit adds 1.
            prefs.SetInt("sed", 1 | (12 << 2));
            prefs.SetFloat("MusicVolume", 0.5f);
            prefs.SetString("sw", "0,2,5");
            prefs.SetString("InstallDate", "2026-01-02T03:04:05");
            prefs.Save();
            return [File.ReadAllBytes(path)];
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void RunPreferences(byte[] input, string work)
    {
        var path = Path.Combine(work, "prefs.json");
        SeedSave(path, input, PreferenceSeed.Value);
        var prefs = new PreferenceStore(path);
        var level = prefs.GetInt("lvl");
        _ = (prefs.GetFloat("MusicVolume"), prefs.GetString("sw"));
        prefs.SetInt("lvl", level + 1);
        prefs.Save();
        CheckSaved(path, input, () =>
        {
            // Opens a second store on the same path, since the first would answer from the value
            // it was just given.
            if (new PreferenceStore(path).GetInt("lvl") != level + 1)
            {
                throw new SaveDamagedException($"\"lvl\" did not read back as {level + 1}");
            }
        });
    }

    /// <summary>A save as the game leaves it (file and backup) whose file then holds the input.</summary>
    private static void SeedSave(string path, byte[] input, byte[] good)
    {
        // The backup is good in every run, so a reader that refuses the input still has something
        // to fall back on.
        File.WriteAllBytes(path + ".bak", good);
        File.WriteAllBytes(path, input);
    }

    /// <summary>
    /// After a save: an input that was set aside is kept byte for byte, and the file now reads without a
    /// single complaint (the next start must not lose or set aside anything).
    /// </summary>
    private static void CheckSaved(string path, byte[] input, Action reload)
    {
        var aside = path + ".corrupt";
        // No file set aside is fine, as the input may have been readable. One that exists must
        // equal the input, or the player's only copy of the damaged save would be lost.
        if (File.Exists(aside) && !File.ReadAllBytes(aside).AsSpan().SequenceEqual(input))
        {
            throw new SaveDamagedException("the file set aside is not the file that was read");
        }

        // Opened after the damaged input was read, so complaints about that input do not count;
        // only those made by the reload do.
        using var capture = Engine.Logging.Log.Capture();
        reload();
        // The cast to a nullable makes an empty result null, so the pattern matches only when
        // there is a real entry.
        if (capture.Entries.Where(e => e.Level >= Engine.Logging.LogLevel.Warning).Select(e => (Engine.Logging.LogEntry?)e).FirstOrDefault() is { } complaint)
        {
            throw new SaveDamagedException($"the saved file reads back with: {complaint.Message}");
        }
    }
}
