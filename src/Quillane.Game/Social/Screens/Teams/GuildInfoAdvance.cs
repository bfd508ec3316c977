using System.Text.Json.Serialization;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>One team as its document reads: name, description, required level, badge, country and members.</summary>
public sealed class GuildInfoAdvance : IGuildInfo
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string description { get; set; } = "";

    /// <summary>The lowest displayed level that may join, as decimal text.</summary>
    public string levelRequire { get; set; } = "0";

    public string badgeId { get; set; } = "0";
    public bool isPublic { get; set; } = true;
    public string country { get; set; } = "";
    public List<MemberInfoAdvance> members { get; set; } = [];

    [JsonIgnore]
    public int MemberCount => members.Count;

    /// <summary>The record of a team document, or null when the document is missing or does not fit.</summary>
    public static GuildInfoAdvance? From(DocumentSnapshot? document)
    {
        if (document is not { Exists: true })
            return null;
        var info = DocumentRecord.To<GuildInfoAdvance>(document);
        if (info is null)
            return null;
        info.id = document.Id;
        info.members ??= [];
        return info;
    }

    /// <summary>A number read from text that is not one counts as 0.</summary>
    public static int WholeNumber(string? text) => int.TryParse(text?.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
