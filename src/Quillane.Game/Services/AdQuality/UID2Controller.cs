using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Platform.Services;
using SocialServices;

namespace Quillane.Services;

/// <summary>
/// Builds the advertising identity token from the signed-in account's e-mail and hands it to the ad
/// network once that is ready. Neither the address nor the token is logged.
/// </summary>
public sealed class UID2Controller : Component
{
    public string AdvertisingIdToken = "";

    protected override void OnStart() => SocialListener.OnLoggedIn += OnLoggedIn;

    protected override void OnDestroyed() => SocialListener.OnLoggedIn -= OnLoggedIn;

    private void OnLoggedIn(bool success)
    {
        if (success)
            OnLoggedIn(true, Candidates(LoginManager.CurrentUser));
    }

    /// <summary>The signed-in account's addresses in the order they are tried: the social network's, the platform sign-in's, the account's own.</summary>
    public static IEnumerable<string> Candidates(FirebaseUser? user)
    {
        if (user is null)
            yield break;
        foreach (var type in new[] { SignInType.Facebook, SignInType.Apple })
        {
            var key = SignInConst.SignInProviderKeys[type];
            foreach (var provider in user.ProviderData)
            {
                if (provider.ProviderId == key)
                    yield return provider.Email;
            }
        }
        yield return user.Email;
    }

    /// <summary>A sign-in result with the account's candidate e-mail addresses, in the order they are to be tried.</summary>
    public void OnLoggedIn(bool success, IEnumerable<string> addresses)
    {
        if (!success)
            return;
        var email = GetMailAccount(addresses);
        if (email.Length == 0)
            return;
        Init();
        GenerateToken(email);
    }

    /// <summary>The first address that is not empty and not a private relay, or empty text.</summary>
    public static string GetMailAccount(IEnumerable<string> addresses) =>
        addresses.FirstOrDefault(a => !string.IsNullOrEmpty(a) && !CheckPrivate(a)) ?? "";

    public static bool CheckPrivate(string email) => email.Contains("private", StringComparison.Ordinal);

    public void Init() => UID2.UID2Token.Init();

    public void GenerateToken(string email) =>
        UID2.UID2Token.GenerateIdentityByEmail(email, ok =>
        {
            if (!ok)
            {
                Log.Error("GenerateToken:false");
                return;
            }
            AdvertisingIdToken = UID2.UID2Token.GetAdvertisingToken();
            StartCoroutine(HandOver());
        });

    private IEnumerator HandOver()
    {
        var ads = PlatformServices.Current.Ads;
        yield return Wait.Until(() => ads.IsInitialised);
        if (AdvertisingIdToken.Length > 0)
            ads.ExtraParameters["uid2_token"] = AdvertisingIdToken;
    }
}
