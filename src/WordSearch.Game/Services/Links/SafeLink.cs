namespace WordSearch.Game.Services.Links;

/// <summary>
/// The only links the game opens: absolute https: pages and mailto: addresses, checked before use and escaped,
/// so nothing read from a file can become a command, a local path or another scheme.
/// </summary>
public static class SafeLink
{
    private const int MaxLength = 2048;

    /// <summary>An absolute https: URI with a host and no user name or password in it.</summary>
    public static bool TryHttps(string? text, out Uri link)
    {
        link = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxLength || text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)
            || parsed.Scheme != Uri.UriSchemeHttps
            || string.IsNullOrEmpty(parsed.Host)
            || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }

        link = parsed;
        return true;
    }

    /// <summary>A plain e-mail address: letters, digits and ._%+- before the @, a dotted host name after it.</summary>
    public static bool IsMailAddress(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 254)
        {
            return false;
        }

        var at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@') || at == text.Length - 1)
        {
            return false;
        }

        var local = text[..at];
        var host = text[(at + 1)..];
        return local.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '%' or '+' or '-')
            && host.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-')
            && host.Contains('.', StringComparison.Ordinal)
            && !host.StartsWith('.') && !host.EndsWith('.') && !host.Contains("..", StringComparison.Ordinal)
            && !local.StartsWith('.') && !local.EndsWith('.');
    }

    /// <summary>A new e-mail to <paramref name="address"/> with <paramref name="subject"/> escaped into the URI.</summary>
    public static bool TryMailto(string? address, string subject, out Uri link)
    {
        link = null!;
        if (!IsMailAddress(address))
        {
            return false;
        }

        link = new Uri("mailto:" + address + "?subject=" + Uri.EscapeDataString(subject ?? string.Empty));
        return true;
    }

    /// <summary>True for links the game may hand to the desktop: absolute https: or mailto:.</summary>
    public static bool IsAllowed(Uri? link) =>
        link is { IsAbsoluteUri: true } && (link.Scheme == Uri.UriSchemeHttps || link.Scheme == Uri.UriSchemeMailto);
}
