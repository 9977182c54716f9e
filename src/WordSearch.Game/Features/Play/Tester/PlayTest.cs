using System.Numerics;
using System.Text.Json;
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Features.Play.Tester;

/// <summary>
/// The level tester: plays the levels of one level file, starting at a chosen index, on a board of its own.
/// "Next level" moves on through the file; "Play again" restarts the level.
/// </summary>
public sealed class PlayTest : IScriptTarget
{
    private readonly GameHost host;
    private readonly GameManager gameManager;
    private List<LevelDataSer?> levels = [];

    public PlayTest(GameHost host, GameManager gameManager, PreferenceStore prefs, ISoundPlayer sound, Localizer localizer, GridSizeMultiplierConfig? multipliers = null)
    {
        this.host = host;
        this.gameManager = gameManager;
        Screen = host.Root.Canvas.Add(new PlayTestScreen(gameManager, prefs, sound, host.Root.CanvasSize, localizer));
        Screen.Grid.gridMultiplierConfig = multipliers;
        Screen.WinCard.NextButton.Clicked += () => Play(CurrentIndex + 1 < levels.Count ? CurrentIndex + 1 : 0);
        Screen.WinCard.ReplayButton.Clicked += () => Play(CurrentIndex);
    }

    public PlayTestScreen Screen { get; }

    public int CurrentIndex { get; private set; }

    public int LevelCount => levels.Count;

    public int WordCount => gameManager.currentLevel.ws.Length;

    /// <summary>Reads the level file; false (with the reason logged) when it cannot be used.</summary>
    public bool Load(string path)
    {
        try
        {
            var parsed = LevelFileReader.Parse(LevelFileReader.ReadFile(path), Path.GetFileName(path));
            if (parsed is null || parsed.Count == 0)
            {
                Log.Error($"[PlayTest] {path} holds no levels.");
                return false;
            }

            levels = parsed;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[PlayTest] Could not read {path}: {LogText.Describe(e)}");
            return false;
        }
    }

    /// <summary>Starts level <paramref name="index"/> of the file; false when the index holds no playable level.</summary>
    public bool Play(int index)
    {
        if (index < 0 || index >= levels.Count)
        {
            Log.Error($"[PlayTest] Invalid level index {index}! Max available: {levels.Count}");
            return false;
        }

        if (levels[index] is not { } entry)
        {
            Log.Error($"[PlayTest] Level {index} is not playable.");
            return false;
        }

        var level = entry.ToLevelData();
        level.i = index;
        CurrentIndex = index;
        gameManager.StartLevel(level, GameMode.normal);
        Log.Info($"[PlayTest] Playing \"{Screen.LevelLabel.Text}\", entry {index} of the file ({level.wd} x {level.he}, {level.ws.Length} words).");
        return true;
    }

    public bool IsWordFound(int k) => gameManager.foundWords.Contains(k);

    /// <summary>Canvas points (y up) of the first and last letter of word k, in reading order.</summary>
    public bool TryGetWordPath(int k, out Vector2 from, out Vector2 to)
    {
        from = to = default;
        var words = gameManager.currentLevel.ws;
        if (k < 0 || k >= words.Length)
        {
            return false;
        }

        var w = words[k];
        var first = Screen.CellCentre(w.x, w.y);
        var last = Screen.CellCentre(w.CellX(w.l - 1), w.CellY(w.l - 1));
        (from, to) = w.inv ? (last, first) : (first, last);
        return true;
    }

    /// <summary>Canvas points of the mystery cells in the mystery word's order.</summary>
    public IReadOnlyList<Vector2> MysteryCellCentres() =>
        Screen.Grid.mysteryLetters.Select(c => Screen.CellCentre(c.gridPos.x, c.gridPos.y)).ToArray();

    public GameHost Host => host;
}
