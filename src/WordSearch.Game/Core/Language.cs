namespace WordSearch.Game.Core;

public enum Language
{
    en = 0,
    es = 1,
    pt = 2,
    fr = 3,
    de = 4,

    /// <summary>Number of languages, not a language.</summary>
    count = 5,
}
