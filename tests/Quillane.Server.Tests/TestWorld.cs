using System.Text.Json.Nodes;
using Quillane.Platform.Backend;

namespace Quillane.Server.Tests;

/// <summary>
/// A small team on a running server: Alice (admin), Bob (member) with an open help request, and
/// Carol without a team. Each test gets its own.
/// </summary>
public sealed class TestWorld : IAsyncDisposable
{
    public required Backend Backend { get; init; }
    public required ServerHost Server { get; init; }
    public required BackendClient Alice { get; init; }
    public required BackendClient Bob { get; init; }
    public required BackendClient Carol { get; init; }
    public required string Team { get; init; }
    public required string Request { get; init; }

    public Uri Address => Server.BaseAddress;

    /// <summary>A sign-in token of Carol's that a forged request may try to use.</summary>
    public string? CarolToken { get; set; }

    public static async Task<TestWorld> CreateAsync(string kind, Action<ServerOptions>? tune = null)
    {
        var backend = await Backend.CreateAsync(kind);
        var server = await ServerHost.StartAsync(backend.Options(tune));
        var alice = await Players.GuestAsync(server.BaseAddress, "Alice");
        var bob = await Players.GuestAsync(server.BaseAddress, "Bob");
        var carol = await Players.GuestAsync(server.BaseAddress, "Carol");
        var team = await Players.CreateTeamAsync(alice, "Dragons");
        await bob.CallAsync("sendGuildApplication", new JsonObject { ["guildId"] = team });
        var request = await Players.AskAsync(bob, team);
        return new TestWorld { Backend = backend, Server = server, Alice = alice, Bob = bob, Carol = carol, Team = team, Request = request };
    }

    /// <summary>Every row of every table, to show that a refused request changed nothing.</summary>
    public async Task<string> SnapshotAsync()
    {
        var db = (Data.Database)Server.Services.GetService(typeof(Data.Database))!;
        string[] tables = ["docs", "accounts", "account_names", "install_secrets", "guest_keys", "sessions", "social_accounts", "provider_links", "guild_blacklist",
            "left_notices", "join_notices", "donation_claims", "chat_clock", "lb_entries", "lb_counts", "lb_buckets", "lb_seasons", "player_levels"];
        var text = new System.Text.StringBuilder();
        await db.ReadAsync(async tx =>
        {
            foreach (var table in tables)
            {
                var rows = await tx.RowsAsync($"SELECT * FROM {table}");
                foreach (var row in rows.Select(r => string.Join("|", r.Select(v => v?.ToString()))).Order())
                    text.Append(table).Append(':').AppendLine(row);
            }
            return 0;
        });
        return text.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        Alice.Dispose();
        Bob.Dispose();
        Carol.Dispose();
        await Server.DisposeAsync();
        await Backend.DisposeAsync();
    }
}
