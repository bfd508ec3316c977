using System.Security.Cryptography;
using System.Text;
using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Analytics;

/// <summary>
/// Builds the advertising identity token from an e-mail address on the device: a salted hash, so the
/// address itself never leaves this class.
/// </summary>
public sealed class IdentityTokenAdapter
{
    private readonly PlatformServices _services;
    private readonly World _world;

    internal IdentityTokenAdapter(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
    }

    public bool Initialised { get; private set; }

    public string AdvertisingToken { get; private set; } = "";

    public void Init() => Initialised = true;

    public void GenerateIdByEmail(string email, string subscriptionId, string publicKey, Action<bool> done)
    {
        var normalised = email.Trim().ToLowerInvariant();
        ServiceCall.Answer(_world, _services.ModeOf(ServiceKind.Identity), () =>
            Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(subscriptionId + "|" + publicKey + "|" + normalised))), r =>
        {
            if (r.Success && Initialised && normalised.Contains('@'))
                AdvertisingToken = r.Value!;
            done(r.Success && Initialised && normalised.Contains('@'));
        });
    }
}
