namespace WordSearch.Engine.Storage;

/// <summary>Reads a text file only up to a size limit, so an outsized file is refused before it fills memory.</summary>
public static class BoundedFile
{
    /// <summary>
    /// The whole text (byte order marks honoured, UTF-8 otherwise). Throws <see cref="IOException"/> naming the limit
    /// when the file holds more than <paramref name="maxBytes"/>, even one that grows while it is read.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            throw TooLarge(path, $"is {Megabytes(stream.Length)} MiB", maxBytes);
        }

        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes)
            {
                throw TooLarge(path, "holds more", maxBytes);
            }

            bytes.Write(buffer, 0, read);
        }

        bytes.Position = 0;
        using var reader = new StreamReader(bytes, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static IOException TooLarge(string path, string size, long maxBytes) =>
        new($"{Path.GetFileName(path)} {size}, over the {Megabytes(maxBytes)} MiB limit");

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
}
