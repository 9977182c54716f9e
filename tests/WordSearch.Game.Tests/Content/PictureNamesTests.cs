using System.Text.RegularExpressions;
using WordSearch.Game.LevelGeneration;

namespace WordSearch.Game.Tests.Content;

public sealed partial class PictureNamesTests
{
    private static string SourceFolder => Path.Combine(Path.GetDirectoryName(ContentPaths.Root)!, "src");

    [Fact]
    public void Every_picture_the_code_names_is_shipped()
    {
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(SourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in TextureName().Matches(File.ReadAllText(file)))
            {
                var name = match.Groups[1].Value;
                if (!File.Exists(ContentPaths.Get("Pictures", name + ".png")))
                {
                    missing.Add($"{Path.GetFileName(file)}: {name}");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_chapter_picture_of_the_list_is_shipped()
    {
        var data = ChapterImageData.FromContentFolder(ContentPaths.Root);
        Assert.Equal(60, data.chapterImages.Count);
        Assert.All(data.chapterImages, name => Assert.True(File.Exists(ContentPaths.Get("Pictures", name + ".png")), name));
    }

    [Fact]
    public void Every_picture_of_the_month_stamp_records_is_shipped()
    {
        var months = Game.SpecialEvents.StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));
        var names = months.SelectMany(m => m is null
            ? ["(missing month)"]
            : m.stampImgs.Concat(m.previewImgs).Concat([m.introImg, m.bannerImg, m.envelopeImg, m.backgroundImg, m.detailImg]));
        Assert.All(names, name => Assert.True(File.Exists(ContentPaths.Get("Pictures", name + ".png")), name));
    }

    [GeneratedRegex("Texture\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex TextureName();
}
