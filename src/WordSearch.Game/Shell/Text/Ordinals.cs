using System.Globalization;

namespace WordSearch.Game.Shell.Text;

/// <summary>English ordinals for the end popup: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st, 22nd, 100th.</summary>
public static class Ordinals
{
    public static string Suffix(int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        if (text.EndsWith("11", StringComparison.Ordinal) || text.EndsWith("12", StringComparison.Ordinal) || text.EndsWith("13", StringComparison.Ordinal))
        {
            return "th";
        }

        return text[^1] switch
        {
            '1' => "st",
            '2' => "nd",
            '3' => "rd",
            _ => "th",
        };
    }

    public static string Of(int number) => number.ToString(CultureInfo.InvariantCulture) + Suffix(number);
}
