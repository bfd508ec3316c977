using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>
/// The social sample's shell: tab pages over the signed-in account, the sign-in panel with a button per
/// way of signing in, sign-in with the last stored way, and a load test that makes guest accounts and
/// pushes a score for each to the player board.
/// </summary>
public sealed class SocialUIDemo : Component
{
    /// <summary>The tab bar; its child i is the button of page i.</summary>
    public Node? tab;

    /// <summary>The pages, one child each.</summary>
    public Node? window;

    public Node? signInWindow;
    public SocialProfileDemo? profileUI;

    /// <summary>The board the load test pushes to.</summary>
    public string testLeaderboardId = SampleSocial.PlayerBoardId;

    private int _currentTab = -1;
    private int _autoCreateMax = 15;
    private int _autoCreateCurrent;
    private string _autoCreateCountry = "VN";
    private bool _autoCreateTesting;
    /// <summary>Draws the test accounts' numbers and scores.</summary>
    public Random random = new();

    public int CurrentTab => _currentTab;
    public bool IsAutoCreateTesting => _autoCreateTesting;

    protected override void OnStart()
    {
        SampleSocial.Show(tab, false);
        UpdateWindow();
        SampleSocial.Show(signInWindow, true);
        SocialListener.OnFirebaseInitialized += OnFirebaseInitialized;
        SocialListener.OnLoggedIn += OnSignedIn;
    }

    protected override void OnDestroyed()
    {
        SocialListener.OnFirebaseInitialized -= OnFirebaseInitialized;
        SocialListener.OnLoggedIn -= OnSignedIn;
    }

    private static void OnFirebaseInitialized() => Logger.Log("Firebase Initialized.");

    public void SignInWithGuest() => SignIn(SignInType.Guest);
    public void SignInWithFacebook() => SignIn(SignInType.Facebook);
    public void SignInWithApple() => SignIn(SignInType.Apple);
    public void SignInWithGameCenter() => SignIn(SignInType.GameCenter);

    private static void SignIn(SignInType type, Dictionary<string, object?>? authData = null) => LoginManager.instance?.SignIn(type, authData);

    /// <summary>Signs in again the way last stored; the stored entries are logged, a provider's saved credential by its key alone.</summary>
    public void SignInWithLast()
    {
        var info = LoginManager.LastLoginInfo;
        if (info is null)
        {
            Logger.Log("Dont have login info");
            return;
        }
        // Only the entries known to be plain show their value; any other may hold a provider's credential.
        foreach (var (key, value) in info)
            Logger.Log(key is "signInType" or "firebaseUserId" ? string.Format(CultureInfo.InvariantCulture, "{0}: {1}", key, value) : key);
        if (info.TryGetValue("signInType", out var stored) && stored is not null)
            SignIn(stored is SignInType type ? type : (SignInType)Convert.ToInt32(stored, CultureInfo.InvariantCulture));
        else
            Logger.Log("Dont have login info");
    }

    public void ChangeTab(int newTab)
    {
        _currentTab = newTab;
        UpdateWindow();
    }

    public void UpdateWindow()
    {
        if (window is null)
            return;
        for (var i = 0; i < window.Children.Count; i++)
        {
            window.Children[i].SetActive(i == _currentTab);
            if (tab is not null && i < tab.Children.Count && tab.Children[i].GetComponent<Selectable>() is { } button)
                button.Interactable = i != _currentTab;
        }
    }

    private void OnSignedIn(bool success)
    {
        if (!success)
        {
            Logger.Log("Login failed.");
            return;
        }
        if (_autoCreateTesting)
        {
            StartCoroutine(AutoCreateStep());
            return;
        }
        SampleSocial.Show(tab, true);
        UpdateWindow();
        SampleSocial.Show(signInWindow, false);
        profileUI?.UpdateInfo();
    }

    public void OnSignedOut()
    {
        if (_autoCreateTesting)
            return;
        SampleSocial.Show(tab, false);
        _currentTab = -1;
        UpdateWindow();
        SampleSocial.Show(signInWindow, true);
    }

    public void SignOut()
    {
        LoginManager.instance?.SignOut();
        OnSignedOut();
    }

    /// <summary>One cycle of the load test: a sign-in to a test guest account, whose step follows the sign-in.</summary>
    public void AutoCreateAndPushLeaderboard()
    {
        _autoCreateCurrent++;
        if (_autoCreateCurrent > _autoCreateMax)
        {
            _autoCreateTesting = false;
            Logger.Log("All Done.");
            return;
        }
        _autoCreateTesting = true;
        var n = random.Next(1, 100000);
        SignIn(SignInType.Guest, new() { ["guestId"] = "Test_" + n.ToString(CultureInfo.InvariantCulture) });
    }

    private IEnumerator AutoCreateStep()
    {
        yield return Wait.Seconds(1);
        bool? updated = null;
        UserManager.instance?.UpdateProfile(new JsonObject
        {
            ["displayName"] = SampleSocial.UserText("firebaseUserId"),
            ["country"] = _autoCreateCountry,
        }, ok => updated = ok);
        yield return Wait.Until(() => updated is not null);
        if (updated != true)
        {
            LoginManager.instance?.SignOut();
            AutoCreateAndPushLeaderboard();
            yield break;
        }
        var score = random.Next(5, 501);
        bool? pushed = null;
        LeaderboardManager.instance?.PushToLeaderboard(testLeaderboardId, score, null, null, ok => pushed = ok);
        yield return Wait.Until(() => pushed is not null);
        // A refused push ends the test here, still armed: the next sign-in, a manual one too, goes on with it.
        if (pushed != true)
            yield break;
        LoginManager.instance?.SignOut();
        Logger.LogFormat("Done: {0}", score);
        AutoCreateAndPushLeaderboard();
    }
}
