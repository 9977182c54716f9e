namespace WordSearch.Engine.Views.Widgets;

/// <summary>How a toggle draws its state. Each style shows "on" by shape as well as colour.</summary>
public enum ToggleStyle
{
    /// <summary>A pill track with a knob that slides right and shows a check mark when on.</summary>
    Switch,

    /// <summary>A rounded box that fills and shows a check mark when on.</summary>
    Checkbox,

    /// <summary>A ring that gets a filled centre and a check mark when on (one choice of a group).</summary>
    Radio,
}
