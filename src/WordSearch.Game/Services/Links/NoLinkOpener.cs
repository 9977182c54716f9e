namespace WordSearch.Game.Services.Links;

/// <summary>Opens nothing: headless runs and tests, where no browser or mail program should start.</summary>
public sealed class NoLinkOpener : ILinkOpener
{
    public bool Open(Uri link) => false;
}
