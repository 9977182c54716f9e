namespace WordSearch.Game.Automation;

/// <summary>One parsed line of an automation script.</summary>
public sealed record ScriptCommand(int Line, string Name, float[] Numbers, string? Text);
