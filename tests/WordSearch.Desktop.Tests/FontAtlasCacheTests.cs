namespace WordSearch.Desktop.Tests;

public sealed class FontAtlasCacheTests
{
    [Theory]
    [InlineData(5f, 12)] // tiny text takes the smallest atlas
    [InlineData(12f, 12)]
    [InlineData(12.5f, 14)] // never drawn larger than rasterised
    [InlineData(36.2f, 37)]
    [InlineData(96f, 96)]
    [InlineData(400f, 140)] // past the ladder: the largest atlas, scaled up
    public void Text_takes_the_smallest_atlas_at_least_its_drawn_size(float pixels, int expected) =>
        Assert.Equal(expected, FontAtlasCache<int>.SizeFor(pixels));

    [Fact]
    public void Atlases_load_once_the_oldest_goes_past_the_limit_only_between_frames_and_the_kept_one_stays()
    {
        var loads = new List<int>();
        var unloaded = new List<int>();
        var cache = new FontAtlasCache<int>(size => { loads.Add(size); return size; }, unloaded.Add, capacity: 2, kept: (96, -96));

        Assert.Equal(-96, cache.For(90f));
        Assert.Equal(37, cache.For(36f));
        Assert.Equal(37, cache.For(37f));
        Assert.Equal(12, cache.For(10f));
        cache.For(36f); // 37 is now the newer of the two
        Assert.Equal(62, cache.For(60f));
        Assert.Equal([37, 12, 62], loads);
        Assert.Empty(unloaded); // a frame may still be drawing with it
        cache.Trim();
        Assert.Equal([12], unloaded);
        Assert.Equal([37, 62], cache.Sizes.Order());

        cache.Clear();
        Assert.Equal([12, 37, 62], unloaded.Order());
    }

    [Fact]
    public void A_size_that_fails_to_load_is_not_tried_again_every_frame()
    {
        var tries = 0;
        var cache = new FontAtlasCache<int>(_ => { tries++; return null; }, _ => { }, capacity: 4);

        Assert.Null(cache.For(30f));
        Assert.Null(cache.For(30f));
        Assert.Equal(1, tries);
    }
}
