namespace Hopline.Engine.Devices;

/// <summary>
/// Which links the game opens: web pages (http, https) and a mail link as the game writes its own
/// feedback link, one address and at most a subject. A mail link asking for more (an attachment,
/// copies, a body, several addresses) could make the mail program send the player's files.
/// </summary>
public static class LinkRules
{
    private static readonly string[] MailFields = ["subject"];

    /// <summary>True for an absolute http or https address: the only links that come from a feed and may be opened.</summary>
    public static bool IsWeb(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>True for a mailto link to one address whose only field is the subject, as the game's feedback link is.</summary>
    public static bool IsPlainMail(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeMailto)
        {
            return false;
        }
        string link = uri.OriginalString.Trim()["mailto:".Length..];
        int query = link.IndexOf('?', StringComparison.Ordinal);
        string address = query < 0 ? link : link[..query];
        // One address: a comma, or an escape that could hide one, names several.
        if (address.Count(c => c == '@') != 1 || address.AsSpan().IndexOfAny(",%; ") >= 0)
        {
            return false;
        }
        return query < 0 || link[(query + 1)..].Split('&').All(field => MailFields.Contains(field.Split('=')[0], StringComparer.OrdinalIgnoreCase));
    }
}
