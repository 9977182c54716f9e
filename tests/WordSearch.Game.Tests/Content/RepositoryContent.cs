namespace WordSearch.Game.Tests.Content;

/// <summary>The repository's content folder, found by walking up from the test binaries to the solution file.</summary>
internal static class RepositoryContent
{
    private static readonly Lazy<string> Folder = new(Find);

    public static string Path(params string[] parts) => System.IO.Path.Combine([Folder.Value, .. parts]);

    /// <summary>A path from the repository's root, for the tools' inputs beside the content.</summary>
    public static string FromRoot(params string[] parts) => System.IO.Path.Combine([System.IO.Path.GetDirectoryName(Folder.Value)!, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "WordSearch.slnx")))
            {
                return System.IO.Path.Combine(dir.FullName, "content");
            }
        }

        throw new InvalidOperationException("No WordSearch.slnx above " + AppContext.BaseDirectory);
    }
}
