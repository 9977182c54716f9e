namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// Toggles of which at most one is on: switching one on switches the others off. Unless
/// <see cref="AllowSwitchOff"/>, the player cannot switch the last one off by clicking it.
/// </summary>
public sealed class ToggleGroup
{
    private readonly List<ToggleView> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<ToggleView> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public ToggleView? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Switches every toggle off, telling their listeners only with <paramref name="notify"/>.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in toggles.ToArray())
        {
            toggle.Apply(false, notify);
        }
    }

    internal void Register(ToggleView toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(ToggleView toggle) => toggles.Remove(toggle);

    // The others follow the one switched on, notifying exactly when that one did.
    internal void NotifyOn(ToggleView on, bool notify)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (!ReferenceEquals(toggle, on))
            {
                toggle.Apply(false, notify);
            }
        }
    }
}
