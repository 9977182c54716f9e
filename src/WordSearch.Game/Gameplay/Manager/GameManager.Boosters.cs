namespace WordSearch.Game.Gameplay;

/// <summary>Booster events the board and selection react to; the boosters themselves raise them.</summary>
public sealed partial class GameManager
{
    public event Action<IReadOnlyList<Leter>, bool>? OnFanUsed;
    public event Action? OnRotateUsed;
    public event Action? OnHintUsed;

    public void RaiseFanUsed(IReadOnlyList<Leter> leters, bool doVFX) => OnFanUsed?.Invoke(leters, doVFX);

    public void RaiseRotateUsed()
    {
        if (!levelWonCalled)
        {
            OnRotateUsed?.Invoke();
        }
    }

    public void RaiseHintUsed() => OnHintUsed?.Invoke();
}
