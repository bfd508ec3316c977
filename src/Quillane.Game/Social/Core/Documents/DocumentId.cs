using System.Text.RegularExpressions;

namespace SocialServices;

/// <summary>Document ids go into paths, so only single segments of letters, digits, "_" and "-" are accepted.</summary>
public static partial class DocumentId
{
    [GeneratedRegex("^[A-Za-z0-9_-]{1,128}$")]
    private static partial Regex Segment();

    public static bool IsValid(string? id) => id is not null && Segment().IsMatch(id);
}
