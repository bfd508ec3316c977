using Quillane.Foundation;

namespace SocialServices;

/// <summary>The platform's game centre, which this platform does not have: authentication is always refused.</summary>
public sealed class GameCenterManager : ManualSingletonMono<GameCenterManager>
{
    public void SignIn(Action<object?>? callback)
    {
        Logger.LogError("GameCenter signIn auth failed.");
        callback?.Invoke(null);
    }
}
