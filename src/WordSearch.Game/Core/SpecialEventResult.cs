namespace WordSearch.Game.Core;

/// <summary>Marker of a stored award of an event (a finished tournament, a completed stamp).</summary>
public interface SpecialEventResult
{
}
