using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Tutorial;

/// <summary>
/// A fingertip that presses on the first cell of a word, slides to its last cell and lifts, over and over. It is a
/// ring with a faint wash, so the letters it passes over stay visible.
/// The path is asked for every frame, so the pointer follows the board when the window is resized.
/// </summary>
public sealed class DragPointer : View
{
    public const float PressSeconds = 0.3f;
    public const float SlideSeconds = 1.2f;
    public const float LiftSeconds = 0.3f;
    public const float RestSeconds = 0.4f;
    public const float CycleSeconds = PressSeconds + SlideSeconds + LiftSeconds + RestSeconds;

    private readonly ImageView ring;
    private float time;

    public DragPointer(string name = "DragPointer")
        : base(name)
    {
        Place(new Vector2(0.5f, 0.5f), new Vector2(30, 30), Vector2.Zero);
        ring = Add(new ImageView(name + "Ring") { Texture = "Effects/HintRing", Color = Palette.Accent });
        ring.Place(new Vector2(0.5f, 0.5f), new Vector2(44, 44), Vector2.Zero);
        // The fingertip is a faint wash inside the ring: the letter it presses on stays readable through it.
        var tip = Add(new ImageView(name + "Tip") { Color = Palette.Accent.WithAlpha(0.18f), CornerRadius = 15 });
        tip.Stretch();
    }

    /// <summary>Start and end of the slide in canvas space; none parks the pointer out of sight.</summary>
    public Func<(Vector2 From, Vector2 To)?>? Path { get; set; }

    /// <summary>Where the pointer is along its slide, 0 at the first cell and 1 at the last.</summary>
    public float Progress { get; private set; }

    public void Restart() => time = 0f;

    protected override void OnUpdate(FrameClock clock)
    {
        time = (time + clock.DeltaTime) % CycleSeconds;
        if (Path?.Invoke() is not { } path || Parent is null || !Parent.WorldToLocal(path.From, out var from) || !Parent.WorldToLocal(path.To, out var to))
        {
            Alpha = 0f;
            return;
        }

        var slide = Math.Clamp((time - PressSeconds) / SlideSeconds, 0f, 1f);
        Progress = slide * slide * (3f - 2f * slide);
        var pressed = time < PressSeconds ? time / PressSeconds : time < PressSeconds + SlideSeconds ? 1f : 1f - Math.Clamp((time - PressSeconds - SlideSeconds) / LiftSeconds, 0f, 1f);
        Alpha = pressed;
        Scale = new Vector2(1.25f - 0.25f * pressed);
        ring.Alpha = pressed * 0.8f;
        var parentRect = Parent.Rect;
        var centre = new Vector2(parentRect.X + parentRect.Width / 2, parentRect.Y + parentRect.Height / 2);
        AnchoredPosition = Vector2.Lerp(from, to, Progress) - centre;
    }
}
