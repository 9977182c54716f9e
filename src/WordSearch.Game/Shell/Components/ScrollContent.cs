using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Components;

/// <summary>An item of a paging scroll view; it hears when it becomes the centred one and when it stops being it.</summary>
public class ScrollContent : View
{
    public ScrollContent(string name = "")
        : base(name)
    {
    }

    public virtual void OnSelected()
    {
    }

    public virtual void OnDeselected()
    {
    }
}
