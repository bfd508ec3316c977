using Quillane.Foundation;

namespace SocialServices;

/// <summary>Invitation links into the game, reserved: the game does not share, so no link is ever made.</summary>
public sealed class ShareManager : ManualSingletonMono<ShareManager>
{
    public Action<Dictionary<string, object?>>? OnReceiveDynamicLink;
    public bool isInit;

    public void Init() => isInit = true;

    public void OnDynamicLink(object? sender, DynamicLinkResponse args) { }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        isInit = false;
    }

    public void GenerateLink(Action<string?> callback) =>
        World.Post(() =>
        {
            if (!LoginManager.IsLoggedIn)
                Logger.LogError("Firebase not logged in.");
            callback(null);
        });
}

/// <summary>A received invitation link's fields.</summary>
public sealed class DynamicLinkResponse(Dictionary<string, object?> response)
{
    public Dictionary<string, object?> response = response;
}
