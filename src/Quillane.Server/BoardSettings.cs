namespace Quillane.Server;

/// <summary>One leaderboard: its fixed id, how pushes combine and, for a seasonal one, how long a season lasts.</summary>
public sealed class BoardSettings
{
    public const string PlayerBoardId = "OkZQw32McyZUha96YS5L";
    /// <summary>
    /// The id the player board had before it took its fixed one. A store kept under it is moved to the board's id
    /// on start-up, and a request that still names it, from a game of an earlier version, is served by the board.
    /// </summary>
    public const string EarlierPlayerBoardId = "QlPlayerBoard0000001";
    public const string TeamBoardId = "QlTeamBoard000000001";
    public const string SeasonalBoardId = "QlSeasonBoard0000001";

    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    /// <summary>"last" keeps the latest push, "maximum" the highest.</summary>
    public string Aggregation { get; set; } = "last";
    public int TopItemsLimit { get; set; } = 100;
    /// <summary>Rows are teams (the caller's team) rather than players.</summary>
    public bool Teams { get; set; }
    /// <summary>Empty for a lasting board; "daily", "weekly", "monthly" or a number of seconds for a seasonal one.</summary>
    public string LifeCycle { get; set; } = "";
    public int HistoryTopCount { get; set; } = 100;
}
