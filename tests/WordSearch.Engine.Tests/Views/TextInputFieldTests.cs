/*
 * Drives a single-line text field through the host's input entry points, as a player would, and
 * checks text, caret and events. The Field helper builds a fresh host and taps the field, so a
 * test starts with it focused and typing goes to it. Tests then send text and keys to the root,
 * which passes them to the focused view, and read the result back from the field.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Tests.Views;

public sealed class TextInputFieldTests
{
    private static (GameHost Host, TextInputField Field) Field(int limit = 0)
    {
        var host = new GameHost();
        var field = host.Root.Canvas.Add(new TextInputField("name") { CharacterLimit = limit });
        field.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 48), Vector2.Zero);
        // The point is the centre of the 540 x 960 canvas and so of the field; without this tap
        // nothing has the focus and typed text is refused.
        host.Root.Tap(new Vector2(270, 480));
        return (host, field);
    }

    [Fact]
    public void A_click_focuses_the_field_and_typing_edits_at_the_caret()
    {
        var (host, field) = Field();
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        Assert.True(field.IsEditing);

        host.Root.TypeText("Ana");
        host.Root.KeyDown(Key.Left);
        host.Root.KeyDown(Key.Left);
        host.Root.TypeText("l");
        host.Root.KeyDown(Key.End);
        host.Root.KeyDown(Key.Backspace);
        host.Root.KeyDown(Key.Home);
        host.Root.KeyDown(Key.Delete);
        Assert.Equal("ln", field.Text);
        // One TypeText call raises one change however many characters it carries, and the caret
        // keys raise none.
        Assert.Equal(["Ana", "Alna", "Aln", "ln"], changes);
    }

    [Fact]
    public void Control_characters_and_line_feeds_never_get_in()
    {
        var (host, field) = Field();
        host.Root.TypeText("a\nb\tc\u0007");
        field.Text = "x\r\ny";
        Assert.Equal("xy", field.Text);
        Assert.False(host.Root.TypeText(string.Empty));
    }

    [Fact]
    public void The_limit_counts_characters_as_seen_and_editing_never_splits_one()
    {
        var (host, field) = Field(limit: 4);
        // Four characters as seen but six UTF-16 units: e with its combining accent is two, the
        // emoji's surrogate pair two, a and b one each.
        host.Root.TypeText("e\u0301\U0001F600ab");
        Assert.Equal("e\u0301\U0001F600ab", field.Text);
        host.Root.TypeText("z");
        Assert.Equal("e\u0301\U0001F600ab", field.Text);

        host.Root.KeyDown(Key.Left);
        host.Root.KeyDown(Key.Left);
        // The caret stands between the emoji and a, so one Backspace must take both surrogates,
        // and the next one both e and its accent.
        host.Root.KeyDown(Key.Backspace);
        Assert.Equal("e\u0301ab", field.Text);
        host.Root.KeyDown(Key.Backspace);
        Assert.Equal("ab", field.Text);
        Assert.Equal(0, field.CaretIndex);

        field.SetTextWithoutNotify("abcdefgh");
        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void Enter_submits_and_moving_the_focus_away_ends_the_edit()
    {
        var (host, field) = Field();
        var other = host.Root.Canvas.Add(new ButtonView("ok"));
        other.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 40), new Vector2(0, -100));
        string? submitted = null;
        string? ended = null;
        field.Submitted += t => submitted = t;
        field.EditEnded += t => ended = t;

        host.Root.TypeText("Bo");
        host.Root.KeyDown(Key.Enter);
        Assert.Equal("Bo", submitted);
        Assert.Null(ended);

        // Enter left the field focused; Tab is what moves to the button and raises EditEnded.
        host.Root.KeyDown(Key.Tab);
        Assert.Same(other, host.Root.Focused);
        Assert.Equal("Bo", ended);
        Assert.False(host.Root.TypeText("x"));
        Assert.Equal("Bo", field.Text);
    }
}
