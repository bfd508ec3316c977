using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>A running live query; <see cref="Stop"/> ends it, and nothing it had under way is delivered afterwards.</summary>
public sealed class ListenerRegistration
{
    private BackendListener? _listener;

    public bool IsStopped { get; private set; }

    /// <summary>False once the server ended the stream (sign-out, or the caller may no longer read it).</summary>
    public bool IsActive => !IsStopped && _listener is { IsActive: true };

    internal void Attach(BackendListener listener) => _listener = listener;

    public void Stop()
    {
        if (IsStopped)
            return;
        IsStopped = true;
        _listener?.Dispose();
        _listener = null;
    }
}
