namespace Engine;

/// <summary>
/// The only addresses the game hands to the desktop's opener: https, with a host, without a user
/// name or password, without spaces or control characters anywhere in the text. Anything else
/// could open a local file, another program's handler, or carry a credential into a browser's history.
/// </summary>
public static class WebAddress
{
    /// <summary>The address as a <see cref="Uri"/> when it is safe to open, or null with the reason it is not.</summary>
    public static Uri? Check(string? address, out string reason)
    {
        if (string.IsNullOrEmpty(address))
        {
            reason = "the address is empty";
            return null;
        }

        foreach (var character in address)
        {
            if (char.IsWhiteSpace(character) || char.IsControl(character) || character is '\u2028' or '\u2029' or '\uFEFF')
            {
                reason = "the address holds spaces or control characters";
                return null;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            reason = "the text is not an address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only https addresses are opened";
            return null;
        }

        if (uri.UserInfo.Length > 0)
        {
            reason = "the address carries a user name or password";
            return null;
        }

        if (uri.Host.Length == 0)
        {
            reason = "the address has no host";
            return null;
        }

        reason = "";
        return uri;
    }
}
