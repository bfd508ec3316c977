using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.UI;
using Quillane.Home.Popups.Switches;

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
    public static event Action? OnClose;

    /// <summary>Raised when the support button is pressed; the support chat opens from it.</summary>
    public static event Action? OnSupport;

    /// <summary>The id the ad-quality service gives the player, once it has one.</summary>
    public string? UserId { get; set; }

    /// <summary>The signed-in account's id, when there is one.</summary>
    public string? AuthId { get; set; }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        _switches.Refresh();
        _textIdUser.Text = UserId is { Length: > 0 } id ? "Player ID:" + id : NoPlayerId;
        _textTapToCopy.Text = "TAP TO COPY";
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
        base.OnEnter(isAnim, isSlide);
    }

    public static void RaiseClose() => OnClose?.Invoke();

    private void OnCloseClicked()
    {
        RaiseClose();
        PopupManager.instance?.ClosePopup(ID, true);
    }

    private void OnSupportClicked() => OnSupport?.Invoke();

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
