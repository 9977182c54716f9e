/*
 * Checks when a view is told that it is shown or hidden. What counts is whether the view is
 * attached to the root and it and its ancestors are visible, so a flag flipped under a hidden
 * parent has no effect yet. Probe views write each hook call to a shared log, which the tests
 * clear between steps to compare only the calls of the latest change and their order.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Views;

namespace WordSearch.Engine.Tests.Views;

public sealed class ViewLifecycleTests
{
    private sealed class Probe(string name, List<string> log) : View(name)
    {
        protected override void OnShown() => log.Add(Name + "+");

        protected override void OnHidden() => log.Add(Name + "-");
    }

    [Fact]
    public void Show_and_hide_hooks_follow_visibility_in_the_tree_not_the_own_flag()
    {
        var host = new GameHost();
        var log = new List<string>();
        var parent = new Probe("parent", log);
        var child = parent.Add(new Probe("child", log));
        var hiddenChild = parent.Add(new Probe("hidden", log) { Visible = false });

        host.Root.Canvas.Add(parent);
        // The child was added to the parent before the parent was in the tree, and that logged
        // nothing; attaching shows the parent first, then its visible child.
        Assert.Equal(["parent+", "child+"], log);

        log.Clear();
        parent.Visible = false;
        Assert.Equal(["parent-", "child-"], log);

        // A child shown or hidden under a hidden parent changes nothing the player sees.
        log.Clear();
        hiddenChild.Visible = true;
        child.Visible = false;
        Assert.Empty(log);

        parent.Visible = true;
        // The flags set while the parent was hidden take effect now: hiddenChild appears and child
        // stays away.
        Assert.Equal(["parent+", "hidden+"], log);
    }

    [Fact]
    public void Detaching_and_destroying_hide_only_what_was_shown()
    {
        var host = new GameHost();
        var log = new List<string>();
        var hiddenParent = host.Root.Canvas.Add(new Probe("hiddenParent", log) { Visible = false });
        var underHidden = hiddenParent.Add(new Probe("underHidden", log));
        var shown = host.Root.Canvas.Add(new Probe("shown", log));
        shown.Add(new Probe("leaf", log));
        log.Clear();

        hiddenParent.Remove(underHidden);
        Assert.Empty(log);

        shown.Destroy();
        // Destroying reports the leaf before its parent, the reverse of the order when hiding
        // through Visible.
        Assert.Equal(["leaf-", "shown-"], log);
        Assert.False(shown.IsShown);
    }

    [Fact]
    public void A_view_moved_from_a_hidden_parent_to_a_shown_one_is_shown()
    {
        var host = new GameHost();
        var log = new List<string>();
        var hidden = host.Root.Canvas.Add(new View { Visible = false });
        var probe = hidden.Add(new Probe("probe", log));
        Assert.Empty(log);

        host.Root.Canvas.Add(probe);
        Assert.Equal(["probe+"], log);
        Assert.True(probe.IsShown);
    }
}
