using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// Pads a row's left and right ends so its first and last items can be centred in <see cref="parent"/>: half the
/// parent's width less <see cref="contentSize"/> (half an item), whole units. An invisible helper added to the row.
/// </summary>
public sealed class AutoPadding : View
{
    private bool started;

    public AutoPadding(LayoutGroup layoutGroup, View parent, float contentSize, bool autoPadAtStart = true)
        : base("AutoPadding")
    {
        this.layoutGroup = layoutGroup;
        this.parent = parent;
        this.contentSize = contentSize;
        this.autoPadAtStart = autoPadAtStart;
        IgnoreLayout = true;
        SizeDelta = System.Numerics.Vector2.Zero;
        layoutGroup.Add(this);
    }

    public readonly LayoutGroup layoutGroup;
    public readonly View parent;
    public float contentSize;
    public bool autoPadAtStart;

    public void SetPadding()
    {
        var side = (int)(parent.Width * 0.5f - contentSize);
        layoutGroup.Padding = layoutGroup.Padding with { Left = side, Right = side };
    }

    protected override void OnUpdate(FrameClock clock)
    {
        if (!started)
        {
            started = true;
            if (autoPadAtStart)
            {
                SetPadding();
            }
        }
    }
}
