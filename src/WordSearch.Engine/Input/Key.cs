namespace WordSearch.Engine.Input;

/// <summary>The keys the view tree reacts to; letters and digits arrive as typed text instead.</summary>
public enum Key
{
    Tab,
    Enter,
    Space,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,
}
