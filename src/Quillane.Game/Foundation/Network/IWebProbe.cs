namespace Quillane.Foundation;

/// <summary>The answer to one GET request: whether it succeeded, its error text and its raw "Date" header.</summary>
public sealed record WebProbeResult(bool Success, string Error, string? DateHeader);

/// <summary>
/// A GET request whose answer arrives on a later tick of the world that asked, never inside the call.
/// </summary>
public interface IWebProbe
{
    void Get(string url, TimeSpan timeout, Action<WebProbeResult> done);
}
