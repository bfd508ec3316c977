using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server;
// The two sides a load runs against, our server and the bare one, as the clients reach them.
public static partial class ServerBenchmark
{
    /// <summary>One client of a load: its session, its team and the share of connections it sends on.</summary>
    sealed record Client(Share Share, AuthenticationHeaderValue Auth, string Team);

    /// <summary>One side of a run: our server or the bare one, reached by the same clients in the same way.</summary>
    abstract class Side
    {
        public abstract string Command { get; }
        public abstract Task<string> SignUpAsync(HttpClient http, int client, Func<Task<string>> team);
        public abstract Task<string> TeamAsync(HttpClient http, string leaderToken, int team);
        public abstract Task<HttpResponseMessage?> PushAsync(Client client, long score, CancellationToken cancel);
        public abstract Task<HttpResponseMessage?> ChatAsync(Client client, string message, CancellationToken cancel);
        public abstract Task<HttpResponseMessage?> ReadAsync(Client client, CancellationToken cancel);
        public abstract string ListenPath(string team);
        /// <summary>A fresh account of what one listener's stream has shown.</summary>
        public abstract Tally Listener();
    }

    /// <summary>
    /// What one listener has seen of its stream. It reads each event's bytes as they came, picking out only the chat
    /// lines' ids and messages: two thousand listeners take in about fifty thousand lines a second, and a tree of
    /// every event (or a string of every line) would cost the benchmark's process more than the server's work.
    /// </summary>
    abstract class Tally
    {
        /// <summary>Adds the send stamps of the chat lines in one event's data that this stream had not shown before.</summary>
        public abstract void Take(ReadOnlySpan<byte> data, List<long> sent);

        /// <summary>The stamp a chat line of the load carries after its '@', or null for any other line.</summary>
        protected static long? Stamp(ReadOnlySpan<byte> message)
        {
            var at = message.LastIndexOf((byte)'@');
            return at >= 0 && System.Buffers.Text.Utf8Parser.TryParse(message[(at + 1)..], out long stamp, out var used) && used == message.Length - at - 1
                ? stamp : null;
        }

        /// <summary>Moves the reader of an event's object onto the value of its top-level property <paramref name="name"/>; false when it has none.</summary>
        protected static bool Seek(ref Utf8JsonReader reader, ReadOnlySpan<byte> name)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals(name))
                    return reader.Read();
                reader.Skip();
            }
            return false;
        }

        /// <summary>The raw text of the string value the reader stands on (the load's own ids and lines need no unescaping).</summary>
        protected static ReadOnlySpan<byte> Text(ref Utf8JsonReader reader) =>
            reader.TokenType == JsonTokenType.String && !reader.ValueIsEscaped && !reader.HasValueSequence ? reader.ValueSpan : default;
    }

    sealed class Ours : Side
    {
        public override string Command => "";

        public override async Task<string> SignUpAsync(HttpClient http, int client, Func<Task<string>> team)
        {
            var token = await GuestAsync(http, $"bench-{client:D4}");
            if (client % TeamSize != 0)
                await CallAsync(http, token, "sendGuildApplication", new JsonObject { ["guildId"] = await team() });
            return token;
        }

        public override async Task<string> TeamAsync(HttpClient http, string leaderToken, int team) =>
            (await CallAsync(http, leaderToken, "createGuild", new JsonObject { ["name"] = $"Bench team {team}" }))!["guildId"]!.GetValue<string>();

        static readonly Uri Push = new("v1/functions/pushLeaderboardData", UriKind.Relative);
        static readonly Uri Add = new("v1/docs/add", UriKind.Relative);
        static readonly Uri Rank = new("v1/functions/getRank", UriKind.Relative);
        static readonly byte[] RankBody = Encoding.UTF8.GetBytes($"{{\"data\":{{\"leaderboardId\":{Quote(BoardSettings.PlayerBoardId)},\"filtered\":false}}}}");

        public override Task<HttpResponseMessage?> PushAsync(Client client, long score, CancellationToken cancel) =>
            AttemptAsync(client, Push, Encoding.UTF8.GetBytes($"{{\"data\":{{\"leaderboardId\":{Quote(BoardSettings.PlayerBoardId)},\"value\":{score}}}}}"), cancel);

        public override Task<HttpResponseMessage?> ChatAsync(Client client, string message, CancellationToken cancel) =>
            AttemptAsync(client, Add, Encoding.UTF8.GetBytes($"{{\"collection\":\"UserChat\",\"data\":{{\"channel\":{Quote(client.Team)},\"message\":{Quote(message)},\"typeChat\":\"normal\"}}}}"), cancel);

        public override Task<HttpResponseMessage?> ReadAsync(Client client, CancellationToken cancel) => AttemptAsync(client, Rank, RankBody, cancel);

        public override string ListenPath(string team)
        {
            // The team chat query of the game.
            var steps = new JsonArray(
                new JsonObject { ["method"] = "whereEqualTo", ["value"] = new JsonArray("channel", team) },
                new JsonObject { ["method"] = "orderByDescending", ["value"] = "updatedAt" },
                new JsonObject { ["method"] = "limit", ["value"] = 50 });
            return $"v1/docs/listen?collection=UserChat&steps={Uri.EscapeDataString(steps.ToJsonString())}&changes=2";
        }

        public override Tally Listener() => new ChangesTally(firstIsResult: true);
    }

    /// <summary>
    /// The game's "changes" events: {"removed":[…],"at":[…],"docs":[{"id":…,"data":{…,"message":…}}]}. Ours sends the
    /// whole result as it stood when the stream opened first (<paramref name="firstIsResult"/>), and a stream that fell
    /// far behind gets the whole result again: rows already shown are known by their ids.
    /// </summary>
    sealed class ChangesTally(bool firstIsResult) : Tally
    {
        const int Remembered = 512;
        readonly HashSet<ulong> seen = [];
        readonly Queue<ulong> order = new();
        bool opened;

        public override void Take(ReadOnlySpan<byte> data, List<long> sent)
        {
            var first = firstIsResult && !opened;
            opened = true;
            var reader = new Utf8JsonReader(data);
            if (Seek(ref reader, "docs"u8) && reader.TokenType == JsonTokenType.StartArray)
            {
                while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                {
                    ulong id = 0;
                    long? stamp = null;
                    while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                    {
                        if (reader.ValueTextEquals("id"u8))
                        {
                            reader.Read();
                            id = Hash(Text(ref reader));
                        }
                        else if (reader.ValueTextEquals("data"u8) && reader.Read() && reader.TokenType == JsonTokenType.StartObject)
                        {
                            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                            {
                                if (reader.ValueTextEquals("message"u8))
                                {
                                    reader.Read();
                                    stamp = Stamp(Text(ref reader));
                                }
                                else
                                    reader.Skip();
                            }
                        }
                        else
                            reader.Skip();
                    }
                    if (Remember(id) && !first && stamp is { } s)
                        sent.Add(s);
                }
            }
        }

        /// <summary>True for an id not shown lately; the newest few hundred are kept, more than a result ever holds.</summary>
        bool Remember(ulong id)
        {
            if (!seen.Add(id))
                return false;
            order.Enqueue(id);
            if (order.Count > Remembered)
                seen.Remove(order.Dequeue());
            return true;
        }

        /// <summary>FNV-1a of the id's bytes: ids are told apart without a string for each.</summary>
        static ulong Hash(ReadOnlySpan<byte> bytes)
        {
            var hash = 14695981039346656037UL;
            foreach (var b in bytes)
                hash = (hash ^ b) * 1099511628211UL;
            return hash;
        }
    }

    sealed class Bare : Side
    {
        public override string Command => "bare";

        // A bare team is only a name that its members' sessions carry, its leader's too: the leader, signed up before
        // there is a team to ask for, takes its team's name from its own number, as the others get it from the team.
        public override async Task<string> SignUpAsync(HttpClient http, int client, Func<Task<string>> team) =>
            (await PostAsync(http, null, "bare/signup", new JsonObject { ["team"] = client % TeamSize == 0 ? TeamName(client / TeamSize) : await team() }))!["token"]!.GetValue<string>();

        public override Task<string> TeamAsync(HttpClient http, string leaderToken, int team) => Task.FromResult(TeamName(team));

        static string TeamName(int team) => $"team{team:D3}";

        static readonly Uri Score = new("bare/score", UriKind.Relative);
        static readonly Uri Chat = new("bare/chat", UriKind.Relative);
        static readonly Uri Read = new("bare/read", UriKind.Relative);
        static readonly byte[] Empty = "{}"u8.ToArray();

        public override Task<HttpResponseMessage?> PushAsync(Client client, long score, CancellationToken cancel) =>
            AttemptAsync(client, Score, Encoding.UTF8.GetBytes($"{{\"value\":{score}}}"), cancel);

        public override Task<HttpResponseMessage?> ChatAsync(Client client, string message, CancellationToken cancel) =>
            AttemptAsync(client, Chat, Encoding.UTF8.GetBytes($"{{\"message\":{Quote(message)}}}"), cancel);

        public override Task<HttpResponseMessage?> ReadAsync(Client client, CancellationToken cancel) => AttemptAsync(client, Read, Empty, cancel);

        public override string ListenPath(string team) => "bare/listen";

        public override Tally Listener() => new ChangesTally(firstIsResult: false);
    }
}
