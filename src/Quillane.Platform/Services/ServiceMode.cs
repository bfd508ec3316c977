namespace Quillane.Platform.Services;

/// <summary>How a platform service behaves, so that tests can make it misbehave on purpose.</summary>
public enum ServiceMode
{
    /// <summary>Answers on a later tick.</summary>
    Normal,
    /// <summary>Answers on a later tick with an error.</summary>
    Fail,
    /// <summary>Never answers.</summary>
    Stall,
    /// <summary>Answers on a later tick that the device has no network.</summary>
    Offline,
}
