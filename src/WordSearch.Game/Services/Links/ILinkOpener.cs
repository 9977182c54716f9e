namespace WordSearch.Game.Services.Links;

/// <summary>Opens a web page or a new e-mail with the desktop's own handler; never through a shell.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="link"/> when it is an absolute https: or mailto: URI; false when refused or it failed.</summary>
    bool Open(Uri link);
}
