namespace Quillane.Platform.Services;

/// <summary>The platform services whose behaviour can be set one by one.</summary>
public enum ServiceKind
{
    Server,
    Ads,
    Consent,
    Notifications,
    Attribution,
    AdQuality,
    Identity,
    Support,
    /// <summary>The system's opener of mail and web links.</summary>
    Opener,
}
