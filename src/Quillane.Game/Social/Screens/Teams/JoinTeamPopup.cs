using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Teams;

/// <summary>
/// The invitation to teams that home shows once, on the first arrival at the unlock level of a signed-in
/// player without a team. JOIN goes to the Team tab.
/// </summary>
public sealed class JoinTeamPopup : Component
{
    public Node? movablePanel;
    public Node? background;
    public float durationIn = 0.5f;
    public float durationOut = 0.15f;
    public Node? content;

    /// <summary>The invitation shows while its content is on; its own node lives on, waiting for its moment.</summary>
    public bool IsShowing => content is { ActiveSelf: true };

    protected override void OnEnabled()
    {
        background?.SetActive(false);
        if (movablePanel is not null)
            movablePanel.LocalScale = Vector3.Zero;
        content?.SetActive(false);
    }

    /// <summary>Seconds an arrival waits for the sign-in before leaving the invitation to a later one.</summary>
    public const float SignInWait = 10;

    public const int SortOrder = PopupManager.PopupSortBase - 1;

    private bool _waiting;

    /// <summary>
    /// Opens the invitation when it is due, once for good. Whether the player has a team is known only once
    /// signed in: an arrival waits a little for that while home stays in front with no popup over it.
    /// </summary>
    public void OpenIfDue()
    {
        if (_waiting || GameData.IsHaveShowJoinTeamPopup() || GameData.GetCurrentDisplayLevel() < SSGuildSetting.I.LevelToShowGuild)
            return;
        _waiting = true;
        StartCoroutine(C_OpenWhenKnown());
    }

    private System.Collections.IEnumerator C_OpenWhenKnown()
    {
        var until = World.Time.UnscaledTime + SignInWait;
        yield return Quillane.Engine.Coroutines.Wait.Until(() => (FirebaseManager.IsLoggedIn && UserManager.CurrentUser is not null) || World.Time.UnscaledTime > until);
        _waiting = false;
        var homeInFront = ViewManager.instance?.CurrentButton?.content?.ID.Equals(ViewID.Home) == true && ViewManager.instance is { IsInGameView: false };
        if (!FirebaseManager.IsLoggedIn || UserManager.CurrentUser is null || SocialAccountData.HasGuild || !homeInFront
            || PopupManager.instance is { PopupCount: > 0 } || GameData.IsHaveShowJoinTeamPopup())
            yield break;
        GameData.SetHaveShowJoinTeamPopup(true);
        OpenPopup(0.3f);
    }

    public void OpenPopup(float delayCall)
    {
        content?.SetActive(true);
        Tween.Delay(delayCall, () =>
        {
            if (movablePanel is null)
                return;
            Tween.Kill(movablePanel);
            movablePanel.LocalScale = Vector3.One;
            movablePanel.PunchScale(new Vector3(0.02f), durationIn, 10, 1f).Unscaled();
            background?.SetActive(true);
        });
    }

    public void PressJoinButton() => Close(() => ViewManager.instance?.ChangeToView(ViewID.Guild, 0.5f));

    public void PressCloseButton() => Close(null);

    private void Close(Action? then)
    {
        if (movablePanel is null)
            return;
        Tween.Kill(movablePanel);
        movablePanel.ScaleTo(0.9f, durationOut).Unscaled().OnComplete(() =>
        {
            background?.SetActive(false);
            content?.SetActive(false);
            then?.Invoke();
        });
    }

    public static Node Create()
    {
        var root = Node.Ui("JoinTeamPopup");
        root.Rect!.Fill();
        // Home's own: over the bars and the event screens, under every popup of the stack, which may open over it.
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = SortOrder;
        var popup = root.AddComponent<JoinTeamPopup>();
        var shade = TeamLook.Overlay("JoinTeamShade");
        var text = Body("Teams send each other lives and coins, and climb the team board together. Find yours!", 42, 720, "JoinTeamText");
        text.LabelOf().Alignment = Alignment.MiddleCenter;
        var dialog = Dialog("TEAMS", popup.PressCloseButton, Tone.Violet,
            Picture("icons/shield", 260, "JoinTeamShield"), text,
            Button("JOIN", Tone.Green, popup.PressJoinButton, 460, 170, name: "JoinTeamButton"));
        dialog.GetComponent<Image>()!.Color = Engine.Color.Clear;
        var content = Node.Ui("JoinTeamContent");
        content.Rect!.Fill();
        content.Add(shade, dialog);
        root.Add(content);
        content.SetActive(false);
        popup.content = content;
        popup.background = shade;
        popup.movablePanel = dialog.Find("Frame");
        return root;
    }
}
