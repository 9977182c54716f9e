using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// A group that fades as one and takes input only while fully in: <see cref="FadeOut"/> stops input at once and
/// (with <see cref="HideWhenOut"/>) hides the group at the end; <see cref="FadeIn"/> shows it and gives input back
/// when the fade has finished. Fades use unscaled time.
/// </summary>
public sealed class FaderGroup : View
{
    private Tween? fade;

    public FaderGroup(string name = "")
        : base(name)
    {
    }

    public bool HideWhenOut { get; set; } = true;

    public bool IsFadedIn => Visible && Interactable && Alpha >= 1f;

    public Tween FadeIn(float seconds = 0.25f, Ease ease = Ease.OutQuad)
    {
        fade?.Kill();
        Visible = true;
        Interactable = false;
        fade = this.FadeTo(1f, seconds).SetEase(ease).SetUnscaled().OnComplete(() => Interactable = true);
        return fade;
    }

    public Tween FadeOut(float seconds = 0.2f, Ease ease = Ease.InQuad)
    {
        fade?.Kill();
        Interactable = false;
        fade = this.FadeTo(0f, seconds).SetEase(ease).SetUnscaled().OnComplete(() =>
        {
            if (HideWhenOut)
            {
                Visible = false;
            }
        });
        return fade;
    }

    /// <summary>Shows or hides at once.</summary>
    public void SetShown(bool shown)
    {
        fade?.Kill();
        Alpha = shown ? 1f : 0f;
        Interactable = shown;
        Visible = shown || !HideWhenOut;
    }
}
