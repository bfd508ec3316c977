/*
 * The caller's world is captured first, the request then runs on the thread pool, and the result
 * is posted to that world. Timeouts and the listed request errors become failed results instead of
 * exceptions, so the callback still gets an answer.
 */
using Quillane.Engine;

namespace Quillane.Foundation;

/// <summary>
/// Sends the requests with one shared client and posts each answer back to the asking world,
/// holding a request mark meanwhile so that windowless runs keep game time still.
/// </summary>
public sealed class HttpWebProbe : IWebProbe
{
    /// <summary>
    /// The client's own limit is off because each request brings its own through a cancellation
    /// token.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public void Get(string url, TimeSpan timeout, Action<WebProbeResult> done)
    {
        var world = World.Current;
        var request = world.BeginRequest();
        _ = Task.Run(async () =>
        {
            var result = await Send(url, timeout).ConfigureAwait(false);
            world.Post(() => done(result));
            // Released only after the answer is queued, so the mark covers the whole wait.
            request.Dispose();
        });
    }

    private static async Task<WebProbeResult> Send(string url, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            // Returns once the headers are in; the status and date need no body.
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var date = response.Headers.TryGetValues("Date", out var values) ? values.FirstOrDefault() : null;
            return response.IsSuccessStatusCode
                ? new WebProbeResult(true, "", date)
                : new WebProbeResult(false, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", date);
        }
        catch (OperationCanceledException)
        {
            return new WebProbeResult(false, "Request timeout", null);
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return new WebProbeResult(false, e.Message, null);
        }
    }
}
