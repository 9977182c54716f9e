using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.Content;

/// <summary>Every month's event has its own short title in every shipped language.</summary>
public sealed class StampEventTitleTests
{
    public const int MaxTitleLength = 22;

    public static TheoryData<string> Codes => new(Locale.Shipped.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_month_has_a_title_of_its_own_in_the_language(string code)
    {
        using var log = Log.Capture();
        var months = StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));
        var localizer = new Localizer(ContentPaths.Get("Localization"));
        var table = localizer.GetTable(StringTableNames.StampEvents, code);
        Assert.NotNull(table);
        Assert.Empty(log.Entries);
        Assert.All(months, Assert.NotNull);

        // The table names exactly the twelve months' theme keys, nothing left over.
        Assert.Equal(months.Select(m => m!.title).Order(StringComparer.Ordinal), table.Entries.Select(e => e.Key).Order(StringComparer.Ordinal));

        localizer.SetLocale(code);
        var titles = months.Select(m => StampTitles.Localize(m, localizer)).ToList();
        Assert.All(titles, t => Assert.InRange(t.Trim().Length, 1, MaxTitleLength));
        Assert.Equal(titles.Count, titles.Distinct(StringComparer.Ordinal).Count());

        // Titles are written for people, never the upper-case key showing through.
        Assert.All(months.Zip(titles), p => Assert.NotEqual(p.First!.title, p.Second));
        Assert.Empty(log.Entries);
    }
}
