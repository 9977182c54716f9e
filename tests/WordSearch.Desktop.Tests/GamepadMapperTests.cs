/*
 * Feeds button states to GamepadMapper frame by frame and checks which keys come out. The mapper
 * remembers the previous state between Update calls, so each test uses its own instance and the
 * order of the calls is part of the test. WithStick is static and is checked separately, as a
 * plain conversion from stick position to buttons.
 */
using System.Numerics;
using WordSearch.Engine.Input;

namespace WordSearch.Desktop.Tests;

public sealed class GamepadMapperTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Up and Left can stand beside the other buttons because the second Update comes one frame
    /// later, well before the repeat delay. The update with None is the release that lets the next
    /// press count as new.
    /// </summary>
    [Theory]
    [InlineData(PadButtons.Up, Key.Up)]
    [InlineData(PadButtons.Left, Key.Left)]
    [InlineData(PadButtons.Confirm, Key.Enter)]
    [InlineData(PadButtons.PreviousPage, Key.PageUp)]
    [InlineData(PadButtons.NextPage, Key.PageDown)]
    public void A_press_sends_its_key_once_however_long_a_non_direction_is_held(PadButtons button, Key key)
    {
        var mapper = new GamepadMapper();
        Assert.Equal([key], mapper.Update(button, Frame).Keys);
        Assert.Empty(mapper.Update(button, Frame).Keys);
        Assert.Empty(mapper.Update(PadButtons.None, Frame).Keys);
        Assert.Equal([key], mapper.Update(button, Frame).Keys);
    }

    [Fact]
    public void A_held_direction_repeats_after_the_delay_at_the_interval()
    {
        var mapper = new GamepadMapper();
        var sent = new List<float>();
        var time = 0f;
        // Sixty frames cover times 0 to 0.983 s, enough for keys near 0, 0.4, 0.52, 0.64, 0.76 and
        // 0.88 s; the next would fall at 1.0 s.
        for (var frame = 0; frame < 60; frame++)
        {
            if (mapper.Update(PadButtons.Right, Frame).Keys.Contains(Key.Right))
            {
                sent.Add(time);
            }

            time += Frame;
        }

        // The press, then one key at 0.4 s and every 0.12 s after it, within a frame.
        Assert.Equal(6, sent.Count);
        Assert.Equal(0f, sent[0]);
        // Keys leave only during an Update, so a repeat can miss its exact time by up to a frame.
        Assert.InRange(sent[1], GamepadMapper.RepeatDelay - Frame, GamepadMapper.RepeatDelay + Frame);
        Assert.InRange(sent[2] - sent[1], GamepadMapper.RepeatInterval - Frame, GamepadMapper.RepeatInterval + Frame);
    }

    [Fact]
    public void The_back_button_is_the_back_key_and_sends_no_key()
    {
        var mapper = new GamepadMapper();
        var actions = mapper.Update(PadButtons.Back, Frame);
        Assert.True(actions.Back);
        Assert.Empty(actions.Keys);
        // The button is still held here, so Back must be reported for the press only.
        Assert.False(mapper.Update(PadButtons.Back, Frame).Back);
    }

    [Theory]
    [InlineData(0.9f, 0f, PadButtons.Right)]
    [InlineData(-0.6f, 0f, PadButtons.Left)]
    [InlineData(0f, 0.7f, PadButtons.Up)]
    [InlineData(0.7f, -0.7f, PadButtons.Right | PadButtons.Down)]
    [InlineData(0.3f, -0.2f, PadButtons.None)] // inside the dead zone
    public void The_left_stick_counts_as_the_pad(float x, float y, PadButtons expected)
    {
        // Positive y is up, and a diagonal sets both directions. The cases place the threshold
        // somewhere between 0.3 and 0.6.
        Assert.Equal(expected, GamepadMapper.WithStick(PadButtons.None, new Vector2(x, y)));
    }
}
