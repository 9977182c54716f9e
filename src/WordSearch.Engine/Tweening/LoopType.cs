namespace WordSearch.Engine.Tweening;

/// <summary>How a tween with more than one loop begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start again.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the value swings between start and end.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the previous one ended, adding the change again (a sequence treats this as <see cref="Restart"/>).</summary>
    Incremental,
}
