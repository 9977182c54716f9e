/*
 * Drives the keyboard focus through a GameHost's root and checks which view holds it. Each test
 * builds its buttons with AddButton, sends keys or taps to Root, then reads Root.Focused and the
 * clicks list, in which the buttons record their names in press order. The order in which buttons
 * are added matters, because Tab follows the tree, while the arrows follow the positions on the
 * canvas. Each test has its own host, so no focus carries over between them.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;

namespace WordSearch.Engine.Tests.Views;

public sealed class FocusTests
{
    /// <summary>
    /// Anchors a 100 by 40 button at the middle of its parent, shifted by y, and logs its name on
    /// each click. Tests share one list among several buttons, so the list shows both who was
    /// clicked and in what order.
    /// </summary>
    private static ButtonView AddButton(View parent, string name, float y, List<string> clicks)
    {
        var button = parent.Add(new ButtonView(name));
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 40), new Vector2(0, y));
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    [Fact]
    public void Tab_walks_the_focusable_views_in_tree_order_skipping_disabled_and_hidden_ones_and_wraps()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        var a = AddButton(host.Root.Canvas, "a", 100, clicks);
        var disabled = AddButton(host.Root.Canvas, "disabled", 50, clicks);
        // The disabled and hidden buttons stand between a and b in the tree, so a Tab that failed
        // to skip either would stop there before b.
        disabled.Enabled = false;
        var hidden = AddButton(host.Root.Canvas, "hidden", 0, clicks);
        hidden.Visible = false;
        var b = AddButton(host.Root.Canvas, "b", -50, clicks);

        // Nothing has the focus yet, so the first Tab must take the first focusable view and also
        // switch the focus ring on.
        host.Root.KeyDown(Key.Tab);
        Assert.Same(a, host.Root.Focused);
        Assert.True(host.Root.FocusVisible);
        host.Root.KeyDown(Key.Tab);
        Assert.Same(b, host.Root.Focused);
        // With only two candidates, Tab from b wraps forward to a, and Shift+Tab from a wraps
        // backward to b.
        host.Root.KeyDown(Key.Tab);
        Assert.Same(a, host.Root.Focused);
        host.Root.KeyDown(Key.Tab, KeyModifiers.Shift);
        Assert.Same(b, host.Root.Focused);
        // From b at y -50, Up has to pass over the hidden button at 0 and the disabled one at 50
        // to reach a at 100.
        host.Root.KeyDown(Key.Up);
        Assert.Same(a, host.Root.Focused);

        host.Root.KeyDown(Key.Enter);
        host.Root.KeyDown(Key.Space);
        Assert.Equal(["a", "a"], clicks);
    }

    [Fact]
    public void A_shown_focus_scope_keeps_the_keyboard_inside_it_and_drops_focus_left_outside()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        var behind = AddButton(host.Root.Canvas, "behind", 0, clicks);
        // The scope starts hidden, so the button outside it can take the focus first and be left
        // behind when the dialog appears.
        var dialog = host.Root.Canvas.Add(new View("dialog") { IsFocusScope = true, Visible = false });
        dialog.Stretch();
        var ok = AddButton(dialog, "ok", 0, clicks);
        var cancel = AddButton(dialog, "cancel", -60, clicks);

        host.Root.SetFocus(behind);
        dialog.Visible = true;

        // Enter must not reach the button behind the dialog.
        host.Root.KeyDown(Key.Enter);
        Assert.Empty(clicks);
        Assert.Null(host.Root.Focused);

        // The first Tab enters the dialog at ok and the second reaches cancel; the third must wrap
        // to ok, although the button behind comes earlier in the tree.
        host.Root.KeyDown(Key.Tab);
        host.Root.KeyDown(Key.Tab);
        Assert.Same(cancel, host.Root.Focused);
        host.Root.KeyDown(Key.Tab);
        Assert.Same(ok, host.Root.Focused);

        // Hiding the dialog ends its hold on the keyboard. The button behind is then the only
        // focusable view in sight, so Tab has to land on it.
        dialog.Visible = false;
        host.Root.KeyDown(Key.Tab);
        Assert.Same(behind, host.Root.Focused);
    }

    [Fact]
    public void The_arrows_go_to_the_nearest_control_on_their_side_and_stop_at_the_edge()
    {
        // A grid of two rows, laid out row by row: a b / c d (y grows upwards).
        var host = new GameHost();
        var clicks = new List<string>();
        var a = AddButton(host.Root.Canvas, "a", 100, clicks);
        var b = AddButton(host.Root.Canvas, "b", 100, clicks);
        var c = AddButton(host.Root.Canvas, "c", 0, clicks);
        var d = AddButton(host.Root.Canvas, "d", 0, clicks);
        // AddButton sets only the height, so the columns are made here; the with expression
        // changes X and keeps each button's y.
        foreach (var (button, x) in new[] { (a, -80f), (b, 80f), (c, -80f), (d, 80f) })
        {
            button.AnchoredPosition = button.AnchoredPosition with { X = x };
        }

        host.Root.SetFocus(a);
        host.Root.KeyDown(Key.Down);
        Assert.Same(c, host.Root.Focused);
        host.Root.KeyDown(Key.Right);
        Assert.Same(d, host.Root.Focused);
        host.Root.KeyDown(Key.Up);
        Assert.Same(b, host.Root.Focused);

        // Nothing lies right of b or above it: the focus stays, and Tab still goes on in order.
        Assert.True(host.Root.KeyDown(Key.Right));
        // The Right press before this returns true although the focus has nowhere to go, so an
        // arrow at the edge still counts as handled.
        host.Root.KeyDown(Key.Up);
        Assert.Same(b, host.Root.Focused);
        // Tab ignores the geometry: c follows b in the order they were added, even though it lies
        // down and to the left.
        host.Root.KeyDown(Key.Tab);
        Assert.Same(c, host.Root.Focused);
    }

    [Fact]
    public void Once_a_dialog_that_took_the_keys_goes_the_focus_returns_to_the_button_that_had_it()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        // This button comes first in the tree so that the test can tell a restored focus from one
        // that merely fell back to the first focusable view.
        AddButton(host.Root.Canvas, "first", 100, clicks);
        var opener = AddButton(host.Root.Canvas, "opener", 0, clicks);
        var dialog = host.Root.Canvas.Add(new View("dialog") { IsFocusScope = true, Visible = false });
        dialog.Stretch();
        AddButton(dialog, "ok", 0, clicks);
        // The handler is added after the one from AddButton, so the click is logged before the
        // dialog opens.
        opener.Clicked += () => dialog.Visible = true;

        // Two Tabs reach the opener and Enter shows the dialog. The next Tab goes to ok inside the
        // scope, and the second Enter clicks it.
        host.Root.KeyDown(Key.Tab);
        host.Root.KeyDown(Key.Tab);
        host.Root.KeyDown(Key.Enter);
        host.Root.KeyDown(Key.Tab);
        host.Root.KeyDown(Key.Enter);
        Assert.Equal(["opener", "ok"], clicks);

        dialog.Visible = false;
        // No Tab is sent after the dialog hides, so Enter can reach the opener only if the focus
        // went back to it by itself. The click then opens the dialog again.
        host.Root.KeyDown(Key.Enter);
        Assert.Equal(["opener", "ok", "opener"], clicks);
        Assert.True(dialog.Visible);
    }

    [Fact]
    public void A_click_moves_the_focus_without_the_ring_and_a_destroyed_view_lets_go_of_it()
    {
        var host = new GameHost();
        var clicks = new List<string>();
        var a = AddButton(host.Root.Canvas, "a", 100, clicks);
        var b = AddButton(host.Root.Canvas, "b", 0, clicks);
        // Starts as a view rather than null, so the null checked at the end can come only from a
        // FocusMoved call.
        View? moved = a;
        host.Root.FocusMoved += v => moved = v;

        // Tab first turns the ring on for a, so the false FocusVisible below must be the work of
        // the tap on b.
        host.Root.KeyDown(Key.Tab);
        host.Root.Tap(b.LocalToWorld(Vector2.Zero));
        Assert.Same(b, host.Root.Focused);
        Assert.False(host.Root.FocusVisible);

        // Destroying the focused view has to clear Focused and also announce the loss, with null
        // passed to FocusMoved.
        b.Destroy();
        Assert.Null(host.Root.Focused);
        Assert.Null(moved);

        // The point lies outside both buttons: a tap on empty canvas must not give the focus to
        // anything.
        host.Root.Tap(new Vector2(5, 5));
        Assert.Null(host.Root.Focused);
    }
}
