namespace WordSearch.Engine.Tweening;

/// <summary>A tween that only lets time pass; a delayed call is one with its action on complete.</summary>
internal sealed class IntervalTween(float seconds) : Tween(seconds)
{
    private protected override void Apply(float from, float to, int increments, bool fire)
    {
    }
}
