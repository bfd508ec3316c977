using Quillane.Platform.Services;

namespace UID2;

/// <summary>The game's credentials at the identity service, loaded once and kept.</summary>
public sealed class UID2Config
{
    private static UID2Config? _instance;

    public string SubcriptionID = "quillane";
    public string PublicKey = "quillane-house";

    public static UID2Config I => _instance ??= new UID2Config();
}

/// <summary>
/// The advertising identity in three calls, over the platform's identity adapter: this desktop build makes the
/// identity on the device, where a phone build would call its native library.
/// </summary>
public static class UID2Token
{
    public static void Init() => PlatformServices.Current.Identity.Init();

    public static void GenerateIdentityByEmail(string email, Action<bool>? callback) =>
        PlatformServices.Current.Identity.GenerateIdByEmail(email, UID2Config.I.SubcriptionID, UID2Config.I.PublicKey, ok => callback?.Invoke(ok));

    public static string GetAdvertisingToken() => PlatformServices.Current.Identity.AdvertisingToken;
}
