namespace WordSearch.Game.Features.Ranks;

/// <summary>Where the rank controller reads the XP total from.</summary>
public enum NumberSourceKind
{
    /// <summary>An integer in the preference store, owned by someone else.</summary>
    PreferenceStore = 0,

    /// <summary>A value held in the record itself.</summary>
    Direct = 1,

    /// <summary>Treated like <see cref="Direct"/>.</summary>
    Custom = 2,
}
