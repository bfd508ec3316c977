using System.Collections;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Home.Popups.Switches;
using Quillane.Services;
using SocialServices;

namespace Quillane.Social.Screens.Settings;

/// <summary>
/// The settings popup: the three sound switches, the support button and the player's id, which a
/// tap copies for the support team.
/// </summary>
public sealed partial class StateSetting : GamePopup
{
    public const string NoPlayerId = "Player ID is not available!";

    private SoundSwitches _switches = null!;
    private Label _textIdUser = null!;
    private Label _textTapToCopy = null!;

    /// <summary>Raised when a details popup or this one is closed by its close button; nothing listens yet.</summary>
    public static event Action? OnClose { add => close.Add(value); remove => close.Remove(value); }
    private static readonly WorldEvent<Action> close = new();

    /// <summary>The id the ad-quality service gives the player, once it has one.</summary>
    public string? UserId { get; set; }

    /// <summary>The signed-in account's id, when a social-network account is linked to it.</summary>
    public string? AuthId { get; set; }

    /// <summary>The signed-in account's id, which the line shows while the ad-quality id is missing.</summary>
    private string? _signedInId;

    // The banner's wish is keyed by the screen.
    private int BannerId => Node.GetHashCode();

    protected override void OnCreated()
    {
        base.OnCreated();
        SocialListener.OnLoggedIn += OnLoggedIn;
    }

    protected override void OnDestroyed()
    {
        SocialListener.OnLoggedIn -= OnLoggedIn;
        base.OnDestroyed();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartCoroutine(C_WaitForPlayerId());
    }

    private IEnumerator C_WaitForPlayerId()
    {
        yield return Wait.Until(() => ISAdQualityManager.IsInstanceValid() && ISAdQualityManager.instance.UserPseudoID.Length > 0);
        UserId = ISAdQualityManager.instance.UserPseudoID;
        _textIdUser.Text = IdLine();
    }

    private void OnLoggedIn(bool success)
    {
        if (!success || LoginManager.CurrentUser is not { } user)
            return;
        _signedInId = user.UserId;
        AuthId = user.ProviderData.Count > 0 ? user.UserId : null;
        _textIdUser.Text = IdLine();
    }

    private string IdLine() => (UserId is { Length: > 0 } ? UserId : _signedInId) is { Length: > 0 } id ? "Player ID:" + id : NoPlayerId;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.RegisterBannerAction(BannerId, false);
        _switches.Refresh();
        _textIdUser.Text = IdLine();
        _textTapToCopy.Text = "TAP TO COPY";
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        base.OnEnter(isAnim, isSlide);
    }

    public static void RaiseClose() => close.Raise?.Invoke();

    private void OnCloseClicked()
    {
        RaiseClose();
        PopupManager.instance?.ClosePopup(ID, true);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.RemoveBannerAction(BannerId);
        base.OnExit(isAnim, isSlide);
        canvasGroup?.FadeTo(0f, 0.1f);
    }

    private static void OnSupportClicked() => HelpShiftManager.OpenSupport();

    /// <summary>What the copy puts on the clipboard: whichever ids the player has.</summary>
    public static string CopyText(string? userId, string? authId) => (userId is { Length: > 0 }, authId is { Length: > 0 }) switch
    {
        (false, true) => "Auth ID: [" + authId + "]",
        (false, false) => NoPlayerId,
        (true, true) => "User ID: [" + userId + "], Auth ID: [" + authId + "]",
        (true, false) => "User ID: [" + userId + "]",
    };

    private void CopyToClipBoard()
    {
        World.Ui.WriteClipboard?.Invoke(CopyText(UserId, AuthId));
        _textTapToCopy.Text = "COPIED!";
    }
}
