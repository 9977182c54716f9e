using WordSearch.Engine.Logging;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Links;

namespace WordSearch.Game.Tests.Services;

public sealed class LinkTests
{
    [Theory]
    [InlineData("https://example.org/games", true)]
    [InlineData("https://example.org/a?b=c&d=e#top", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@example.org", false)]
    [InlineData("/relative/page", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("", false)]
    public void Only_absolute_https_pages_without_credentials_pass(string text, bool allowed)
    {
        Assert.Equal(allowed, SafeLink.TryHttps(text, out var link));
        if (allowed)
        {
            Assert.True(SafeLink.IsAllowed(link));
        }
    }

    [Theory]
    [InlineData("help@example.org", true)]
    [InlineData("first.last+games@mail.example.co", true)]
    [InlineData("help@example", false)]
    [InlineData("help@@example.org", false)]
    [InlineData("he lp@example.org", false)]
    [InlineData("help@example.org?cc=all@example.org", false)]
    [InlineData("help@example..org", false)]
    [InlineData(".help@example.org", false)]
    [InlineData("\"x\"@example.org", false)]
    [InlineData("@example.org", false)]
    public void Support_addresses_are_plain_addresses(string address, bool valid) =>
        Assert.Equal(valid, SafeLink.IsMailAddress(address));

    [Fact]
    public void The_feedback_subject_is_escaped_into_the_mail_link()
    {
        Assert.True(SafeLink.TryMailto("help@example.org", " Word & Search «1.0?»", out var mail));
        Assert.Equal("mailto:help@example.org?subject=%20Word%20%26%20Search%20%C2%AB1.0%3F%C2%BB", mail.AbsoluteUri);
        Assert.True(SafeLink.IsAllowed(mail));
        Assert.False(SafeLink.IsAllowed(new Uri("ftp://example.org")));
    }

    [Fact]
    public void Link_settings_keep_good_values_and_drop_bad_ones_with_a_warning()
    {
        using var log = Log.Capture();
        var links = LinkSettings.Parse("""
            { "moreGamesUrl": "https://example.org/more", "reviewUrl": "http://example.org/review", "supportEmail": "not an address", "extra": 5 }
            """);
        Assert.Equal("https://example.org/more", links.MoreGames!.AbsoluteUri);
        Assert.Null(links.ReviewPage);
        Assert.Null(links.SupportAddress);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[LinkSettings]", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ broken")]
    public void Unreadable_link_settings_turn_every_link_off(string json)
    {
        using var log = Log.Capture();
        var links = LinkSettings.Parse(json);
        Assert.Null(links.MoreGames);
        Assert.Null(links.SupportAddress);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_shipped_link_settings_load_and_a_missing_file_means_no_links()
    {
        Assert.NotNull(LinkSettings.Load(ContentPaths.Get("Settings", "Links.json")));
        Assert.Same(LinkSettings.None, LinkSettings.Load(ContentPaths.Get("Settings", "NoSuchFile.json")));
    }

    [Fact]
    public void The_review_prompt_opens_the_review_page_only_when_one_is_set()
    {
        var opened = new List<Uri>();
        var opener = new ListOpener(opened);
        Assert.False(new LinkReviewPrompt(opener, LinkSettings.None).ShowNativeReview());
        Assert.Empty(opened);

        Assert.True(new LinkReviewPrompt(opener, LinkSettings.Parse("""{ "reviewUrl": "https://example.org/review" }""")).ShowNativeReview());
        Assert.Equal(["https://example.org/review"], opened.Select(u => u.AbsoluteUri));
    }

    private sealed class ListOpener(List<Uri> opened) : ILinkOpener
    {
        public bool Open(Uri link)
        {
            opened.Add(link);
            return true;
        }
    }
}
