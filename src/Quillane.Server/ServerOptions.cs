namespace Quillane.Server;

/// <summary>Settings of one server instance. The defaults suit the game as shipped.</summary>
public sealed class ServerOptions
{
    /// <summary>Folder of the database file, the remote configuration and the served files.</summary>
    public string DataDirectory { get; set; } = "data";

    /// <summary>A PostgreSQL connection string; empty means SQLite in <see cref="DataDirectory"/>.</summary>
    public string? PostgreSql { get; set; }

    /// <summary>
    /// The operator's remote-configuration file, relative to <see cref="DataDirectory"/>; its keys are
    /// served in place of the shipped ones. Empty for a server with no operator, as the game's own.
    /// </summary>
    public string RemoteConfigFile { get; set; } = "remote-config.json";

    /// <summary>A file of remote-configuration values served over all others (the workshop's); empty for none.</summary>
    public string? RemoteConfigOverrides { get; set; }

    /// <summary>The store's latest version of the game, answered to the forced-update check.</summary>
    public string LatestVersion { get; set; } = "1.0.0";

    /// <summary>Lives and coins that one donation gives; the game's team settings ship the same amounts.</summary>
    public int DonationLives { get; set; } = 1;
    public int DonationCoins { get; set; } = 10;

    /// <summary>Most donations one help request receives.</summary>
    public int MaxDonations { get; set; } = 5;

    /// <summary>Member cap of a team.</summary>
    public int MaxMembers { get; set; } = 50;

    /// <summary>New accounts (game and network) that one address may make in an hour; callers on this machine are not counted.</summary>
    public int NewAccountsPerAddressPerHour { get; set; } = 20;

    /// <summary>
    /// The highest score a player's board row may hold: a displayed level that no player reaches. A team's row holds
    /// at most this much per member.
    /// </summary>
    public int MaxPlayerScore { get; set; } = 50_000;

    /// <summary>
    /// The least time, in seconds, that winning a level takes: a player's level (the cloud copy's, a board score, the
    /// level on the team) rises no faster than this from what the server last accepted. The quickest level of the
    /// game, the first, takes the workshop's bot 10 s of picking before its win and home screens; later ones take
    /// longer (the tenth 30 s, the fortieth over 100 s). 0 lifts the bound, for hosts that make up a player's progress,
    /// as the developers' tools do.
    /// </summary>
    public int SecondsPerLevel { get; set; } = 8;

    /// <summary>
    /// The clock whose time the server tells: its time answers and the Date of every answer, from which
    /// the game sets its trusted clock. The machine's own unless a host runs the game on a date of its
    /// choosing; what the server keeps for itself (sessions, expiries, seasons) stays on the machine's.
    /// </summary>
    public TimeProvider ToldTime { get; set; } = TimeProvider.System;

    /// <summary>Logs a line for every request at Information level; off, only warnings and errors are logged.</summary>
    public bool LogRequests { get; set; }

    /// <summary>
    /// A log of the hosting program's own that the server writes to besides its usual ones (a quiet host has none
    /// other): a test host keeps what a failed request logged, to tell it with the failure.
    /// </summary>
    public Microsoft.Extensions.Logging.ILoggerProvider? Log { get; set; }

    /// <summary>
    /// Requests worked on at once (listeners' streams aside), whatever they wait on; three in four of them while a queue
    /// for them has stood for seconds (see <see cref="Http.LoadShedding.Crowded"/>). A request that finds them all
    /// taken waits up to <see cref="BusyWaitMilliseconds"/> for a place, or none at all while most requests have had to
    /// wait for one over as long, and is otherwise refused with 503 and a Retry-After, so that past its capacity the
    /// server serves what it can and tells the rest at once, rather than let every request wait. Behind a proxy that
    /// keeps a pool of connections to the server, keep it below the pool's size: a crowd the places never turn away
    /// waits in the proxy, where the server cannot see it.
    /// </summary>
    public int MaxRequestsInProgress { get; set; } = 128;

    /// <summary>
    /// How long a request waits for a place among those worked on before it is refused as busy, and how long the places
    /// must keep most requests waiting before the server refuses at once. A refused caller comes back a second later at
    /// the soonest, so a place found within a second costs it less than a refusal.
    /// </summary>
    public int BusyWaitMilliseconds { get; set; } = 1000;

    /// <summary>Seconds between two sweeps of expired documents, board rows and season ends.</summary>
    public int SweepSeconds { get; set; } = 60;

    /// <summary>The boards the server keeps; each gets its "Leaderboard" document at start-up.</summary>
    public List<BoardSettings> Boards { get; set; } =
    [
        new() { Id = BoardSettings.PlayerBoardId, Name = "Players", Aggregation = "last" },
        new() { Id = BoardSettings.TeamBoardId, Name = "Teams", Aggregation = "last", Teams = true },
        new() { Id = BoardSettings.SeasonalBoardId, Name = "Season", Aggregation = "maximum", LifeCycle = "weekly", HistoryTopCount = 100 },
    ];
}
