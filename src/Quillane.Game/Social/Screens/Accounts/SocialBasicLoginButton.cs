using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Social.Screens;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A network's sign-in button: "Sign in" while the network is not linked to this player or was logged out
/// on this device, "Log out" while it is linked. Logging out only marks the device; the link stays.
/// </summary>
/// <remarks>
/// The settings popup holds only the social network's button (<see cref="QlSocialFacebookLoginButton"/>).
/// The Apple and game-centre buttons exist and work as on a phone, but Apple sign-in and the game centre are
/// services of a phone's own system that a desktop does not have (<c>AppleManager</c> never yields a
/// credential, <c>GameCenterManager</c> always refuses), so a button for either placed here could only fail.
/// </remarks>
public abstract class SocialBasicLoginButton : Component, ILoginButton
{
    public const string DidLogoutKey = "SocialDidLogout";

    public SignInType MySignInType;
    public Button? LoginButton;
    public Label? LoginButton_Text;
    public string LoginButton_SignInString = "Sign in";
    public string LoginButton_SignOutString = "Log out";

    protected override void OnCreated()
    {
        SocialLoginButtonManager.Register(this);
        if (LoginButton is not null)
            LoginButton.Clicked += OnSignInButtonClicked;
    }

    protected override void OnDestroyed() => SocialLoginButtonManager.Unregister(this);

    protected override void OnStart() => UpdateUI();

    /// <summary>The provider's own id of the account in a provider answer; none when the answer holds no such account.</summary>
    public abstract string? GetProviderId(Dictionary<string, object?> ProviderToken);
    public abstract void OnLoginSuccess();
    public abstract void OnLinkSuccess();

    private bool HasUserKey => UserManager.CurrentUser is { } user && SignInConst.SignInUserKeys.TryGetValue(MySignInType, out var key)
        && user[key] is JsonValue v && v.ToString().Length > 0;

    public virtual void UpdateUI()
    {
        if (LoginButton_Text is not null)
            LoginButton_Text.Text = LoginButton_SignInString;
        if (LoginButton is null)
            return;
        if (UserManager.CurrentUser is null)
        {
            LoginButton.Interactable = false;
            return;
        }
        LoginButton.Interactable = true;
        if (HasUserKey && !DidLogoutProvider && LoginButton_Text is not null)
            LoginButton_Text.Text = LoginButton_SignOutString;
    }

    public virtual void OnSignInButtonClicked()
    {
        if (!HasUserKey || DidLogoutProvider)
        {
            SocialLoginButtonManager.Instance?.OnSignInClicked(this);
            return;
        }
        DidLogoutProvider = true;
        SocialLoginButtonManager.Instance?.UpdateAccountStatus();
    }

    public virtual void LogoutProvider() { }

    public bool DidLogoutProvider
    {
        get => GetDidLogoutProvider(MySignInType);
        set => SetDidLogoutProvider(MySignInType, value);
    }

    public static bool GetDidLogoutProvider(SignInType type) => Quillane.Engine.World.Current.Prefs.GetInt(DidLogoutKey + type) == 1;

    public static void SetDidLogoutProvider(SignInType type, bool loggedOut) => Quillane.Engine.World.Current.Prefs.SetInt(DidLogoutKey + type, loggedOut ? 1 : 0);

    /// <summary>Stores the network's name for the player, cut to the longest name allowed.</summary>
    public static void UpdatePlayerNameFromProviderToken(string displayName)
    {
        var limit = SSSetting.I.LoginSetting.DisplayNameLimit;
        var name = displayName.Length > limit ? displayName[..limit] : displayName;
        UserManager.instance?.UpdateProfile(new JsonObject { ["displayName"] = name });
    }
}
