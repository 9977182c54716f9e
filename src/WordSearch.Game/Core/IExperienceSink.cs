namespace WordSearch.Game.Core;

/// <summary>Receives experience points for found words (the rank controller).</summary>
public interface IExperienceSink
{
    void AddXPExternally(int xp);
}
