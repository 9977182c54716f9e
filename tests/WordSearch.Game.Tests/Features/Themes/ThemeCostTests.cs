/*
 * Checks ThemeCosts, the table of theme prices that is parsed from JSON, queried by theme name and
 * exported again. Lookups go through EnglishKeyOf, which a test replaces to map a translated name
 * to its key. Log.Capture collects the messages, since bad entries and missing prices are logged
 * instead of thrown, whereas text without a readable themes array throws.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Features.Themes;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ThemeCostTests
{
    /// <summary>
    /// Of the four entries the first two survive: the third has an empty key and the fourth a price
    /// below zero. The first also spells its property names in another case.
    /// </summary>
    private const string Remote = """
        { "Themes": [ { "_KEY": "castle", "isPurchasable": true, "COST": 300, "note": "x" },
                      { "_key": "Beach", "isPurchasable": false, "cost": 50 },
                      { "_key": "", "isPurchasable": true, "cost": 10 },
                      { "_key": "MAGIC", "isPurchasable": true, "cost": -5 } ], "version": 2 }
        """;

    [Fact]
    public void Remote_form_reads_keys_in_any_case_and_drops_entries_without_key_or_with_a_negative_price()
    {
        using var log = Log.Capture();

        var costs = ThemeCosts.FromJson(Remote);

        Assert.Equal(["castle", "Beach"], costs.themes.Select(t => t._key));
        Assert.Equal(300, costs.GetThemeCost("CASTLE"));
        Assert.True(costs.GetCostedTheme("Castle")!.isPurchasable);
        Assert.Equal(
            ["[ThemeCostSO] An entry without a theme key was dropped.", "[ThemeCostSO] The entry of MAGIC with the price -5 was dropped."],
            log.Messages);
    }

    [Fact]
    public void A_theme_without_entry_costs_nothing_and_is_logged_with_its_key()
    {
        var costs = ThemeCosts.FromJson(Remote);
        costs.EnglishKeyOf = name => name == "PLAGE" ? "BEACH" : name.ToUpperInvariant();
        using var log = Log.Capture();

        // PLAGE maps to BEACH, which matches the stored key Beach regardless of case. The price 50
        // is returned although that entry is not purchasable.
        Assert.Equal(50, costs.GetThemeCost("PLAGE"));
        Assert.Equal(0, costs.GetThemeCost("Jungle"));
        Assert.Equal(["No cost found for 'Jungle' (Key: JUNGLE)"], log.Messages);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ }")]
    [InlineData("{ \"themes\": null }")]
    [InlineData("{ \"themes\": [ { \"_key\": \"CASTLE\", \"cost\": \"many\" } ] }")]
    public void Text_without_a_readable_themes_array_throws(string json) =>
        Assert.ThrowsAny<JsonException>(() => ThemeCosts.FromJson(json));

    [Fact]
    public void Export_reads_back_as_the_same_table()
    {
        var costs = ThemeCosts.Load(Tests.Content.RepositoryContent.Path("Tables", "ThemeCosts.json"));

        var again = ThemeCosts.FromJson(costs.ToJson());

        Assert.Equal(20, costs.themes.Count);
        // Tuples of the three fields are compared in sequence, so a changed order fails as well as
        // a changed value.
        Assert.Equal(costs.themes.Select(t => (t._key, t.isPurchasable, t.cost)), again.themes.Select(t => (t._key, t.isPurchasable, t.cost)));
    }
}
