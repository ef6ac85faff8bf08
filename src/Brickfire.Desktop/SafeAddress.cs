namespace Brickfire.Desktop;

/// <summary>
/// Decides whether a text may be handed to the system's opener: an absolute http or https
/// address with a host, no whitespace or control characters and no leading '-' (which an opener
/// could read as an option).
/// </summary>
internal static class SafeAddress
{
    /// <summary>The address to open (its normalised form), or null with the reason it was refused.</summary>
    public static string? Check(string? text, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return null;
        }

        if (text[0] == '-')
        {
            reason = "the address starts with '-'";
            return null;
        }

        foreach (var ch in text)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch))
            {
                reason = "the address holds whitespace or a control character";
                return null;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            reason = $"the scheme '{uri.Scheme}' is not http or https";
            return null;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address has no host";
            return null;
        }

        var absolute = uri.AbsoluteUri;
        if (absolute.StartsWith('-'))
        {
            reason = "the address starts with '-'";
            return null;
        }

        return absolute;
    }
}
