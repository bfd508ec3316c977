namespace Quillane.Server.Auth;

/// <summary>The signed-in account behind a request, and the digest of the session it used.</summary>
public sealed record Caller(string Uid, string SessionHash);
