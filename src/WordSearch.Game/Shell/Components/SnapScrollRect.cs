using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// Turns a scroll view into pages: after a drag it glides to the nearest item (or, with <see cref="assist"/>, to
/// the next one in the direction of the swipe) and selects it. Items are the <see cref="ScrollContent"/> children
/// of the scroll view's content, which should be laid out so that item i is centred at scroll value step × i
/// (see <see cref="AutoPadding"/>). It adds itself to the scroll view as an invisible helper and sets itself up on
/// its first frame; the scroll view's own fling and spring are switched off.
/// </summary>
public sealed class SnapScrollRect : View
{
    private Tween? snapTween;

    public SnapScrollRect(ScrollView scrollView, bool assist = false)
        : base("SnapScrollRect")
    {
        this.scrollView = scrollView;
        this.assist = assist;
        scrollView.Inertia = false;
        scrollView.AutoSettle = false;
        scrollView.BeginDrag += OnBeginDrag;
        scrollView.EndDrag += OnEndDrag;
        scrollView.PageTurner = Turn;
        IgnoreLayout = true;
        Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        scrollView.Add(this);
    }

    public readonly ScrollView scrollView;

    /// <summary>Seconds of a snap.</summary>
    public float time = 1f;

    public Ease ease = Ease.OutExpo;

    /// <summary>Every swipe moves at least one item.</summary>
    public bool assist;

    /// <summary>Each showing starts back at the first item.</summary>
    public bool resetOnEnable = true;

    public int currentIndex;

    public ScrollContent? currentContent;

    public bool hasBeenSetUp;

    /// <summary>Raised with the index of the item a snap or a smooth move goes to; never null.</summary>
    public event Action<int> OnItemCentered = _ => { };

    /// <summary>The shown items, in content order (a hidden item is no page).</summary>
    public IReadOnlyList<ScrollContent> Items => scrollView.Content.Children.OfType<ScrollContent>().Where(c => c.Visible).ToList();

    /// <summary>The normalised position along the scroll view's axis.</summary>
    public float ScrollValue
    {
        get => scrollView.AxisValue;
        set => scrollView.AxisValue = value;
    }

    /// <summary>Distance in scroll value from one item to the next.</summary>
    public float Step
    {
        get
        {
            var n = Items.Count;
            return n < 3 ? 1f : 1f / (n - 1);
        }
    }

    public void Init()
    {
        if (hasBeenSetUp)
        {
            return;
        }

        hasBeenSetUp = true;
        OnItemCentered += UpdateItem;
        foreach (var item in Items)
        {
            item.OnDeselected();
        }

        SelectItem(0);
    }

    public void SetIndex(int i)
    {
        StopSnap();
        ScrollValue = Step * i;
        SelectItem(i);
    }

    public void SetIndexSmooth(int i, float seconds, Ease withEase)
    {
        StopSnap();
        snapTween = this.Play(Tween.To(() => ScrollValue, v => ScrollValue = v, Step * i, seconds * 3f).SetEase(withEase).SetUnscaled());
        OnItemCentered(i);
    }

    /// <summary>
    /// The page keys: glides to the next (step 1) or previous (step -1) item, whose first control takes the focus
    /// when nothing else has it. A focus on the page left behind moves along, or is let go on a page without
    /// controls, so following the focus does not turn back.
    /// </summary>
    public bool Turn(int step)
    {
        var items = Items;
        var target = Math.Clamp(currentIndex + step, 0, items.Count - 1);
        if (items.Count == 0 || target == currentIndex)
        {
            return false;
        }

        var left = currentIndex >= 0 && currentIndex < items.Count ? items[currentIndex] : null;
        SetIndexSmooth(target, time / 3f, ease);
        if (Root is not { } root)
        {
            return true;
        }

        var focused = root.Focused is { CanTakeFocus: true } f ? f : null;
        var focusWasHere = focused is not null && left is not null && IsWithin(focused, left);
        if ((focused is null || focusWasHere) && !root.FocusFirstIn(items[target]) && focusWasHere)
        {
            root.SetFocus(null);
        }

        return true;
    }

    public int GetCurrentIndex() => currentIndex;

    public ScrollContent? GetCurrentScrollContent() => currentContent;

    public void ResetToFirstPos()
    {
        if (hasBeenSetUp && resetOnEnable)
        {
            StopSnap();
            ScrollValue = 0f;
            SelectItem(0);
        }
    }

    protected override void OnUpdate(FrameClock clock)
    {
        Init();
        FollowFocus();
    }

    protected override void OnShown() => ResetToFirstPos();

    // Tabbing to a button on another page turns to that page, so the dots and the selection keep up.
    private void FollowFocus()
    {
        if (Root is not { FocusVisible: true, Focused: { } focused } || scrollView.IsDragging)
        {
            return;
        }

        var items = Items;
        for (var v = focused; v is not null; v = v.Parent)
        {
            if (v is ScrollContent item)
            {
                var index = items.ToList().IndexOf(item);
                if (index >= 0 && index != currentIndex)
                {
                    SetIndexSmooth(index, time / 3f, ease);
                }

                return;
            }
        }
    }

    private static bool IsWithin(View view, View ancestor)
    {
        for (var v = view; v is not null; v = v.Parent)
        {
            if (ReferenceEquals(v, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private void OnBeginDrag() => StopSnap();

    private void OnEndDrag(ScrollDrag drag)
    {
        var n = Items.Count;
        if (n == 0)
        {
            return;
        }

        int index;
        float target;
        if (assist)
        {
            // MathF.Round rounds halves to even.
            index = (int)MathF.Round(ScrollValue * (n - 1));
            if (index == currentIndex)
            {
                // The finger's direction as it let go decides: moving right (or down on a vertical list) goes back one.
                var back = scrollView.Horizontal ? drag.LastMove.X > 0f : drag.LastMove.Y < 0f;
                index += back ? -1 : 1;
            }

            index = Math.Clamp(index, 0, n - 1);
            target = Step * index;
        }
        else
        {
            var step = Step;
            target = Math.Clamp(step * MathF.Round(ScrollValue / step), 0f, 1f);
            index = (int)MathF.Round(target * (n - 1));
        }

        StopSnap();
        snapTween = this.Play(Tween.To(() => ScrollValue, v => ScrollValue = v, target, time).SetEase(ease).SetUnscaled());
        OnItemCentered(index);
    }

    private void UpdateItem(int index)
    {
        if (index != currentIndex)
        {
            SelectItem(index);
        }
    }

    private void SelectItem(int i)
    {
        var items = Items;
        if (i != currentIndex && currentIndex >= 0 && currentIndex < items.Count)
        {
            items[currentIndex].OnDeselected();
        }

        currentIndex = i;
        if (i >= 0 && i < items.Count)
        {
            currentContent = items[i];
            currentContent.OnSelected();
        }
    }

    private void StopSnap()
    {
        snapTween?.Kill();
        snapTween = null;
    }
}
