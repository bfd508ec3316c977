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

    protected override void OnEnabled()
    {
        background?.SetActive(false);
        if (movablePanel is not null)
            movablePanel.LocalScale = Vector3.Zero;
    }

    /// <summary>Opens the invitation when it is due, once for good; answers whether it opened.</summary>
    public bool OpenIfDue()
    {
        if (GameData.IsHaveShowJoinTeamPopup() || GameData.GetCurrentDisplayLevel() < SSGuildSetting.I.LevelToShowGuild)
            return false;
        // Whether the player has a team is known only once signed in; until then a later arrival asks again.
        if (!FirebaseManager.IsLoggedIn || UserManager.CurrentUser is null || SocialAccountData.HasGuild)
            return false;
        GameData.SetHaveShowJoinTeamPopup(true);
        OpenPopup(0.3f);
        return true;
    }

    public void OpenPopup(float delayCall)
    {
        Node.SetActive(true);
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
            Node.SetActive(false);
            then?.Invoke();
        });
    }

    public static Node Create()
    {
        var root = Node.Ui("JoinTeamPopup");
        root.Rect!.Fill();
        // It stands over the bars like the game's popups do.
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = PopupManager.PopupSortBase + 80;
        var popup = root.AddComponent<JoinTeamPopup>();
        var shade = TeamLook.Overlay("JoinTeamShade");
        var text = Body("Teams send each other lives and coins, and climb the team board together. Find yours!", 42, 720, "JoinTeamText");
        text.LabelOf().Alignment = Alignment.MiddleCenter;
        var dialog = Dialog("TEAMS", popup.PressCloseButton, Tone.Violet,
            Picture("icons/shield", 260, "JoinTeamShield"), text,
            Button("JOIN", Tone.Green, popup.PressJoinButton, 460, 170, name: "JoinTeamButton"));
        dialog.GetComponent<Image>()!.Color = Engine.Color.Clear;
        root.Add(shade, dialog);
        popup.background = shade;
        popup.movablePanel = dialog.Find("Frame");
        root.SetActive(false);
        return root;
    }
}
