/*
 * Builds the season payout popup, the popup shown below the pass's opening level, and the pass
 * button in home's column, all in code. Both popups take the same path: a screen state gets a
 * panel component, the dialog is built and held by the state, and the state gets its popup id. The
 * panel's fields are then pointed at nodes inside the dialog. The button is wired likewise but
 * hands back its component, not its node.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.MissionPass.Game;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.MissionPass.Screens;

/// <summary>Popup 24: the season's payout, its rewards in a row and a button that takes them.</summary>
public static class ClaimAllLayout
{
    public static Node Create()
    {
        var state = ScreenFrame.Screen<StateClaimAllReward>("MissionPassClaimAll");
        var panel = state.Node.AddComponent<MissionPassClaimAllReward>();
        var sprites = MissionPassAssets.Sprites();
        // Stays empty here: the panel receives this node as the reward parent together with a
        // template for the items.
        var rewards = Node.Ui("PassClaimRewards").Sized(748, 200);
        var row = rewards.AddComponent<RowLayout>();
        row.Spacing = 10;
        row.ChildAlignment = Alignment.MiddleCenter;
        var claim = Button("CLAIM", Tone.Green, null, 488, 178, name: "ClaimAll");
        var dialog = Dialog("SEASON REWARDS", null,
            Picture("missionpass/QL3D_MPass_Button", 220, "PassTicket"),
            Body("The season is over. Here is what you still had to claim:", 40, 720, "ClaimAllText"),
            rewards,
            claim);
        state.HoldDialog(dialog);
        state.SetId(PopupID.MissionPassClaimAllRewardPopup);
        // The panel fades in with a group of its own: the popup's group is set whole as it enters. Its canvas
        // is the popup's.
        panel.canvas = state.GetComponent<Canvas>();
        panel.canvasGroup = dialog.AddComponent<CanvasGroup>();
        panel.button = claim.GetComponent<Button>();
        panel.rectTransformRewardParent = rewards;
        // Holds a factory rather than a built item, so nothing is created until the template is
        // used; each item then gets the sprite manager captured here.
        panel.rewardItemTemplate = new NodeTemplate("PassClaimItem", () => RewardItemLayout.Create(sprites));
        // The manager is looked up when the popup closes, not while it is built, and without one
        // the call does nothing. The id must match the one given to SetId above, or another popup
        // would be asked to close.
        panel.closePopup = () => PopupManager.instance?.ClosePopup(PopupID.MissionPassClaimAllRewardPopup, true);
        return state.Node;
    }
}

/// <summary>Popup 25: from which level the pass opens.</summary>
public static class NotEnoughLevelLayout
{
    public static Node Create()
    {
        var state = ScreenFrame.Screen<StateNotEnoughLevel>("MissionPassNotEnoughLevel");
        var panel = state.Node.AddComponent<MissionPassPopupNotEnoughLevel>();
        panel.missionPassConfigData = MissionPassAssets.Config();
        // The sentence is only a starting text: its label goes to the panel below as _textMission.
        var text = Body("Reach level 30 to open", 46, 720, "NotEnoughLevelText");
        // The dialog's own handler and the OK button share one method of the panel, so the panel
        // has to exist before the dialog is built.
        var dialog = Dialog("MISSION PASS", panel.OnButtonClicked,
            Picture("missionpass/QL3D_MPass_Button", 280, "PassTicket"),
            text,
            Button("OK", Tone.Green, panel.OnButtonClicked, 488, 178, name: "NotEnoughLevelOk"));
        state.HoldDialog(dialog);
        state.SetId(PopupID.PanelNotEnoughLevel);
        panel._textMission = text.LabelOf();
        return state.Node;
    }
}

/// <summary>The pass's button in home's right column: its ticket, the time left under it and a red dot.</summary>
public static class HomeButtonLayout
{
    public static MissionPassButton Create()
    {
        var node = EventButton("missionpass/QL3D_MPass_Button", Tone.Violet, "7 DAYS", null, "MissionPassButton");
        // Found by name: if EventButton's child were called anything else, this would be null and
        // the GetComponent call below would throw.
        var round = node.Find("Button")!;
        var dot = Dot(40, "MissionPassDot").CentredAt(150, 20);
        node.Add(dot);
        // Hidden from the start; the button component keeps the reference through which it can be
        // shown.
        dot.SetActive(false);
        var button = node.AddComponent<MissionPassButton>();
        button._button = round.GetComponent<Button>();
        button._textTimeLeft = node.LabelOf("Text");
        button._rtRedDotButtonMissionPass = dot;
        button.slot = node;
        return button;
    }
}
