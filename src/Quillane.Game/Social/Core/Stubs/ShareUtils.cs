namespace SocialServices;

/// <summary>Helpers of invitation links.</summary>
public static class ShareUtils
{
    /// <summary>The query's pieces as name to value; a later piece replaces an earlier one, and a piece without "=" maps to the empty text.</summary>
    public static Dictionary<string, string> GetParametersFromUrl(string url)
    {
        var result = new Dictionary<string, string>();
        var start = url.IndexOf('?', StringComparison.Ordinal);
        if (start < 0)
            return result;
        foreach (var piece in url[(start + 1)..].Split('&'))
        {
            var clean = piece.Replace("?", "", StringComparison.Ordinal);
            if (clean.Length == 0)
                continue;
            var parts = clean.Split('=');
            result[parts[0]] = parts.Length > 1 ? parts[1] : "";
        }
        return result;
    }
}
