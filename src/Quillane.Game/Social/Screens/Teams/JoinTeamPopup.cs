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
/// The invitation to teams that home shows once, from the unlock level on, to a signed-in player without
/// a team, once nothing else of the arrival stands over home. JOIN goes to the Team tab.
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

    /// <summary>Seconds home must stand free, nothing over its Play, before the invitation comes in.</summary>
    public const float FreeBeforeOpening = 0.5f;

    /// <summary>How often a waiting invitation looks whether home is free.</summary>
    private const float LookEvery = 0.25f;

    /// <summary>
    /// Opens the invitation when it is due, once for good. Whether the player has a team is known only once
    /// signed in: an arrival waits a little for that. Whatever else the arrival opened (a feature's screen,
    /// an offer, a popup of the stack, the shield) it then waits out, for as long as home stays in front:
    /// it comes in once a press on <paramref name="play"/> would reach it again. Home left before that
    /// leaves the invitation to a later arrival.
    /// </summary>
    public void OpenIfDue(Node? play = null)
    {
        if (_waiting || GameData.IsHaveShowJoinTeamPopup() || GameData.GetCurrentDisplayLevel() < SSGuildSetting.I.LevelToShowGuild)
            return;
        _waiting = true;
        StartCoroutine(C_OpenWhenKnown(play));
    }

    private static bool HomeInFront() =>
        ViewManager.instance?.CurrentButton?.content?.ID.Equals(ViewID.Home) == true && ViewManager.instance is { IsInGameView: false };

    /// <summary>Whether nothing stands over home: no popup of the stack, and a press on Play would land on Play.</summary>
    private bool HomeFree(Node? play)
    {
        if (PopupManager.instance is { PopupCount: > 0 })
            return false;
        if (play is null || play.IsDestroyed || !play.ActiveInHierarchy || play.Rect is not { } rect)
            return true;
        var centre = World.Stage.NodeToStage(play, rect.LocalRect.Center);
        return World.Stage.Raycast(centre) is { } hit && hit.Node.IsChildOf(play);
    }

    private System.Collections.IEnumerator C_OpenWhenKnown(Node? play)
    {
        var until = World.Time.UnscaledTime + SignInWait;
        yield return Quillane.Engine.Coroutines.Wait.Until(() => (FirebaseManager.IsLoggedIn && UserManager.CurrentUser is not null) || World.Time.UnscaledTime > until);
        if (!FirebaseManager.IsLoggedIn || UserManager.CurrentUser is null || SocialAccountData.HasGuild)
        {
            _waiting = false;
            yield break;
        }
        var freeSince = -1d;
        while (true)
        {
            if (!HomeInFront() || GameData.IsHaveShowJoinTeamPopup())
            {
                _waiting = false;
                yield break;
            }
            var now = World.Time.UnscaledTime;
            if (!HomeFree(play))
                freeSince = -1;
            else if (freeSince < 0)
                freeSince = now;
            if (freeSince >= 0 && now - freeSince >= FreeBeforeOpening)
                break;
            yield return Quillane.Engine.Coroutines.Wait.RealSeconds(LookEvery);
        }
        _waiting = false;
        GameData.SetHaveShowJoinTeamPopup(true);
        OpenPopup(0.3f);
    }

    /// <summary>
    /// Brings the invitation in after <paramref name="delayCall"/> seconds: until then nothing of it shows,
    /// so that no part of it stands over home unseen or offers a press that lands on nothing.
    /// </summary>
    public void OpenPopup(float delayCall)
    {
        Tween.Delay(delayCall, () =>
        {
            content?.SetActive(true);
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
