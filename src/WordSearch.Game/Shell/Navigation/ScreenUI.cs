using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;

namespace WordSearch.Game.Shell.Navigation;

/// <summary>
/// Base of every full-screen view. Hooks in the order they run: <see cref="Init"/> once at start-up;
/// on each opening <see cref="HandleData"/>, <see cref="TransitionInBegin"/> as the show animation starts and
/// <see cref="TransitionInEnd"/> when it has finished; <see cref="GoBack"/> on the back key.
/// </summary>
public abstract class ScreenUI : View
{
    protected ScreenUI(string name, ViewAnimation? animation = null)
        : base(name)
    {
        anim = new ViewAnimator(this, animation ?? ViewAnimation.Fade());
        HitTestable = true;

        // Each screen keeps its own keyboard focus: coming back to it, the focus is on the button that left it.
        IsFocusScope = true;
    }

    public readonly ViewAnimator anim;

    private Engine.Time.ScheduledTask? pendingHide;

    public bool SkipAnimations { get; set; }

    public abstract Screens ScreenType { get; }

    /// <summary>The manager that holds this screen; set when the screen is registered.</summary>
    public UIManager? Manager { get; internal set; }

    public virtual void HandleData(object? data)
    {
    }

    public virtual void Init()
    {
    }

    public virtual void TransitionInBegin()
    {
    }

    public virtual void TransitionInEnd()
    {
    }

    public virtual void GoBack() => Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, null);

    /// <summary>
    /// The page keys (a gamepad's shoulders): the next (step 1) or previous (step -1) page. By default the first
    /// shown list pages or scrolls; views that page otherwise (years, months, slides) override it.
    /// </summary>
    public virtual bool TurnPage(int step) => PageTurning.FirstList(this)?.Page(step) ?? false;

    public void StartTransitionIn(Action? onFinish)
    {
        // A screen shown again before its hide finished must not be hidden by that old hide.
        pendingHide?.Cancel();
        pendingHide = null;
        Visible = true;
        if (SkipAnimations)
        {
            Alpha = 1f;
            Scale = System.Numerics.Vector2.One;
            TransitionInBegin();
            onFinish?.Invoke();
            return;
        }

        anim.SetBool(ViewAnimator.InParameter, true);
        TransitionInBegin();
        Wait(anim.CurrentClipLength, () =>
        {
            TransitionInEnd();
            onFinish?.Invoke();
        }, unscaled: true);
    }

    /// <summary>Plays the hide animation and hides the view; a view that is not shown is left alone and never reports.</summary>
    public void StartTransitionOut(Action? onFinish)
    {
        if (!Visible)
        {
            return;
        }

        anim.SetBool(ViewAnimator.InParameter, false);
        pendingHide = Wait(anim.CurrentClipLength, () =>
        {
            pendingHide = null;
            Visible = false;
            onFinish?.Invoke();
        }, unscaled: true);
    }
}
