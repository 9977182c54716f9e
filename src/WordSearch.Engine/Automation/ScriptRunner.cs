using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;

namespace WordSearch.Engine.Automation;

/// <summary>
/// Runs an automation script one command after another, each starting when the previous has finished.
/// Coordinates in scripts are canvas units from the top-left corner, y down, as in a screenshot of the canvas.
/// Pointer commands go through the same entry points as the mouse.
/// </summary>
public sealed class ScriptRunner
{
    public const float DefaultDragSeconds = 0.3f;
    private const float SettleSeconds = 0.15f;

    private readonly ViewRoot root;
    private readonly IScriptTarget target;
    private readonly IEnumerator<float> steps;
    private float pendingWait;

    public ScriptRunner(ViewRoot root, IScriptTarget target, IReadOnlyList<ScriptCommand> commands)
    {
        this.root = root;
        this.target = target;
        steps = Run(commands).GetEnumerator();
    }

    /// <summary>Asked to save the canvas as a picture (path as written in the script).</summary>
    public event Action<string>? ScreenshotRequested;

    public event Action? QuitRequested;

    /// <summary>Asked to give the window a new size in pixels (the canvas follows on the next frame).</summary>
    public event Action<int, int>? WindowSizeRequested;

    /// <summary>Asked to press a key the window handles itself ("f11", "alt+enter").</summary>
    public event Action<string>? WindowKeyRequested;

    public bool IsFinished { get; private set; }

    /// <summary>The pointer position of the last scripted pointer event, in canvas units (y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerIsDown { get; private set; }

    /// <summary>
    /// Seconds of game time each frame advances by, set by the script's "step" command; null runs on real time.
    /// A fixed step lets a scripted run go as fast as the machine draws, with the same frames as at that rate.
    /// </summary>
    public float? FixedStep { get; private set; }

    /// <summary>Advances the script by one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Update(float deltaSeconds)
    {
        if (IsFinished)
        {
            return;
        }

        pendingWait -= deltaSeconds;
        while (pendingWait <= 0f)
        {
            if (!steps.MoveNext())
            {
                IsFinished = true;
                return;
            }

            // A step returns how long to wait before the next; 0 means "next frame".
            if (steps.Current <= 0f)
            {
                pendingWait = 0f;
                return;
            }

            pendingWait += steps.Current;
        }
    }

    /// <summary>
    /// Script coordinates (540 x 960, y down from the top) name points of the portrait column, which stays centred
    /// when the window is wider or taller.
    /// </summary>
    public Vector2 ToCanvas(float x, float y)
    {
        var margin = ColumnMargin();
        return new(x + margin.X, root.CanvasSize.Y - margin.Y - y);
    }

    /// <summary>Canvas point (y up) in script coordinates (y down from the top).</summary>
    public Vector2 ToScript(Vector2 canvas)
    {
        var margin = ColumnMargin();
        return new(canvas.X - margin.X, root.CanvasSize.Y - margin.Y - canvas.Y);
    }

    private Vector2 ColumnMargin() => Vector2.Max(Vector2.Zero, (root.CanvasSize - ViewRoot.PortraitCanvas) / 2);

    private IEnumerable<float> Run(IReadOnlyList<ScriptCommand> commands)
    {
        foreach (var command in commands)
        {
            var n = command.Numbers;
            switch (command.Name)
            {
                case "wait":
                    yield return MathF.Max(n[0], 1e-4f);
                    break;
                case "speed":
                    // Game time runs this many times faster than the script's waits, e.g. to reach a timed button.
                    root.Host.Clock.TimeScale = MathF.Max(0f, n[0]);
                    yield return 0f;
                    break;
                case "tap":
                    Down(ToCanvas(n[0], n[1]));
                    yield return 0f;
                    Up();
                    yield return 0f;
                    break;
                case "down":
                    Down(ToCanvas(n[0], n[1]));
                    yield return 0f;
                    break;
                case "move":
                    Move(ToCanvas(n[0], n[1]));
                    yield return 0f;
                    break;
                case "up":
                    Up();
                    yield return 0f;
                    break;
                case "drag":
                    foreach (var step in Drag(ToCanvas(n[0], n[1]), ToCanvas(n[2], n[3]), n.Length > 4 ? n[4] : DefaultDragSeconds))
                    {
                        yield return step;
                    }

                    break;
                case "find":
                    foreach (var step in Find((int)n[0]))
                    {
                        yield return step;
                    }

                    break;
                case "find-all":
                    for (var k = 0; k < target.WordCount; k++)
                    {
                        if (target.IsWordFound(k))
                        {
                            continue;
                        }

                        foreach (var step in Find(k))
                        {
                            yield return step;
                        }
                    }

                    break;
                case "solve-mystery":
                    foreach (var centre in target.MysteryCellCentres())
                    {
                        Down(centre);
                        yield return 0f;
                        Up();
                        yield return SettleSeconds;
                    }

                    break;
                case "key":
                    PressKey(command.Text!);
                    yield return 0f;
                    break;
                case "dismiss":
                    if (target.IsCovered)
                    {
                        root.PressBack();
                    }

                    yield return 0f;
                    break;
                case "window":
                    WindowSizeRequested?.Invoke((int)command.Numbers[0], (int)command.Numbers[1]);
                    yield return 0.3f;
                    break;
                case "screenshot":
                    ScreenshotRequested?.Invoke(command.Text!);
                    yield return 0f;
                    break;
                case "step":
                    FixedStep = n[0] > 0f ? n[0] : null;
                    yield return 0f;
                    break;
                case "quit":
                    QuitRequested?.Invoke();
                    yield break;
                case "crash":
                    // What the crash handling is tested with: an exception no code expects, thrown on the frame loop.
                    throw new InvalidOperationException($"The script asked for a crash at line {command.Line}.");
                case "crash-background":
                    BackgroundWork.Run($"script line {command.Line}", () => throw new InvalidOperationException($"The script asked for a background crash at line {command.Line}."));
                    yield return 0f;
                    break;
            }
        }
    }

    private IEnumerable<float> Find(int k)
    {
        if (!target.TryGetWordPath(k, out var from, out var to))
        {
            Log.Warning($"[ScriptRunner] find {k}: the level has no word {k}.");
            yield break;
        }

        var (a, b) = (ToScript(from), ToScript(to));
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[ScriptRunner] find {k}: {a.X:0.#} {a.Y:0.#} -> {b.X:0.#} {b.Y:0.#}"));
        foreach (var step in Drag(from, to, DefaultDragSeconds))
        {
            yield return step;
        }

        yield return SettleSeconds;
    }

    private IEnumerable<float> Drag(Vector2 from, Vector2 to, float seconds)
    {
        Down(from);
        yield return 0f;
        var frames = Math.Max(2, (int)MathF.Ceiling(seconds * 60f));
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            yield return 0f;
        }

        Up();
        yield return 0f;
    }

    private void Down(Vector2 p)
    {
        PointerPosition = p;
        PointerIsDown = true;
        root.PointerMove(0, p);
        root.PointerDown(0, p);
    }

    private void Move(Vector2 p)
    {
        PointerPosition = p;
        root.PointerMove(0, p);
    }

    private void Up()
    {
        PointerIsDown = false;
        root.PointerUp(0, PointerPosition);
    }

    private void PressKey(string name)
    {
        if (name.Equals("escape", StringComparison.OrdinalIgnoreCase) || name.Equals("back", StringComparison.OrdinalIgnoreCase))
        {
            root.PressBack();
        }
        else if (ScriptParser.WindowKeyNames.Contains(name))
        {
            WindowKeyRequested?.Invoke(name.ToLowerInvariant());
        }
        else
        {
            root.KeyDown(Enum.Parse<Engine.Input.Key>(name, ignoreCase: true), Engine.Input.KeyModifiers.None);
        }
    }
}
