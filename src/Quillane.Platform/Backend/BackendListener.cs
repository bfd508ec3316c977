using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillane.Platform.Backend;

/// <summary>
/// A running live query over server-sent events. It reconnects after network failures with a growing
/// pause, and stops for good when the server ends the stream or when it is disposed.
/// </summary>
public sealed class BackendListener : IAsyncDisposable, IDisposable
{
    static readonly TimeSpan MaxPause = TimeSpan.FromSeconds(30);
    readonly BackendClient client;
    readonly string path;
    readonly Action<IReadOnlyList<DocumentSnapshot>> onResult;
    readonly Action? onEnd;
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    int reconnects;

    internal BackendListener(BackendClient client, string path, Action<IReadOnlyList<DocumentSnapshot>> onResult, Action? onEnd)
    {
        this.client = client;
        this.path = path;
        this.onResult = onResult;
        this.onEnd = onEnd;
        loop = Task.Run(RunAsync);
    }

    /// <summary>True until the server ended the stream or the listener was disposed.</summary>
    public bool IsActive => !loop.IsCompleted;

    /// <summary>How often the stream was opened again after a failure.</summary>
    public int Reconnects => Volatile.Read(ref reconnects);

    async Task RunAsync()
    {
        var pause = TimeSpan.FromMilliseconds(250);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                if (await ReadStreamAsync())
                {
                    onEnd?.Invoke();
                    return;
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (BackendException e) when (e.IsRefusal)
            {
                // Signed out or no longer allowed: the server will not take this query again.
                onEnd?.Invoke();
                return;
            }
            catch (Exception e) when (e is HttpRequestException or IOException or BackendException or JsonException)
            {
                // The connection broke: open it again after a pause.
            }
            Interlocked.Increment(ref reconnects);
            try
            {
                await Task.Delay(pause, stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, MaxPause.Ticks));
        }
    }

    /// <summary>Reads one stream; true when the server ended it on purpose.</summary>
    async Task<bool> ReadStreamAsync()
    {
        using var request = client.Request(HttpMethod.Get, path, null, authorized: true);
        using var response = await client.OpenStreamAsync(request, stop.Token);
        if (!response.IsSuccessStatusCode)
            throw new BackendException((int)response.StatusCode, "refused", "The listener was refused.");
        await using var stream = await response.Content.ReadAsStreamAsync(stop.Token);
        using var reader = new StreamReader(stream);
        string? eventName = null;
        var data = new System.Text.StringBuilder();
        // The result as last given, for the events that carry only what changed.
        IReadOnlyList<DocumentSnapshot> current = [];
        while (await reader.ReadLineAsync(stop.Token) is { } line)
        {
            if (line.Length == 0)
            {
                if (eventName == "end")
                    return true;
                if (data.Length > 0)
                {
                    var answer = JsonNode.Parse(data.ToString());
                    var docs = BackendClient.Documents(answer?["docs"]);
                    if (eventName == "changes")
                        docs = Apply(current, answer, docs);
                    current = docs;
                    onResult(docs);
                }
                eventName = null;
                data.Clear();
            }
            else if (line.StartsWith("event:", StringComparison.Ordinal))
                eventName = line[6..].Trim();
            else if (line.StartsWith("data:", StringComparison.Ordinal))
                data.Append(line[5..].TrimStart());
        }
        return false;
    }

    /// <summary>
    /// The result after a "changes" event: the ids that left and the rows that came are taken out, and each row that
    /// came is put in at its place, in order; the rows kept stay in the order they had. A server that sends the ids of
    /// the whole result in order ("order") is followed as it says.
    /// </summary>
    static IReadOnlyList<DocumentSnapshot> Apply(IReadOnlyList<DocumentSnapshot> current, JsonNode? answer, IReadOnlyList<DocumentSnapshot> came)
    {
        if (answer?["order"] is JsonArray order)
        {
            var known = current.ToDictionary(d => d.Id);
            foreach (var doc in came)
                known[doc.Id] = doc;
            return order.Select(id => known.GetValueOrDefault(id?.GetValue<string>() ?? "")).OfType<DocumentSnapshot>().ToList();
        }
        var gone = (answer?["removed"] as JsonArray ?? []).Select(id => id?.GetValue<string>()).ToHashSet();
        gone.UnionWith(came.Select(d => d.Id));
        var result = current.Where(d => !gone.Contains(d.Id)).ToList();
        var places = answer?["at"] as JsonArray ?? [];
        for (var i = 0; i < came.Count; i++)
        {
            var place = i < places.Count && places[i] is JsonValue v && v.TryGetValue(out int p) ? p : result.Count;
            result.Insert(Math.Clamp(place, 0, result.Count), came[i]);
        }
        return result;
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        await loop.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        stop.Dispose();
    }

    public void Dispose()
    {
        stop.Cancel();
    }
}
