/*
 * Deletes expired rows from the database in the background and lets the leaderboards do their own
 * upkeep. The host starts the loop, which runs one sweep at once and another at each timer tick
 * until shutdown. A sweep goes through the document collections in batches, then the notice,
 * session and claim tables, then the boards. It can also be run on its own, without the timer.
 */
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Quillane.Server.Data;
using Quillane.Server.Documents;
using Quillane.Server.Http;
using Quillane.Server.Leaderboards;

namespace Quillane.Server;

/// <summary>Sweeps expired documents, sessions and board rows, and ends seasons, at a steady pace.</summary>
public sealed class Maintenance(Database db, LeaderboardService boards, ServerOptions options, ILogger<Maintenance> logger) : BackgroundService
{
    static readonly string[] Expiring = [Collections.Mail, Collections.Chat, Collections.History];

    const int Batch = 500;

    /// <summary>One sweep: every expired document goes, a batch to a transaction, however many there are.</summary>
    public async Task RunOnceAsync()
    {
        // Read once, so documents that expire during the sweep wait for the next one.
        var now = Clock.NowMicros();
        foreach (var collection in Expiring)
        {
            int swept;
            do
            {
                // A full batch means more may remain: 1,200 expired documents go as 500, 500 and
                // 200, and the short batch ends the loop.
                swept = await db.WriteAsync(async tx =>
                {
                    var expired = await DocumentStore.QueryAsync(tx, new Query(collection, [new Filter("ttl", "<", now)], [], Batch, null));
                    foreach (var doc in expired)
                    {
                        // A history document's top items are a collection named after its id, so
                        // they go in the same transaction.
                        if (collection == Collections.History)
                            await tx.ExecAsync("DELETE FROM docs WHERE collection = @c", ("@c", Collections.TopItemsOf(doc.Id)));
                        await DocumentStore.DeleteAsync(tx, collection, doc);
                    }
                    return expired.Count;
                }, "teams");
            }
            while (swept == Batch);
        }
        await db.WriteAsync(async tx =>
        {
            await tx.ExecAsync("DELETE FROM sessions WHERE expires < @now", ("@now", now));
            await tx.ExecAsync("DELETE FROM left_notices WHERE expires < @now", ("@now", now));
            await tx.ExecAsync("DELETE FROM join_notices WHERE expires < @now", ("@now", now));
            // Claims are judged by whether their request still exists, so this follows the
            // document loop and sees its deletions.
            await tx.ExecAsync("DELETE FROM donation_claims WHERE NOT EXISTS (SELECT 1 FROM docs WHERE docs.collection = 'UserChat' AND docs.id = donation_claims.request_id)");
        }, "teams");
        await boards.SweepExpiredAsync(db);
        await LeaderboardService.SweepEmptyCountsAsync(db);
        await boards.RollSeasonsAsync(db);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // PeriodicTimer rejects a period of zero or less, hence the floor of one second.
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(Math.Max(1, options.SweepSeconds)));
        do
        {
            try
            {
                await RunOnceAsync();
            }
            catch (Exception e) when (!stoppingToken.IsCancellationRequested)
            {
                // A failure skips the rest of that sweep only; the next tick starts again from the
                // first collection.
                logger.LogWarning("Sweep failed: {Message}", e.Message);
            }
        }
        while (await TickAsync(timer, stoppingToken));
    }

    static async Task<bool> TickAsync(PeriodicTimer timer, CancellationToken token)
    {
        try
        {
            return await timer.WaitForNextTickAsync(token);
        }
        catch (OperationCanceledException)
        {
            // Turns cancellation into false, so shutdown ends the loop normally.
            return false;
        }
    }
}
