/*
 * Checks that pictures named by the source code, the chapter list and the monthly stamp records
 * exist as PNG files in the content's picture folder. Names are kept without their extension, so
 * each check appends ".png". The remaining tests cover the path rule: a name that leads outside
 * its folder is rejected by the path helper itself and by each reader that takes names from
 * content lists.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.LevelMap;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;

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
            // This is a plain text search, so it sees only names written as a literal directly
            // after "Texture ="; names put together at run time are not covered.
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
        var months = Game.Features.Stamps.StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));
        // A month that failed to load is null and becomes a name with no matching file, so it
        // fails the check below instead of being passed over.
        var names = months.SelectMany(m => m is null
            ? ["(missing month)"]
            : m.stampImgs.Concat(m.previewImgs).Concat([m.introImg, m.bannerImg, m.envelopeImg, m.backgroundImg, m.detailImg]));
        Assert.All(names, name => Assert.True(File.Exists(ContentPaths.Get("Pictures", name + ".png")), name));
    }

    [Fact]
    public void Picture_names_in_content_lists_that_lead_out_of_the_pictures_folder_are_refused()
    {
        // A unique temporary folder keeps parallel or repeated runs apart.
        var root = Path.Combine(Path.GetTempPath(), "ws-pictures-" + Guid.NewGuid().ToString("N"));
        var pictures = Path.Combine(root, "content", "Pictures");
        Directory.CreateDirectory(Path.Combine(pictures, "Chapters"));
        var outside = Path.Combine(root, "outside");
        // A real picture is placed at the outside path, so a refusal below can't be explained by
        // the file being missing.
        File.Copy(ContentPaths.Get("Pictures", "Chapters", "Africa-1.png"), outside + ".png");
        try
        {
            File.WriteAllText(
                Path.Combine(pictures, "Chapters", "ChapterImages.json"),
                JsonSerializer.Serialize(new { chapterImages = new[] { outside } }));
            // Only the first stamp name is bad, yet the whole month must be refused: the parsed
            // entry is null.
            var month = $$"""{"month": 1, "stampImgs": ["{{outside}}", "a", "b", "c"], "previewImgs": ["a", "b", "c", "d"], "introImg": "Stamps/Intro"}""";

            Assert.Empty(ChapterImageData.FromContentFolder(Path.Combine(root, "content")).chapterImages);
            var mapPictures = LevelMapPictures.FromContentFolder(Path.Combine(root, "content"));
            Assert.Null(mapPictures.ChapterImage);
            Assert.Null(mapPictures.Find(outside));
            // Getting the fallback size shows that the outside picture's own size was not used.
            Assert.Equal(new PictureSizes(null).Fallback, new PictureSizes(pictures).Of(outside));
            Assert.Null(StampDataReader.Parse($$"""{"stamps": [{{month}}]}""", "Stamps.json")[0]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Steps up are fine while they stay within the folder: "a/../b" goes down one, back up and
    /// down again, while "a/../../b" ends one level above the start. Rooted and home-style names, a
    /// null character, "." and the empty name are refused too.
    /// </summary>
    [Theory]
    [InlineData("Chapters/Africa-1", true)]
    [InlineData("a/./b", true)]
    [InlineData("a/../b", true)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\server\\share", false)]
    [InlineData("~/x", false)]
    [InlineData("..", false)]
    [InlineData("a/../../b", false)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("a\0b", false)]
    public void A_content_name_stays_inside_its_folder_only_when_it_never_climbs_out(string name, bool inside)
    {
        Assert.Equal(inside, ContentPath.StaysInside(name));
        // Both helpers must agree: Inside returns null for exactly the names that StaysInside
        // rejects.
        Assert.Equal(inside, ContentPath.Inside("/srv/content", name) is not null);
    }

    [GeneratedRegex("Texture\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex TextureName();
}
