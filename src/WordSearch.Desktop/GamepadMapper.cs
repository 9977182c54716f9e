using System.Numerics;
using WordSearch.Engine.Input;

namespace WordSearch.Desktop;

/// <summary>The gamepad buttons the game reads, whatever the pad's own layout names them.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    Confirm = 16,
    Back = 32,
    PreviousPage = 64,
    NextPage = 128,
}

/// <summary>What one frame of gamepad input asks of the view tree: keys in order, and the back key.</summary>
public readonly record struct PadActions(IReadOnlyList<Key> Keys, bool Back);

/// <summary>
/// Turns gamepad state into the same keys the keyboard sends: the D-pad or the left stick are the arrows
/// (held, they repeat like a key), the confirm button is Enter, the back button is the back key, and the
/// shoulders are Page Up and Page Down for screens that page. Pure logic, so it is tested without a pad.
/// </summary>
public sealed class GamepadMapper
{
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static readonly (PadButtons Button, Key Key)[] Directions =
    [
        (PadButtons.Up, Key.Up), (PadButtons.Down, Key.Down), (PadButtons.Left, Key.Left), (PadButtons.Right, Key.Right),
    ];

    private PadButtons held;
    private float heldFor;
    private float nextRepeat;

    /// <summary>The buttons down this frame, with the left stick (y up) folded into the D-pad.</summary>
    public static PadButtons WithStick(PadButtons buttons, Vector2 stick)
    {
        if (stick.X <= -StickThreshold) buttons |= PadButtons.Left;
        if (stick.X >= StickThreshold) buttons |= PadButtons.Right;
        if (stick.Y >= StickThreshold) buttons |= PadButtons.Up;
        if (stick.Y <= -StickThreshold) buttons |= PadButtons.Down;
        return buttons;
    }

    public PadActions Update(PadButtons down, float deltaSeconds)
    {
        var pressed = down & ~held;
        var keys = new List<Key>();
        var directionsHeld = down & (PadButtons.Up | PadButtons.Down | PadButtons.Left | PadButtons.Right);
        if ((directionsHeld & ~held) != 0)
        {
            heldFor = 0f;
            nextRepeat = RepeatDelay;
        }
        else if (directionsHeld != 0)
        {
            heldFor += deltaSeconds;
        }

        foreach (var (button, key) in Directions)
        {
            if ((pressed & button) != 0)
            {
                keys.Add(key);
            }
        }

        if (directionsHeld != 0 && (pressed & directionsHeld) == 0 && heldFor >= nextRepeat)
        {
            nextRepeat += RepeatInterval;
            foreach (var (button, key) in Directions)
            {
                if ((directionsHeld & button) != 0)
                {
                    keys.Add(key);
                }
            }
        }

        if ((pressed & PadButtons.Confirm) != 0) keys.Add(Key.Enter);
        if ((pressed & PadButtons.PreviousPage) != 0) keys.Add(Key.PageUp);
        if ((pressed & PadButtons.NextPage) != 0) keys.Add(Key.PageDown);

        held = down;
        return new PadActions(keys, (pressed & PadButtons.Back) != 0);
    }
}
