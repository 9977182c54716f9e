using System.Globalization;

namespace WordSearch.Game.Shell.Awards;

/// <summary>The medal pictures of the awards screens: one for each of the first three places, one unranked.</summary>
public static class MedalPictures
{
    public const string Prefix = "Medals/Medal";
    public const string UnrankedSuffix = "-Unranked";

    /// <summary>The medal of a 1-based place: the first three have their own, every later place the unranked one.</summary>
    public static string Of(int place) =>
        place is >= 1 and <= 3 ? Prefix + place.ToString(CultureInfo.InvariantCulture) : Prefix + UnrankedSuffix;
}
