/*
 * Each poll first drains raylib's queue of typed characters into one string for the view tree,
 * then walks a fixed key table and sends presses and auto-repeats with the current modifiers.
 * Space and Enter need care: space may be text or a key depending on the focused view, and Enter
 * with Alt is held back.
 */
using System.Text;
using Raylib_cs;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Desktop;

/// <summary>Turns key presses (with their auto-repeat) into the view tree's keys, and typed characters into its text input.</summary>
public sealed class KeyboardRelay
{
    /// <summary>
    /// Keys pressed in the same frame are sent in this order, and both Enter keys map to the same
    /// Key.
    /// </summary>
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
    ];

    private readonly ViewRoot root;
    private readonly StringBuilder typed = new();

    public KeyboardRelay(ViewRoot root)
    {
        this.root = root;
    }

    public void Poll()
    {
        // Characters first, so a space typed into a text box is text rather than a button press.
        typed.Clear();
        // GetCharPressed returns 0 once its queue is empty, so several characters typed within one
        // frame are all collected.
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
        {
            if (c != ' ' || root.Focused is TextInputField)
            {
                // The value is a code point; one above U+FFFF becomes two chars, which a plain
                // cast to char would lose.
                typed.Append(char.ConvertFromUtf32(c));
            }
        }

        if (typed.Length > 0)
        {
            root.TypeText(typed.ToString());
        }

        var modifiers = Modifiers();
        foreach (var (raylibKey, key) in Keys)
        {
            // Focus is read again for each key, since an earlier one such as Tab may have been
            // handled just before.
            if (key == Key.Space && root.Focused is TextInputField)
            {
                continue;
            }

            // Alt+Enter belongs to the window (fullscreen), not to the focused button.
            if (key == Key.Enter && modifiers.HasFlag(KeyModifiers.Alt))
            {
                continue;
            }

            if (Raylib.IsKeyPressed(raylibKey) || Raylib.IsKeyPressedRepeat(raylibKey))
            {
                root.KeyDown(key, modifiers);
            }
        }
    }

    private static KeyModifiers Modifiers()
    {
        var m = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift))
        {
            m |= KeyModifiers.Shift;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
        {
            m |= KeyModifiers.Control;
        }

        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
        {
            m |= KeyModifiers.Alt;
        }

        return m;
    }
}
