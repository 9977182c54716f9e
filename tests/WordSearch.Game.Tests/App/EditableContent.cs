namespace WordSearch.Game.Tests.App;

/// <summary>
/// The shipped content in a temporary folder, with the named folders copied so a test can change their files and
/// every other folder linked to the repository's. Also holds a data folder for the game built on it.
/// </summary>
internal sealed class EditableContent : IDisposable
{
    public EditableContent(params string[] editableFolders)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Root);
        foreach (var entry in new DirectoryInfo(ContentPaths.Root).EnumerateFileSystemInfos())
        {
            var target = System.IO.Path.Combine(Root, entry.Name);
            if (!editableFolders.Contains(entry.Name))
            {
                Directory.CreateSymbolicLink(target, entry.FullName);
                continue;
            }

            Directory.CreateDirectory(target);
            foreach (var file in Directory.GetFiles(entry.FullName))
            {
                File.Copy(file, System.IO.Path.Combine(target, System.IO.Path.GetFileName(file)));
            }
        }
    }

    private string Top { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ws-content-" + Guid.NewGuid().ToString("N"));

    public string Root => System.IO.Path.Combine(Top, "content");

    public string Data => System.IO.Path.Combine(Top, "data");

    public string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    public void Dispose() => Directory.Delete(Top, recursive: true);
}
