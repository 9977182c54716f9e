namespace WordSearch.Desktop;

/// <summary>Finds the shipped content folder: beside the executable, or in a parent folder (a source checkout).</summary>
public static class ContentLocator
{
    public static string? Find(string? given)
    {
        if (given is not null)
        {
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        }

        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Levels")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
