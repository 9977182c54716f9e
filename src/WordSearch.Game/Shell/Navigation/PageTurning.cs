using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Game.Shell.Navigation;

/// <summary>Where the page keys land when the view on top does not page by itself.</summary>
internal static class PageTurning
{
    /// <summary>The first shown, usable list in drawing order under <paramref name="view"/>, or null.</summary>
    public static ScrollView? FirstList(View view)
    {
        if (!view.Visible || !view.Interactable)
        {
            return null;
        }

        if (view is ScrollView list)
        {
            return list;
        }

        foreach (var child in view.Children)
        {
            if (FirstList(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Presses a previous- or next-page button as a click would, when it is there to press.</summary>
    public static bool Press(ButtonView button)
    {
        if (!button.CanTakeFocus)
        {
            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>
    /// A slide lesson's page keys: forward runs its continue (as the button would), back goes to the slide before;
    /// neither moves past the first or the last slide.
    /// </summary>
    public static bool StepSlides(int current, int count, int step, Action next, Action<int> goTo)
    {
        var target = current + step;
        if (target < 0 || target >= count)
        {
            return false;
        }

        if (step > 0)
        {
            next();
        }
        else
        {
            goTo(target);
        }

        return true;
    }
}
