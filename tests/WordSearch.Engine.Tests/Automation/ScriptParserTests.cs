/*
 * Checks ScriptParser.Parse from both sides: a good script gives its commands in order and a null
 * error, a bad one gives a message with the line and the reason. Nothing is executed, so no window
 * is needed.
 */
using WordSearch.Engine.Automation;

namespace WordSearch.Engine.Tests.Automation;

public sealed class ScriptParserTests
{
    [Fact]
    public void Commands_parse_with_their_numbers_and_comments_are_skipped()
    {
        var (commands, error) = ScriptParser.Parse(["# a comment", "wait 0.5", "", "drag 1 2 3 4 0.2", "find 3", "key Escape", "screenshot out/a b.png", "step 0.02", "quit"]);

        Assert.Null(error);
        Assert.Equal(["wait", "drag", "find", "key", "screenshot", "step", "quit"], commands.Select(c => c.Name));
        Assert.Equal([1f, 2f, 3f, 4f, 0.2f], commands[1].Numbers);
        Assert.Equal(4, commands[1].Line);
        // The text keeps its space, so file paths need no quotes.
        Assert.Equal("out/a b.png", commands[4].Text);
    }

    [Theory]
    [InlineData("jump 1 2", "line 2: unknown command 'jump'")]
    [InlineData("tap 1", "line 2: 'tap' takes 2 numbers")]
    [InlineData("wait soon", "line 2: 'soon' is not a number")]
    [InlineData("key F5", "line 2: unknown key 'F5'")]
    [InlineData("screenshot", "line 2: 'screenshot' needs an argument")]
    [InlineData("step 0.5", "line 2: 'step' takes 0 (real time) to 0.1 seconds")]
    public void A_bad_line_stops_the_script_with_a_message_naming_it(string line, string message)
    {
        var (_, error) = ScriptParser.Parse(["wait 1", line, "quit"]);
        Assert.Equal(message, error);
    }
}
