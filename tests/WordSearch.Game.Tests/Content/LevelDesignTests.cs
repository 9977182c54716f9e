/*
 * Runs the level designer on the shipped content and checks what it makes. One test designs every
 * level of a language's plan and compares the resulting text with the shipped level file; the
 * other two hand the designer a small hand-written plan with an empty blocklist, one to see a bad
 * word refused and one to see the planned counts kept.
 */
using WordSearch.Game.Content;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Content;

/// <summary>The shipped level files are exactly what the design plan makes, so they can be rebuilt and reviewed from it.</summary>
public sealed class LevelDesignTests
{
    [Theory]
    [MemberData(nameof(ContentCheckerTests.Languages), MemberType = typeof(ContentCheckerTests))]
    public void Plan_rebuilds_the_shipped_level_file_byte_for_byte(Language language)
    {
        var content = LanguageContent.Load(RepositoryContent.Path(), language);
        var plan = LevelPlan.Read(RepositoryContent.FromRoot("tools", "LevelDesign"), language);
        var designer = new LevelDesigner(content, plan.Avoid);

        // One designer makes all levels in plan order, and the whole text is compared, so a change
        // in formatting or order fails as surely as a changed letter.
        var text = LevelDesigner.FileText(plan.Levels.Select(p => designer.Design(p).Level));

        Assert.Equal(File.ReadAllText(RepositoryContent.Path("Levels", $"levels_{language}.json")), text);
    }

    [Fact]
    public void A_word_outside_the_levels_theme_is_refused_by_name()
    {
        var content = LanguageContent.Load(RepositoryContent.Path(), Language.en);
        var planned = new PlannedLevel(0, "ANIMALS", 4, 4, 0, 0, 1, ["CAT", "DOG", "PEAR"], string.Empty);

        var error = Assert.Throws<InvalidDataException>(() => new LevelDesigner(content, new Blocklist([])).Design(planned));

        Assert.Contains("PEAR is not a word of theme ANIMALS", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Designed_levels_keep_the_planned_directions_and_mystery_word()
    {
        var content = LanguageContent.Load(RepositoryContent.Path(), Language.de);
        var planned = new PlannedLevel(10, "FLOWERS", 8, 9, 3, 2, 77, ["ROSE", "TULPE", "NELKE", "LILIE", "MOHN", "STRAUß", "DAHLIE"], "BLÜTE");

        var (level, seed) = new LevelDesigner(content, new Blocklist([])).Design(planned);

        // The planned 77 is only a lower bound: the designer may settle on a later seed.
        Assert.True(seed >= 77);
        Assert.Equal(3, level.ws.Count(w => w.inv));
        Assert.Equal(2, level.ws.Count(w => w.dX != 0 && w.dY != 0));
        Assert.Equal("BLÜTE", new string(level.m));
        // One cell per letter of BLÜTE, so five.
        Assert.Equal(5, LevelRules.MysteryCells(level).Count);
        Assert.Contains(level.ws, w => LevelRules.WordText(level, w) == "STRAUß");
    }
}
