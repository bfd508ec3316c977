using Quillane.Foundation;
using Quillane.Platform.Backend;
using Quillane.Platform.Social;

namespace SocialServices;

/// <summary>
/// Our social network's login: the sheet asks for a name and a password, and the network makes the
/// account on first use. The token it answers proves the network account to our server.
/// </summary>
public sealed class FacebookManager : ManualSingletonMono<FacebookManager>
{
    /// <summary>The network's last access token, or null.</summary>
    public FacebookAccessToken? accessToken;

    /// <summary>The network's login sheet; the real one unless a test puts another in its place.</summary>
    public ISocialLoginSheet? Sheet { get; set; }

    public bool IsLoggedIn => accessToken is not null;

    public void LogIn(Action<FacebookAccessToken?>? onLoggedIn = null)
    {
        void Forward(FacebookAccessToken? token)
        {
            if (onLoggedIn is not null)
                onLoggedIn(token);
            else
                FacebookListener.RaiseLoggedIn(token is not null, token);
        }

        if (accessToken is { } current)
        {
            World.Post(() => Forward(current));
            return;
        }
        var sheet = Sheet ?? SocialNetworkSheet.In(World);
        sheet.Ask(
            (typed, reply) => SocialBackend.Run(client => client.SocialSignInAsync(typed.Name, typed.Password), outcome =>
            {
                // The network's refusal (a wrong password, a name too short) is said on the sheet, which stays open.
                if (outcome.Error is BackendException { IsRefusal: true } refused)
                {
                    reply(refused.Message);
                    return;
                }
                reply(null);
                AuthCallback(outcome.Success
                    ? new LoginResult(new FacebookAccessToken(outcome.Value!.UserId, outcome.Value.AccessToken, outcome.Value.Name), null, false)
                    : new LoginResult(null, outcome.Error?.Message ?? "error", false), Forward);
            }),
            () => AuthCallback(new LoginResult(null, null, Cancelled: true), Forward));
    }

    /// <summary>The end of a login: an error or a cancel hands the caller null.</summary>
    public void AuthCallback(LoginResult result, Action<FacebookAccessToken?> handler)
    {
        if (!IsLoggedIn && result.Error is not null)
        {
            Logger.Log("FB: error");
            handler(null);
            return;
        }
        if (result.Cancelled)
        {
            Logger.Log("FB: User cancel");
            FacebookListener.RaiseLoggedInCancel();
            handler(null);
            return;
        }
        Logger.Log("FB: Logged In");
        accessToken = result.Token ?? accessToken;
        handler(accessToken);
    }

    /// <summary>Our network keeps no pictures, so there is never an avatar to show.</summary>
    public void FetchAvatar(string facebookUserId)
    {
        if (string.IsNullOrEmpty(facebookUserId))
        {
            FacebookListener.RaiseFetchAvatar(false, null);
            return;
        }
        World.Post(() =>
        {
            Logger.Log("FB: no picture for " + facebookUserId);
            FacebookListener.RaiseFetchAvatar(false, null);
        });
    }

    /// <summary>The logged-in network account's fields; "id" and "name" are all our network has.</summary>
    public void FetchUserProfile(List<string>? fields = null)
    {
        if (accessToken is not { } token)
        {
            FacebookListener.RaiseFetchUserProfile(false, null);
            return;
        }
        var wanted = fields ?? ["id", "name"];
        World.Post(() =>
        {
            var profile = new Dictionary<string, object?>();
            foreach (var field in wanted)
            {
                if (field == "id")
                    profile["id"] = token.UserId;
                else if (field == "name")
                    profile["name"] = token.Name;
            }
            FacebookListener.RaiseFetchUserProfile(true, profile);
        });
    }

    public void LogOut()
    {
        accessToken = null;
        FacebookListener.RaiseLoggedOut();
    }
}

/// <summary>How one login of the social network ended.</summary>
public sealed record LoginResult(FacebookAccessToken? Token, string? Error, bool Cancelled);
