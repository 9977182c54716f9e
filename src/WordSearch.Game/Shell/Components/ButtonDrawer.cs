using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// The drawer under the play button: when the next level is marked hard or very hard it slides open, 1.5 s after
/// the menu appears, showing the matching tag. It is the container itself; it notes its size and the tags'
/// places when built and returns to them whenever it is shown again or hidden.
/// </summary>
public sealed class ButtonDrawer : View
{
    public const float OpenDelay = 1.5f;

    private readonly IGameFlow flow;
    private readonly Vector2 initialSize;
    private readonly Vector2 hardPosition;
    private readonly Vector2 veryHardPosition;
    private Sequence? sequence;
    private bool waitingForReady;

    public ButtonDrawer(IGameFlow flow, Vector2 size, float heightIncreaseButton = 36f, float heightIncreaseLabel = 34f, float duration = 0.45f)
        : base("ButtonDrawer")
    {
        this.flow = flow;
        this.heightIncreaseButton = heightIncreaseButton;
        this.heightIncreaseLabel = heightIncreaseLabel;
        this.duration = duration;
        Pivot = new Vector2(0.5f, 1f);
        SizeDelta = size;
        Background = Add(new CardView("DrawerBack") { CornerRadius = 18 });
        Background.Stretch();
        hardButton = Add(new DifficultyTag("Hard", IconKind.Flame, Palette.Hard));
        veryHardButton = Add(new DifficultyTag("VeryHard", IconKind.DoubleFlame, Palette.VeryHard));
        foreach (var tag in new[] { hardButton, veryHardButton })
        {
            // Tucked in the part of the drawer that lies behind the play button until it slides down.
            tag.Place(new Vector2(0.5f, 1f), new Vector2(150, 28), new Vector2(0, -(size.Y - 32f)), new Vector2(0.5f, 1f));
            tag.Visible = false;
        }

        initialSize = SizeDelta;
        hardPosition = hardButton.AnchoredPosition;
        veryHardPosition = veryHardButton.AnchoredPosition;
    }

    public readonly DifficultyTag hardButton;
    public readonly DifficultyTag veryHardButton;
    public readonly float heightIncreaseButton;
    public readonly float heightIncreaseLabel;
    public readonly float duration;

    public CardView Background { get; }

    /// <summary>The tag being shown, once the drawer has chosen one.</summary>
    public DifficultyTag? Shown { get; private set; }

    public bool IsOpening => sequence is { IsActive: true };

    protected override void OnShown()
    {
        Restore();
        if (flow.CurrentMode == GameMode.theme)
        {
            return;
        }

        waitingForReady = true;
    }

    protected override void OnHidden() => Restore();

    protected override void OnUpdate(FrameClock clock)
    {
        if (!waitingForReady || !flow.IsReady)
        {
            return;
        }

        waitingForReady = false;
        Open(flow.NextLevel);
    }

    private void Open(LevelData? level)
    {
        var target = level is null ? null : level.h ? hardButton : level.vh ? veryHardButton : null;
        sequence = new Sequence().AppendInterval(OpenDelay);
        if (target is null)
        {
            this.Play(sequence);
            return;
        }

        sequence.AppendCallback(() =>
        {
            Shown = target;
            target.Visible = true;
        });
        var grown = initialSize + new Vector2(0f, heightIncreaseButton);
        var lowered = target.AnchoredPosition - new Vector2(0f, heightIncreaseLabel);
        sequence.Append(Tween.To(() => SizeDelta, s => SizeDelta = s, grown, duration).SetEase(Ease.InOutQuad).OnUpdate(RebuildLayout));
        sequence.Join(Tween.To(() => target.AnchoredPosition, p => target.AnchoredPosition = p, lowered, duration).SetEase(Ease.InOutQuad));
        this.Play(sequence.SetUnscaled());
    }

    private void RebuildLayout()
    {
        if (Parent is LayoutGroup group)
        {
            group.ForceRebuild();
        }
    }

    private void Restore()
    {
        waitingForReady = false;
        sequence?.Kill();
        sequence = null;
        Shown = null;
        SizeDelta = initialSize;
        hardButton.AnchoredPosition = hardPosition;
        veryHardButton.AnchoredPosition = veryHardPosition;
        hardButton.Visible = false;
        veryHardButton.Visible = false;
    }
}
