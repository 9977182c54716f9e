namespace WordSearch.Game.Shell.Components;

/// <summary>The colour family of a button: its face, its lip and the ink of its label.</summary>
public enum ButtonTone
{
    /// <summary>The one main action of a screen (play, continue).</summary>
    Primary,

    /// <summary>Everything else: light face, dark ink.</summary>
    Secondary,
    Info,
    Violet,
    Berry,
    Positive,
    Gold,

    /// <summary>A white face, for buttons on a coloured background.</summary>
    Light,
}
