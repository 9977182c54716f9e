using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;

namespace WordSearch.Game.Shell.Navigation;

/// <summary>
/// Base of every dialog. Hooks: <see cref="Init"/> once at start-up; <see cref="HandleData"/> when opened;
/// <see cref="BeforeTransitionIn"/> one frame into the show animation; <see cref="GoBack"/> on the back key.
/// </summary>
public abstract class PopupUI : View
{
    protected PopupUI(string name, ViewAnimation? animation = null)
        : base(name)
    {
        anim = new ViewAnimator(this, animation ?? ViewAnimation.Pop());
        Visible = false;
        HitTestable = true;

        // Tab and the arrows stay in the dialog on top, never wandering to the screen behind it.
        IsFocusScope = true;
    }

    public readonly ViewAnimator anim;

    public abstract Popups PopupType { get; }

    public UIManager? Manager { get; internal set; }

    public virtual void Init()
    {
    }

    public virtual void HandleData(object? data)
    {
    }

    public virtual void GoBack() => Manager?.ClosePopup(this);

    /// <summary>
    /// The page keys (a gamepad's shoulders): the next (step 1) or previous (step -1) page. By default the first
    /// shown list pages or scrolls; views that page otherwise (years, months, slides) override it.
    /// </summary>
    public virtual bool TurnPage(int step) => PageTurning.FirstList(this)?.Page(step) ?? false;

    public void StartTransitionIn(Action? onFinish)
    {
        Visible = true;
        TransitionIn(onFinish);
    }

    public void TransitionIn(Action? onFinish)
    {
        anim.SetBool(ViewAnimator.InParameter, true);
        var length = anim.CurrentClipLength;
        Root?.Host.Scheduler.NextFrame(BeforeTransitionIn, this);
        Wait(length, () => onFinish?.Invoke(), unscaled: true);
    }

    public void StartTransitionOut(Action? onFinish) => TransitionOut(onFinish);

    public void TransitionOut(Action? onFinish)
    {
        anim.SetBool(ViewAnimator.InParameter, false);
        Wait(anim.CurrentClipLength, () =>
        {
            Visible = false;
            onFinish?.Invoke();
        }, unscaled: true);
    }

    protected virtual void BeforeTransitionIn()
    {
    }
}
