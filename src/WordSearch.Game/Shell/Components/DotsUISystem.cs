using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// Page dots under a paging view: one dot per page, the current one in <see cref="enableColor"/> and also larger,
/// so it stands out without relying on colour. The first dot is <see cref="dotPlaceHolder"/>; the others are
/// copies of it in <see cref="dotParent"/>.
/// </summary>
public sealed class DotsUISystem : View
{
    public DotsUISystem(string name = "Dots")
        : base(name)
    {
        dotParent = Add(new HorizontalLayoutGroup(name + "Row") { Spacing = UiStyle.Space2, ChildAlignment = LayoutAlignment.MiddleCenter });
        dotParent.Stretch();
        dotPlaceHolder = dotParent.Add(new ImageView("Dot0") { SizeDelta = new Vector2(10, 10), CornerRadius = 5, Color = disableColor });
    }

    public readonly ImageView dotPlaceHolder;
    public readonly HorizontalLayoutGroup dotParent;
    public Color4 disableColor = Color4.White.WithAlpha(0.45f);
    public Color4 enableColor = Color4.White;

    /// <summary>How much larger the current dot is drawn.</summary>
    public float enabledScale = 1.4f;

    public ImageView[] dots = [];
    public int currentIndex;

    public void InitialSetupDots(int amountOfDots)
    {
        foreach (var old in dots)
        {
            if (!ReferenceEquals(old, dotPlaceHolder))
            {
                old.Destroy();
            }
        }

        var count = Math.Max(0, amountOfDots);
        dots = new ImageView[count];
        for (var i = 0; i < count; i++)
        {
            dots[i] = i == 0 ? dotPlaceHolder : dotParent.Add(new ImageView("Dot" + i)
            {
                SizeDelta = dotPlaceHolder.SizeDelta,
                CornerRadius = dotPlaceHolder.CornerRadius,
                Texture = dotPlaceHolder.Texture,
            });
            Paint(dots[i], false);
        }

        dotPlaceHolder.Visible = count > 0;
    }

    public void SetDot(int newIndex, bool forceIt = false)
    {
        if (dots.Length == 0 || (newIndex == currentIndex && !forceIt) || newIndex >= dots.Length)
        {
            return;
        }

        if (currentIndex >= 0 && currentIndex < dots.Length)
        {
            Paint(dots[currentIndex], false);
        }

        currentIndex = Math.Max(0, newIndex);
        Paint(dots[currentIndex], true);
    }

    private void Paint(ImageView dot, bool enabled)
    {
        dot.Color = enabled ? enableColor : disableColor;
        dot.Scale = new Vector2(enabled ? enabledScale : 1f);
    }
}
