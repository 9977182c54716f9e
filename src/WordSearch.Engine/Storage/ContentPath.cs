namespace WordSearch.Engine.Storage;

/// <summary>
/// Joins a name read from a file (a picture list, a settings entry) to the folder it belongs in. A rooted name or
/// one whose ".." steps climb above the folder is refused, so no list can point the game at a file elsewhere.
/// </summary>
public static class ContentPath
{
    /// <summary>True when <paramref name="relative"/> names something inside whatever folder it is joined to.</summary>
    public static bool StaysInside(string relative)
    {
        if (relative.Length == 0 || relative.Contains('\0') || Path.IsPathRooted(relative) || relative[0] is '/' or '\\' or '~')
        {
            return false;
        }

        var depth = 0;
        foreach (var part in relative.Split('/', '\\'))
        {
            if (part == "..")
            {
                if (--depth < 0)
                {
                    return false;
                }
            }
            else if (part is not ("" or "."))
            {
                depth++;
            }
        }

        return depth > 0;
    }

    /// <summary>The full path of <paramref name="relative"/> under <paramref name="folder"/>, or null when it would leave it.</summary>
    public static string? Inside(string folder, string relative)
    {
        if (!StaysInside(relative))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
