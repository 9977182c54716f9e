/*
 * Wires a playable board without the app around it and starts a level on it. Tests either call
 * Select, which goes straight to the manager, or Drag, which sends pointer events through the host
 * so that the selector builds the selection and passes it on. Both ways end in the manager's
 * events, which the fixture keeps in Correct, Mistakes and Wins.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Play;

/// <summary>A headless board: game manager, grid and selection wired as on the gameplay screen.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(LevelData level, GameMode mode = GameMode.normal, int beaten = 0, ConfigData? config = null)
    {
        Prefs = new PreferenceStore();
        // Set before the manager is created, so the manager never sees a store without the count.
        Prefs.SetInt(GameManager.BeatenLevelsKey, beaten);
        Sounds = new RecordingSound();
        Config = config ?? new ConfigData();
        Manager = new GameManager(Prefs, Config, Sounds);
        Host = new GameHost();
        Input = Host.Root.Canvas.Add(new GameplayInput());
        Input.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        Grid = Host.Root.Canvas.Add(new WordGrid(Manager));
        Grid.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero);
        Label = Host.Root.Canvas.Add(new Engine.Views.Text.LabelView());
        Selector = new WordSelector(Manager, Prefs, Sounds, Grid, Input, Label, Host.Root.Canvas.Add(new Engine.Views.ImageView()));
        Selector.Init();
        Selector.WordSelected += Manager.OnWordSelected;
        // Keeps grid positions and not the letters themselves, so later changes to a letter do not
        // alter the record. Cells stays null when the event brings none.
        Manager.OnCorrect += (w, cells) => Correct.Add((w, cells?.Select(c => c.gridPos).ToArray()));
        Manager.OnMistake += () => Mistakes++;
        Manager.OnLevelWon += () => Wins++;
        // Comes last, so the selector and the recorders are already listening when the level
        // starts.
        Manager.StartLevel(level, mode);
    }

    public PreferenceStore Prefs { get; }

    public RecordingSound Sounds { get; }

    public ConfigData Config { get; }

    public GameManager Manager { get; }

    public GameHost Host { get; }

    public GameplayInput Input { get; }

    public WordGrid Grid { get; }

    public Engine.Views.Text.LabelView Label { get; }

    public WordSelector Selector { get; }

    public List<(int Word, (int x, int y)[]? Cells)> Correct { get; } = [];

    public int Mistakes { get; set; }

    public int Wins { get; set; }

    public Letter Cell(int x, int y) => Grid.GetLetterAtGridPos(x, y);

    /// <summary>The cells from (x, y) stepping (dx, dy), n of them.</summary>
    public Letter[] Line(int x, int y, int dx, int dy, int n) =>
        Enumerable.Range(0, n).Select(k => Cell(x + k * dx, y + k * dy)).ToArray();

    /// <summary>
    /// Turns a grid cell into the kind of point that Drag expects.
    /// </summary>
    public Vector2 Centre(int x, int y) => Grid.gridParent.LocalToWorld(Grid.FromGridToLocal(x, y));

    public void Select(params Letter[] cells) => Manager.OnWordSelected(cells, false, false);

    /// <summary>Drags with the pointer from one canvas point to another through a few moves.</summary>
    public void Drag(Vector2 from, Vector2 to, int pointer = 0)
    {
        Host.Root.PointerDown(pointer, from);
        // The four moves lie at 0.25, 0.5, 0.75 and 1 of the way, so the last one is already on
        // the target before the pointer goes up. The divisor must be a float: whole-number
        // division would give 0 for the first three.
        for (var i = 1; i <= 4; i++)
        {
            Host.Root.PointerMove(pointer, Vector2.Lerp(from, to, i / 4f));
        }

        Host.Root.PointerUp(pointer, to);
    }

    internal sealed class RecordingSound : ISoundPlayer
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string name) => Played.Add(name);
    }
}
