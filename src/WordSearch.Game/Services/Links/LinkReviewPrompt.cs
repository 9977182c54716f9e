using WordSearch.Engine.Logging;

namespace WordSearch.Game.Services.Links;

/// <summary>The desktop has no in-app review: the review page of the link settings opens instead, when one is set.</summary>
public sealed class LinkReviewPrompt(ILinkOpener opener, LinkSettings links) : IReviewPrompt
{
    public bool ShowNativeReview()
    {
        if (links.ReviewPage is { } page)
        {
            return opener.Open(page);
        }

        Log.Info("[LinkReviewPrompt] No review page is set; nothing to open.");
        return false;
    }
}
