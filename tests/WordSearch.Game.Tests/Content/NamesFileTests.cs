namespace WordSearch.Game.Tests.Content;

/// <summary>The tournament's opponent names: one per line, each one drawable and short enough for the leaderboard.</summary>
public sealed class NamesFileTests
{
    private static readonly string Text = File.ReadAllText(RepositoryContent.Path("Names", "Names.txt"));

    [Fact]
    public void Names_are_plain_lines_without_blanks_or_duplicates()
    {
        Assert.DoesNotContain('\r', Text);
        Assert.DoesNotContain('\uFEFF', Text);
        var names = Text.Split('\n');

        // A final line break would add an empty line, which the tournament could draw as a name.
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n), "empty line"));
        Assert.All(names, n => Assert.Equal(n.Trim(), n));
        Assert.True(names.Length >= 300, $"only {names.Length} names");
        Assert.Empty(names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Names_use_only_latin_letters_the_font_can_draw()
    {
        var cmap = TrueTypeCmap.Parse(File.ReadAllBytes(RepositoryContent.Path("Fonts", "Quicksand-Regular.ttf")));

        foreach (var name in Text.Split('\n'))
        {
            Assert.InRange(name.Length, 2, 20);
            Assert.True(char.IsUpper(name[0]), name);
            Assert.All(name, c => Assert.True(char.IsLetter(c) && c < 0x0250 && cmap.GlyphFor(c) != 0, $"{name}: {c}"));
        }
    }
}
