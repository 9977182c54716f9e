namespace WordSearch.Engine.Storage;

/// <summary>The desktop families whose folder conventions differ.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
