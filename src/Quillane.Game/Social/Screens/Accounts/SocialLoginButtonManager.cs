using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;
using Quillane.Platform.Services;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// Keeps the player signed in (the last network account, else the device's guest, again every 2 s while
/// nobody is) and runs the account buttons: linking a network account, switching to the account that
/// already holds it, or starting a new one, with the game progress following the cloud copy.
/// </summary>
public sealed class SocialLoginButtonManager : ManualSingletonMono<SocialLoginButtonManager>
{
    public const float RetryInterval = 2f;
    private const float Step = 0.02f;

    private static readonly WorldLocal<List<ILoginButton>> s_buttons = new(() => []);

    /// <summary>The first one made in this run, until it is destroyed.</summary>
    public static SocialLoginButtonManager? Instance => instance;

    /// <summary>Every account control of the running game; each joins when it is made.</summary>
    public static List<ILoginButton> ILoginButtons => s_buttons.Value;

    /// <summary>The provider buttons; when the scene sets none, those already made are taken at the first frame.</summary>
    public List<SocialBasicLoginButton> LoginButtons = [];

    public float currentTime;
    public SocialBasicLoginButton? RecentLoginButton;
    private bool _onSwitchAccount;
    /// <summary>0 nothing tried, 1 the last provider tried, 2 the guest account tried.</summary>
    public int AutoLoginStep;
    private bool _needToCheckInternetConnection;

    private static bool SocialOn => ISocialServicesData.Enabled;

    protected override void OnEnabled()
    {
        SocialListener.OnLoggedIn += OnLoggedIn;
        SocialListener.OnLinked += OnLinked;
        SocialListener.OnLoggedOut += UpdateAccountStatus;
        SocialListener.OnDeletedAccount += OnDeletedAccount;
        SocialListener.OnUpdatedProfile += OnUpdatedProfile;
    }

    protected override void OnDisabled()
    {
        SocialListener.OnLoggedIn -= OnLoggedIn;
        SocialListener.OnLinked -= OnLinked;
        SocialListener.OnLoggedOut -= UpdateAccountStatus;
        SocialListener.OnDeletedAccount -= OnDeletedAccount;
        SocialListener.OnUpdatedProfile -= OnUpdatedProfile;
    }

    protected override void OnStart() => StartCoroutine(C_Start());

    private IEnumerator C_Start()
    {
        // The account controls join ILoginButtons themselves as they are made (a scene search would miss
        // the ones made later), so the provider buttons are read from there.
        if (LoginButtons.Count == 0)
            LoginButtons.AddRange(ILoginButtons.OfType<SocialBasicLoginButton>());
        UpdateAccountStatus();
        yield return Wait.Until(() => FirebaseManager.IsInitialized);
        AutoLogin();
    }

    public static void Register(ILoginButton button)
    {
        if (!s_buttons.Value.Contains(button))
            s_buttons.Value.Add(button);
    }

    public static void Unregister(ILoginButton button) => s_buttons.Value.Remove(button);

    public void UpdateAccountStatus()
    {
        foreach (var button in ILoginButtons.ToArray())
            button.UpdateUI();
    }

    protected override void OnFixedUpdate()
    {
        currentTime += Step;
        if (currentTime < RetryInterval)
            return;
        currentTime = 0;
        if (_needToCheckInternetConnection && !LoginManager.IsLoggedIn && !LoginManager.IsLoggingIn && HasInternet() && SocialOn)
        {
            AutoLoginStep = 0;
            AutoLogin();
        }
    }

    public void AutoLoginResetStepCount() => AutoLoginStep = 0;

    public void AutoLogin()
    {
        if (!SocialOn)
            return;
        _needToCheckInternetConnection = true;
        if (AutoLoginStep >= 2 || LoginManager.instance is not { } login)
            return;
        if (AutoLoginStep == 0 && LoginManager.LastLoginInfo is { } last && last.GetValueOrDefault("signInType") is SignInType type)
        {
            if (type == SignInType.GameCenter)
            {
                AutoLoginStep = 1;
                login.SignIn(SignInType.GameCenter);
                return;
            }
            if (type == SignInType.Facebook && last.GetValueOrDefault(FacebookLogin.ACCESS_TOKEN_KEY) is string { Length: > 0 } token)
            {
                AutoLoginStep = 1;
                login.SignIn(SignInType.Facebook, new() { ["success"] = true, ["data"] = token });
                return;
            }
        }
        LoginWithGuest();
    }

    public void LoginWithGuest()
    {
        if (!SocialOn)
            return;
        AutoLoginStep = 2;
        var last = LoginManager.LastLoginInfo?.GetValueOrDefault("firebaseUserId") as string;
        LoginManager.instance?.SignIn(SignInType.Guest, string.IsNullOrEmpty(last) ? null : new() { ["guestId"] = last });
    }

    /// <summary>A flag of an answer, whether it came as a plain value or as read from the server's text.</summary>
    private static bool IsTrue(object? value) => value is true || (value is JsonNode node && node.ToString() == "true");

    private static SocialPopUpManager? Popups => SocialPopUpManager.Instance;

    private void OnLoggedIn(bool success)
    {
        if (success)
        {
            RecentLoginButton?.OnLoginSuccess();
            RecentLoginButton = null;
            if (SocialOn)
            {
                if (_onSwitchAccount)
                {
                    _onSwitchAccount = false;
                    ResetLogoutFlags();
                    SocialAccountData.DeleteDeviceData();
                    SocialAccountData.PullPlayerDataFromServer();
                }
                else
                    SocialAccountData.SyncDataWithServerData();
            }
        }
        else
        {
            _onSwitchAccount = false;
            if (SocialOn)
                AutoLogin();
        }
        UpdateAccountStatus();
    }

    private void OnLinked(bool success)
    {
        _onSwitchAccount = false;
        if (success)
        {
            RecentLoginButton?.OnLinkSuccess();
            RecentLoginButton = null;
            if (SocialOn)
                SocialAccountData.SyncDataWithServerData();
        }
        UpdateAccountStatus();
    }

    private void OnUpdatedProfile(bool success)
    {
        if (success)
            UpdateAccountStatus();
    }

    private void OnDeletedAccount(bool success)
    {
        if (success)
        {
            ResetLogoutFlags();
            SocialAccountData.DeleteDeviceDataForAccountDeletion();
            LoginWithGuest();
            Tween.Delay(1f, () => Popups?.HidePopUp(SocialPopUpType.DeleteAccount));
            Popups?.HideLoading("Success!", 1);
        }
        else
            Popups?.HideLoading("Failed!", 1);
        RecentLoginButton = null;
    }

    private static void ResetLogoutFlags()
    {
        foreach (var type in Enum.GetValues<SignInType>())
            SocialBasicLoginButton.SetDidLogoutProvider(type, false);
    }

    private static SocialPopUpType? FailurePopup(SignInType type) => type switch
    {
        SignInType.Facebook => SocialPopUpType.LoginFailedFB,
        SignInType.Apple => SocialPopUpType.LoginFailedApple,
        _ => null,
    };

    private static void ShowFailure(SignInType type)
    {
        if (FailurePopup(type) is { } popup)
            Popups?.ShowPopUp(popup);
        else
            Popups?.HideLoadingInstant();
    }

    /// <summary>The player pressed a network's sign-in: link it, or offer the account that already holds it, or a new one.</summary>
    public void OnSignInClicked(SocialBasicLoginButton loginButton)
    {
        RecentLoginButton = loginButton;
        _onSwitchAccount = false;
        var type = loginButton.MySignInType;
        Popups?.ShowLoading("Loading...", 999);
        if (LoginManager.instance is not { } login || UserManager.instance is not { } users)
        {
            ShowFailure(type);
            return;
        }
        login.AuthToProvider(type, auth =>
        {
            if (!IsTrue(auth.GetValueOrDefault("success")) || auth.GetValueOrDefault("data") is not { } data || data.ToString() is not { Length: > 0 })
            {
                ShowFailure(type);
                return;
            }
            // An answer the button cannot read an account id from has nothing to look up.
            if (loginButton.GetProviderId(auth) is not { } providerId)
            {
                ShowFailure(type);
                return;
            }
            users.CheckUserProvider(type, providerId, check =>
            {
                if (!IsTrue(check.GetValueOrDefault("success")))
                {
                    ShowFailure(type);
                    return;
                }
                users.GetUserInfo(type, providerId, info =>
                {
                    if (!IsTrue(info.GetValueOrDefault("success")))
                    {
                        ShowFailure(type);
                        return;
                    }
                    Decide(loginButton, type, auth, check, info);
                });
            });
        });
    }

    private void Decide(SocialBasicLoginButton button, SignInType type, Dictionary<string, object?> auth, Dictionary<string, object?> check, Dictionary<string, object?> info)
    {
        if (IsTrue(check.GetValueOrDefault("exist")))
        {
            var other = info.GetValueOrDefault("data") as JsonObject ?? [];
            var uid = other["firebaseUserId"]?.ToString() ?? "";
            if (uid != (LoginManager.CurrentUser?.UserId ?? ""))
            {
                var name = other["displayName"]?.ToString() is { Length: > 0 } n ? n : "NoName";
                var level = other["gameData"] is JsonObject copy && int.TryParse(copy["level"]?.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 0;
                Popups?.ShowPopUp(SocialPopUpType.SwitchAccount, () => Switch(type, auth), () => Decline(button, type), new SwitchAccountData(name, level));
                return;
            }
            button.OnLoginSuccess();
        }
        else if (LoginManager.IsLoggedIn && UserManager.CurrentUser is { } user)
        {
            if (SignInConst.SignInUserKeys.TryGetValue(type, out var key) && user[key] is JsonValue v && v.ToString().Length > 0)
            {
                var popup = type == SignInType.Apple ? SocialPopUpType.NewAccountApple : SocialPopUpType.NewAccountFB;
                Popups?.ShowPopUp(popup, () => NewAccount(type, auth));
                UpdateAccountStatus();
                return;
            }
            LoginManager.instance?.LinkToProvider(type, auth);
        }
        UpdateAccountStatus();
        Popups?.HideLoadingInstant();
    }

    private void Switch(SignInType type, Dictionary<string, object?> auth)
    {
        _onSwitchAccount = true;
        AutoLoginStep = 0;
        LoginManager.instance?.SignOut();
        LoginManager.instance?.SignIn(type, auth);
    }

    private static void Decline(SocialBasicLoginButton button, SignInType type)
    {
        button.LogoutProvider();
        ShowFailure(type);
    }

    private static void NewAccount(SignInType type, Dictionary<string, object?> auth)
    {
        LoginManager.instance?.SignOut();
        LoginManager.instance?.SignIn(type, auth);
        ResetLogoutFlags();
    }

    /// <summary>False only when the device reports the network unreachable.</summary>
    public static bool HasInternet() => PlatformServices.Current.HasNetwork;

    /// <summary>The player still needs a display name or a country before boards and teams show them.</summary>
    public static bool NeedToSetProfile()
    {
        if (!ISocialServicesData.Enabled || UserManager.instance is null || UserManager.CurrentUser is not { } user)
            return false;
        return !user.ContainsKey("displayName") || !user.ContainsKey("country");
    }

    /// <summary>Our server's look-up of the player's country; an empty code when it fails or knows none.</summary>
    public void GetCountryByAPI(Action<string> callback) => StartCoroutine(C_GetCountry(callback));

    private static IEnumerator C_GetCountry(Action<string> callback)
    {
        var services = PlatformServices.Current;
        ServiceResult<string>? answer = null;
        if (services.Backend is not { } backend)
            answer = ServiceResult<string>.Failed("no server");
        else
            ServiceCall.Run(Quillane.Engine.World.Current, services.ModeOf(ServiceKind.Server), TimeSpan.FromSeconds(10),
                c => backend.LookUpCountryTextAsync(CultureInfo.CurrentCulture.Name, SSSetting.I.LoginSetting.CountryLookupKey, c), r => answer = r);
        yield return Wait.Until(() => answer is not null);
        if (!answer!.Value.Success)
        {
            Logger.LogError("Couldn't finish opening request!");
            callback("");
            yield break;
        }
        // The answer is logged, never the request: its address carries the service key.
        var text = answer.Value.Value ?? "";
        Logger.Log(text);
        callback(CountryCodeOf(text));
    }

    /// <summary>
    /// The "countryCode" of the look-up's answer without its surrounding quotes; empty for an empty answer. An answer
    /// that is not JSON gives an empty code too, where reading it would end the look-up without ever calling back.
    /// </summary>
    public static string CountryCodeOf(string answer)
    {
        if (answer.Length == 0)
            return "";
        try
        {
            if (JsonNode.Parse(answer) is not JsonObject o || o["countryCode"] is not { } code)
                return "";
            return (code.GetValueKind() == JsonValueKind.String ? code.GetValue<string>() : code.ToJsonString()).Trim('"');
        }
        catch (JsonException)
        {
            return "";
        }
    }

    /// <summary>The device's region code.</summary>
    public static string GetCountryByPlugin()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    public void OnSetUpProfileClicked() => Popups?.ShowPopUp(SocialPopUpType.SetUpProfile);
}
