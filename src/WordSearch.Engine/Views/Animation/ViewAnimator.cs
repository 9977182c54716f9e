using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Views.Animation;

/// <summary>
/// The animation state of a view, driven by named parameters: the boolean "In" plays the show or the hide
/// animation; triggers play named one-shot animations. <see cref="CurrentClipLength"/> is the length of the
/// animation now playing, which is how long a transition of the view lasts.
/// </summary>
public sealed class ViewAnimator
{
    public const string InParameter = "In";

    private readonly View view;
    private readonly Dictionary<string, Func<View, Tween>> triggers = new(StringComparer.Ordinal);
    private Tween? playing;

    public ViewAnimator(View view, ViewAnimation animation)
    {
        this.view = view;
        Animation = animation;
    }

    public ViewAnimation Animation { get; set; }

    public bool In { get; private set; }

    public float CurrentClipLength { get; private set; }

    /// <summary>The last trigger fired, for views and tests that want to know.</summary>
    public string? LastTrigger { get; private set; }

    public event Action<string>? Triggered;

    public void SetBool(string name, bool value)
    {
        if (name != InParameter)
        {
            return;
        }

        In = value;
        playing?.Kill();
        CurrentClipLength = value ? Animation.ShowSeconds : Animation.HideSeconds;
        playing = view.Play(value ? Animation.Show(view, Animation.ShowSeconds) : Animation.Hide(view, Animation.HideSeconds));
    }

    public void AddTrigger(string name, Func<View, Tween> clip) => triggers[name] = clip;

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (triggers.TryGetValue(name, out var clip))
        {
            view.Play(clip(view));
        }

        Triggered?.Invoke(name);
    }
}
