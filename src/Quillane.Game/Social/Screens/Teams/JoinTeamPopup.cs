using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens.Teams;

/// <summary>
/// The invitation to teams that home holds. Nothing of the game opens it by itself: home's arrival chain
/// has no place for it, and the Team tab is the way in. JOIN goes to the Team tab.
/// </summary>
public sealed class JoinTeamPopup : Component
{
    public Node? movablePanel;
    public Node? background;
    public float durationIn = 0.5f;
    public float durationOut = 0.15f;

    /// <summary>
    /// What of the invitation shows, held off until it opens: a panel scaled to nothing would still take
    /// the presses meant for home beneath it.
    /// </summary>
    public Node? content;

    public const int SortOrder = PopupManager.PopupSortBase - 1;

    protected override void OnEnabled()
    {
        background?.SetActive(false);
        if (movablePanel is not null)
            movablePanel.LocalScale = Vector3.Zero;
        content?.SetActive(false);
    }

    /// <summary>Brings the invitation in after <paramref name="delayCall"/> real seconds.</summary>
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
        }).Unscaled();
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
