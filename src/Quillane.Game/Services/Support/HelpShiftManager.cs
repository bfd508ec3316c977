/*
 * Connects the game's support buttons to the platform's support service and draws the FAQ inside
 * the game. On creation it loads its config, installs the service with it and subscribes to
 * FaqRequested. A support button goes through OpenSupport, which builds the player's id, to
 * ShowFAQs, which logs in and asks the service for the FAQ; the panel itself is built when the
 * service raises FaqRequested. The isShowingHelpShift flag spans that visit, from ShowFAQs until
 * focus is next gained or the panel is closed.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Kit;
using Quillane.Platform.Services;
using UiKit = Quillane.Kit.Kit;

namespace Quillane.Services;

/// <summary>
/// The support service: installed once at start, the player logged in at most once per run, and its
/// FAQ shown as a scrolling panel. Coming back from it clears the flag of the resume interstitial.
/// </summary>
public sealed class HelpShiftManager : SingletonMono<HelpShiftManager>
{
    /// <summary>
    /// Lies between the policy panel's 940 and the 965 of the mail notice, which WRITE TO US can
    /// raise while this panel is open.
    /// </summary>
    public const int SortOrder = 945;

    public static readonly (string, string)[] Faq =
    [
        ("How do I play?", "Tap an object on the board to put it in the tray. Three of the same kind in the tray vanish. Clear every goal card before the clock runs out to win the level."),
        ("What happens when the tray is full?", "With seven objects and no three alike the level stops. You may continue with coins, a continue offer or a video, or give up, which costs a life."),
        ("How do lives work?", "You have at most five lives. Losing or quitting a level costs one, and one comes back every 30 minutes. Unlimited lives let you play without losing any for a while."),
        ("What do the boosters do?", "The magnet pulls a matching set into the tray, undo takes the last object back, freeze stops the clock for a while and the fan shakes the board. Pre-boosters are chosen before a level starts."),
        ("Does the shop cost money?", "No. The shop shows prices, but a purchase only changes what you have in the game and never charges you."),
        ("Is my progress saved?", "Yes, after every change, in your profile folder. Signed in to the game server, a copy is kept there too, so you can take your progress to another computer."),
        ("Can I remove the ads?", "Yes: the no-ads offer removes the banner and the interstitials for good. Videos you choose to watch for a reward stay."),
        ("Something else?", "Write to " + PlatformSettings.Default.SupportAddress + " and tell us what happened, with your player id from the settings."),
    ];

    public readonly Dictionary<string, object> configMap = [];
    public HelpShiftAppConfig? _Config;
    public bool isShowingHelpShift;
    /// <summary>
    /// Set just before the first login and not reset in this class, so it means that a login has
    /// been tried, whatever came of it.
    /// </summary>
    private bool _isFailToLogin;

    public Node? Page { get; private set; }

    protected override void OnCreated()
    {
        if (Node.Parent is null)
            World.Scenes.KeepAcrossScenes(Node);
        // LoadConfig has to come first: Init returns without installing the service while _Config
        // is null.
        LoadConfig();
        Init();
        PlatformServices.Current.Support.FaqRequested += OpenFaqPanel;
    }

    /// <summary>
    /// Undoes the subscription made in OnCreated; without this the service would go on calling a
    /// destroyed component.
    /// </summary>
    protected override void OnDestroyed() => PlatformServices.Current.Support.FaqRequested -= OpenFaqPanel;

    public void LoadConfig()
    {
        _Config ??= HelpShiftAppConfig.Load();
        if (_Config is null)
            Log.Error("Help shift config not found. Please it check again!!!");
    }

    public void Init()
    {
        if (_Config is null)
        {
            Log.Error("Help shift config not found!!!");
            return;
        }
        Log.Info("HelpShiftManager init");
        PlatformServices.Current.Support.Install(_Config.Platform.APP_ID, _Config.Platform.DOMAIN_NAME, configMap);
    }

    /// <summary>
    /// What the support buttons of the settings and purchase-failed popups do: "support_tap", then the
    /// FAQ for the ad-quality pseudo id, followed by "|" and the cloud user id when signed in.
    /// </summary>
    public static void OpenSupport()
    {
        TrackingManager.instance.TrackEvent("support_tap");
        // With pseudo id "p1" and user id "u7" the login id is "p1|u7"; signed out it is "p1", and
        // signed in without an ad-quality manager it is "|u7".
        var pseudo = ISAdQualityManager.IsInstanceValid() ? ISAdQualityManager.instance.UserPseudoID : "";
        var uid = SocialServices.LoginManager.CurrentUser?.UserId;
        instance.ShowFAQs(string.IsNullOrEmpty(uid) ? pseudo : pseudo + "|" + uid, "", "");
    }

    public void ShowFAQs(string UserID, string UserName, string Email)
    {
        isShowingHelpShift = true;
        var user = new Dictionary<string, string>();
        if (!string.IsNullOrEmpty(UserID))
        {
            user["userId"] = UserID;
            Log.Info("HelpShiftManager Login with id " + UserID);
        }
        if (!string.IsNullOrEmpty(UserName))
        {
            user["userName"] = UserName;
            Log.Info("HelpShiftManager Login with UserName " + UserName);
        }
        // The address is the player's own: it is handed over, never logged.
        if (!string.IsNullOrEmpty(Email))
            user["userEmail"] = Email;
        // A call with three empty strings skips the login and leaves the flag unset, so a later
        // call with an id can still log in. After that first login, ids passed by later calls are
        // not sent.
        if (user.Count > 0 && !_isFailToLogin)
        {
            _isFailToLogin = true;
            PlatformServices.Current.Support.Login(user);
        }
        ShowFAQs();
    }

    public void ShowFAQs()
    {
        isShowingHelpShift = true;
        Log.Info("HelpShiftManager ShowFAQs");
        PlatformServices.Current.Support.ShowFaqs(configMap);
    }

    public void ShowConversation()
    {
        Log.Info("HelpShiftManager ShowConversation");
        PlatformServices.Current.Support.ShowConversation(configMap);
    }

    private void OpenFaqPanel()
    {
        // Keeps to one panel: a request that comes while it is open leaves it as it is.
        if (Page.Alive())
            return;
        Page = ScrollingTextPanel.Build("SupportFaq", "HELP", SortOrder, CloseFaqPanel, Faq,
            UiKit.Button("WRITE TO US", Tone.Green, WriteToUs, 560, 150, name: "WriteToUs"));
        Node.Add(Page);
        World.Stage.RebuildNow(Page);
    }

    private void WriteToUs()
    {
        SupportMail.Send(Node, PlatformServices.Current.Settings.SupportMailLink(PolicyController.MyEscapeURL("Quillane - Help")));
    }

    /// <summary>Closing the panel is the desktop's return from the support screen.</summary>
    public void CloseFaqPanel()
    {
        Page?.Destroy();
        Page = null;
        // The panel is part of the game's own window, so closing it brings no focus event; calling
        // the handler directly does the same work.
        OnAppFocus(true);
    }

    protected override void OnAppFocus(bool focus)
    {
        Log.Info("HelpShiftManager focus: " + focus);
        // Focus changes that have nothing to do with support stop here. Resetting the flag below
        // makes the rest run once per visit.
        if (!focus || !isShowingHelpShift)
            return;
        isShowingHelpShift = false;
        GameEventLog.sessionFlag = false;
    }
}
