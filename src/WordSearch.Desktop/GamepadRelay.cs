/*
 * Polls pad 0 once per call, gathers its buttons and left stick into one set of flags, and lets
 * GamepadMapper decide which keys are new or repeating. The results go to the ViewRoot as key
 * presses in the mapper's order, then as a back press. The mapper keeps state between polls, so
 * repeats are timed by the deltaSeconds passed in.
 */
using System.Numerics;
using Raylib_cs;
using WordSearch.Engine.Views;

namespace WordSearch.Desktop;

/// <summary>Reads the first connected gamepad through raylib and hands its keys to the view tree.</summary>
public sealed class GamepadRelay
{
    private const int Pad = 0;
    private readonly ViewRoot root;
    private readonly GamepadMapper mapper = new();

    public GamepadRelay(ViewRoot root)
    {
        this.root = root;
    }

    public void Poll(float deltaSeconds)
    {
        // Without a pad these empty values still reach the mapper, so a button held when the pad
        // disconnects counts as released and must be pressed anew.
        var buttons = PadButtons.None;
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            buttons |= Down(GamepadButton.LeftFaceUp, PadButtons.Up) | Down(GamepadButton.LeftFaceDown, PadButtons.Down)
                | Down(GamepadButton.LeftFaceLeft, PadButtons.Left) | Down(GamepadButton.LeftFaceRight, PadButtons.Right)
                | Down(GamepadButton.RightFaceDown, PadButtons.Confirm) | Down(GamepadButton.RightFaceRight, PadButtons.Back)
                | Down(GamepadButton.LeftTrigger1, PadButtons.PreviousPage) | Down(GamepadButton.RightTrigger1, PadButtons.NextPage);

            // Raylib's stick y grows downwards; the canvas's grows upwards.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        }

        var actions = mapper.Update(GamepadMapper.WithStick(buttons, stick), deltaSeconds);
        foreach (var key in actions.Keys)
        {
            root.KeyDown(key);
        }

        if (actions.Back)
        {
            root.PressBack();
        }
    }

    private static PadButtons Down(GamepadButton button, PadButtons mapped) =>
        Raylib.IsGamepadButtonDown(Pad, button) ? mapped : PadButtons.None;
}
