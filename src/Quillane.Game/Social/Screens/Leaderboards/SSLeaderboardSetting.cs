using Quillane.Engine;
using Quillane.Social.Screens;

namespace SocialServices.Demo.Advance;

/// <summary>One board as the settings list it: nothing reads it, each board's working settings are on its layer.</summary>
public sealed class LeaderboardData
{
    public string LeaderboardID = "";
    public string LeaderboardName = "";
    public string Aggregation = "last";
    public int LimitTopRank;
}

/// <summary>The record the settings keep of the player for the boards' editing; nothing reads it.</summary>
public sealed class SocialLeaderboardData
{
    public string leaderboard_user = "";
}

/// <summary>Marks a setting of the boards as one to edit; nothing reads it, as nothing here has an editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SocialLeaderboardProperty : Attribute;

/// <summary>How the boards look: the medals of the first places and the colours of the player's own row.</summary>
public sealed class SSLeaderboardSetting
{
    /// <summary>The boards our server keeps for the game, as they ship.</summary>
    public List<LeaderboardData> Leaderboards =
    [
        new() { LeaderboardID = StateLeaderboard.PlayerBoardId, LeaderboardName = "Players", Aggregation = "last", LimitTopRank = 100 },
        new() { LeaderboardID = StateLeaderboard.TeamBoardId, LeaderboardName = "Teams", Aggregation = "last", LimitTopRank = 100 },
    ];

    public List<string> Medals = ["icons/medal-gold", "icons/medal-silver", "icons/medal-bronze"];
    public Quillane.Kit.Tone Cell_You = Quillane.Kit.Tone.Gold;
    public Quillane.Kit.Tone Cell_Other = Quillane.Kit.Tone.Cream;
    public Color colorTextYou = Color.White;
    public Color colorTextOther = Quillane.Kit.Palette.Brown;

    /// <summary>The names of the settings an editor would draw.</summary>
    public string[] Properties = ["Medals", "Cell_You", "Cell_Other", "colorTextYou", "colorTextOther"];

    /// <summary>Where an editor's list of the settings was scrolled to; kept with the settings, read by nothing here.</summary>
    public System.Numerics.Vector2 _scrollingPosition;

    /// <summary>The settings ship inside the game, so they are always there.</summary>
    public static bool HasSetting => true;

    /// <summary>The medal of a place, or the last medal past the end; none (empty text) when no medal is set.</summary>
    public string GetMedal(int index) => Medals.Count == 0 ? "" : Medals[Math.Clamp(index, 0, Medals.Count - 1)];
}
