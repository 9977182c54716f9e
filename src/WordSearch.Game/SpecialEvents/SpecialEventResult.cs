namespace WordSearch.Game.SpecialEvents;

/// <summary>Marker of a stored award of an event (a finished tournament, a completed stamp).</summary>
public interface SpecialEventResult
{
}
