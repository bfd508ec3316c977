using Quillane.Engine;

namespace Quillane.Platform.Ads;

/// <summary>
/// The device's advertising identifier, as a phone's advertising-identifier client answers it: made
/// once per install and kept in the profile's store. It is personal data: hand it only to the
/// services that ask for it, never to the log.
/// </summary>
public sealed class AdvertisingIdClient(World world)
{
    public const string Key = "DeviceAdvertisingId";

    /// <summary>This install's advertising id; an empty text when it cannot be had.</summary>
    public string GetId()
    {
        var stored = world.Prefs.GetString(Key);
        if (Guid.TryParse(stored, out _))
            return stored;
        var id = Guid.NewGuid().ToString("D");
        world.Prefs.SetString(Key, id);
        return id;
    }
}
