using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server.Leaderboards;

/// <summary>
/// The displayed level the server knows each player has reached, and the most the player can have reached by now.
/// Levels take time to win: from what the server last accepted, a player's level rises by one for every
/// <see cref="ServerOptions.SecondsPerLevel"/> that passed since, beyond a small allowance, and time away counts
/// for at most <see cref="AwayWindow"/>; a new account starts at level 1 when it is made, and a player who told no
/// level is level 1 to the team rules. A player the server knew before it kept levels starts, once, from the level
/// it stored for that player then (see <see cref="Earlier"/>). Every level a player tells
/// the server (the cloud copy's, a board score, the level shown on the team) is held to this, and the highest one
/// accepted is kept where no write of the player's own reaches it: the team rules and the team rows read that.
/// </summary>
public sealed class PlayerLevels(ServerOptions options)
{
    /// <summary>
    /// Levels a claim may run ahead of the time it had: the game pushes its score after every fifth win, so a push
    /// may tell five levels at once, the last of them won a moment before.
    /// </summary>
    public const int Allowance = 5;

    /// <summary>
    /// Time away from the server that counts toward levels won meanwhile: a long sitting of play with the server out
    /// of reach, at a level every <see cref="ServerOptions.SecondsPerLevel"/> (2,700 levels as shipped, where the
    /// game's levels past the tenth take half a minute and more). A day-old account claims no more than that either.
    /// </summary>
    public static readonly TimeSpan AwayWindow = TimeSpan.FromHours(6);

    const int MaxKept = 200_000;

    /// <summary>
    /// The level and the time from which the level may rise: later than the last claim's time when that claim spent
    /// time it had not had yet. Claims only ever raise both, so a state read earlier gives the same bound as the
    /// stored one as long as the away window does not cut it; a claim beyond it reads the stored state again.
    /// </summary>
    readonly record struct State(long Level, long Origin);

    /// <summary>
    /// A player's state as kept, changed in place. Set in the dictionary itself, a state of two numbers (too large to be
    /// written in one step) took a new entry of the dictionary at every push that raised it, and each entry lived until
    /// the player's next push, long enough to be carried through the collector's young generation.
    /// </summary>
    sealed class Held(State state)
    {
        State state = state;

        public State State
        {
            get
            {
                lock (this)
                    return state;
            }
            set
            {
                lock (this)
                    state = value;
            }
        }
    }

    readonly ConcurrentDictionary<string, Held> kept = new();

    /// <summary>A level as the game writes it: a whole JSON number, not a text or a fraction; null for anything else.</summary>
    public static long? Whole(JsonNode? node)
    {
        if (node is not JsonValue v)
            return null;
        if (v.TryGetValue(out long l))
            return l;
        if (v.TryGetValue(out int i))
            return i;
        return v.TryGetValue(out double d) && double.IsFinite(d) && d == Math.Floor(d) && Math.Abs(d) < 1e15 ? (long)d : null;
    }

    /// <summary>
    /// The state the server holds of a player it keeps none of in memory, in one statement with what a player it holds
    /// no level of started from: its cloud copy, its player board row and its account's making. Read one after another,
    /// they took a player's first push on an instance (every player's, after a restart) four round trips with its
    /// transaction open, and under PostgreSQL a burst of them took every connection of the pool.
    /// </summary>
    async Task<State> StoredAsync(Tx tx, string uid, long now)
    {
        var found = (await tx.RowsAsync(
            "SELECT (SELECT level FROM player_levels WHERE uid = @u), (SELECT origin FROM player_levels WHERE uid = @u), " +
            $"(SELECT {tx.Dialect.DataText} FROM docs WHERE collection = @c AND id = @u AND NOT EXISTS (SELECT 1 FROM player_levels WHERE uid = @u)), " +
            "(SELECT value FROM lb_entries WHERE board = @b AND uid = @u), (SELECT created FROM accounts WHERE uid = @u)",
            ("@u", uid), ("@c", Documents.Collections.User), ("@b", BoardSettings.PlayerBoardId)))[0];
        if (found[0] is not null)
            return new(Convert.ToInt64(found[0]), Convert.ToInt64(found[1]));
        if (Earlier(found[2] as string, found[3]) is { } earlier)
        {
            // Kept at once, so that the team rules see it too even when the player's next claim tells no more.
            var seeded = new State(earlier, now);
            await tx.ExecAsync("INSERT INTO player_levels (uid, level, origin) VALUES (@u, @l, @o) ON CONFLICT (uid) DO NOTHING",
                ("@u", uid), ("@l", seeded.Level), ("@o", seeded.Origin));
            return seeded;
        }
        return new(1, found[4] is { } made ? Convert.ToInt64(made) : now);
    }

    /// <summary>
    /// The level a player reached before the server kept levels: the highest of what the server itself stored for
    /// the player earlier, its cloud copy's level (<paramref name="copy"/>, the document's text) and its row on the
    /// player board (<paramref name="pushed"/>); null when that shows no level past the first. What the player claims
    /// now plays no part in it.
    /// </summary>
    long? Earlier(string? copy, object? pushed)
    {
        var saved = copy is null ? 0 : Whole(System.Text.Json.Nodes.JsonNode.Parse(copy)?["gameData"]?["level"]) + 1 ?? 0;
        var earlier = Math.Min(Math.Max(saved, pushed is null ? 0 : Convert.ToInt64(pushed)), options.MaxPlayerScore);
        return earlier > 1 ? earlier : null;
    }

    long Step => Clock.Seconds(options.SecondsPerLevel);

    long Since(State state, long now) => Math.Max(state.Origin, now - (long)AwayWindow.TotalMicroseconds);

    /// <summary>The highest displayed level the player can have reached at <paramref name="now"/>.</summary>
    long Reachable(State state, long now)
    {
        if (options.SecondsPerLevel <= 0)
            return options.MaxPlayerScore;
        var earned = Math.Floor((double)(now - Since(state, now)) / Step);
        return (long)Math.Clamp(state.Level + Allowance + earned, 1, options.MaxPlayerScore);
    }

    /// <summary>
    /// Takes a displayed level that the player tells: refused beyond the game's levels or beyond what the player can
    /// have reached, and kept when it is the highest yet. <paramref name="what"/> names it in the refusal.
    /// </summary>
    public async Task ClaimAsync(Tx tx, string uid, long level, string what)
    {
        if (level < 1 || level > options.MaxPlayerScore)
            throw ApiException.BadRequest($"{what} is beyond the game's levels.");
        if (kept.GetValueOrDefault(uid)?.State is { } told && level <= told.Level)
            return;
        var now = Clock.NowMicros();
        if (kept.GetValueOrDefault(uid)?.State is not { } known || level > Reachable(known, now))
            known = await StoredAsync(tx, uid, now);
        if (level <= known.Level)
        {
            Keep(tx, uid, known);
            return;
        }
        if (level > Reachable(known, now))
            throw ApiException.BadRequest($"{what} is beyond what this player can have reached.");
        // The levels won spend the time they took; the allowance, once spent, comes back only with time.
        var origin = options.SecondsPerLevel <= 0 ? now : Since(known, now) + (level - known.Level) * Step;
        await tx.ExecWithNextAsync(
            "INSERT INTO player_levels (uid, level, origin) VALUES (@u, @l, @o) ON CONFLICT (uid) DO UPDATE SET level = excluded.level, origin = excluded.origin " +
            "WHERE excluded.level > player_levels.level", ("@u", uid), ("@l", level), ("@o", origin));
        Keep(tx, uid, new(level, origin));
    }

    /// <summary>Keeps what the write read or stored of the player; forgotten if the write is undone, since it may be neither.</summary>
    void Keep(Tx tx, string uid, State state)
    {
        if (kept.TryGetValue(uid, out var held))
            held.State = state;
        else
        {
            // Counting takes every lock of the dictionary: it is done only for a player not kept yet, not at every push.
            if (kept.Count >= MaxKept)
                kept.Clear();
            kept[uid] = new Held(state);
        }
        tx.OnUndone(() => Forget(uid));
    }

    /// <summary>The highest displayed level accepted from the player, or null when the player told none.</summary>
    public static async Task<long?> KnownAsync(Tx tx, string uid) =>
        await tx.ScalarAsync("SELECT level FROM player_levels WHERE uid = @u", ("@u", uid)) is { } level ? Convert.ToInt64(level) : null;

    /// <summary>The known levels of several players; those who told none are missing.</summary>
    public static async Task<Dictionary<string, long>> KnownAsync(Tx tx, IReadOnlyCollection<string> uids)
    {
        var found = new Dictionary<string, long>();
        if (uids.Count == 0)
            return found;
        var names = uids.Select((_, i) => "@u" + i).ToList();
        var rows = await tx.RowsAsync($"SELECT uid, level FROM player_levels WHERE uid IN ({string.Join(", ", names)})",
            uids.Select((u, i) => (names[i], (object?)u)).ToArray());
        foreach (var row in rows)
            found[(string)row[0]!] = Convert.ToInt64(row[1]);
        return found;
    }

    /// <summary>
    /// The level the team rules hold a player to: the highest accepted, or level 1 for a player who told none, since
    /// an account's age alone shows no level won; the game tells its level with a board push before it joins.
    /// </summary>
    public static async Task<long> ForTeamRulesAsync(Tx tx, string uid) => await KnownAsync(tx, uid) ?? 1;

    /// <summary>Forgets what this instance keeps of a deleted account.</summary>
    public void Forget(string uid) => kept.TryRemove(uid, out _);
}
