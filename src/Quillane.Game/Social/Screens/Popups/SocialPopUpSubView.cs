using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>What a floating button looks like: its text, picture and tone.</summary>
public sealed record SubViewConstantData(string BtnContent, string BtnSprite, Tone BtnTone = Tone.Green);

/// <summary>Where a floating button shows beside a row, which look it takes, and what it does.</summary>
public sealed record SubViewData(int SubType, Vector3 Position, Action? ClickAction);

/// <summary>
/// A floating button beside a board's row (a team's, to look at that team); any press elsewhere takes it
/// away; it blocks nothing behind it and, shown alone, dims nothing.
/// </summary>
public sealed class SocialPopUpSubView : SocialPopUp
{
    /// <summary>By sub-type: 0 looks at a team from its board row, 1 kicks a member from the member list.</summary>
    public List<SubViewConstantData> subViewConstantDatas = [new("VIEW TEAM", "icons/shield"), new("KICK", "icons/skull", Tone.Red)];
    public SSSubView? subView;
    public float subViewDurationIn = 0.2f;
    /// <summary>By sub-type, how far right of its point the bubble stands: past a team's badge, past a member's name.</summary>
    public List<float> bubbleOffsets = [320, 560];
    public SubViewData? subViewData;

    public override void Init()
    {
        base.Init();
        if (subView is not null)
            subView.HideAction = OnClickClose;
    }

    public override void OnEnter(bool IsAnim) { }

    public override void ReceiveData(object? data)
    {
        if (data is not SubViewData d || subView is null || Panel is null)
            return;
        subViewData = d;
        var look = subViewConstantDatas[Math.Clamp(d.SubType, 0, subViewConstantDatas.Count - 1)];
        subView.Show(look, d.ClickAction);
        // The bubble stands beside the row's point (its offset is the layout's, by sub-type), kept whole on the stage.
        var offset = bubbleOffsets.Count == 0 ? 0 : bubbleOffsets[Math.Clamp(d.SubType, 0, bubbleOffsets.Count - 1)];
        var at = new Vector2(Math.Clamp(d.Position.X + offset, 260, Quillane.Engine.UI.Stage.Width - 260), d.Position.Y);
        subView.Node.Rect!.AnchoredPosition = Panel.Rect!.StageToLocal(at) ?? Vector2.Zero;
        // Over another popup its dim stays; alone the bubble dims nothing. Either way touches pass through.
        Manager?.SetAlphaBG(Manager.IsMultiShowing ? -1 : 0, false);
        Panel.SetActive(true);
        Tween.Kill(subView.Node);
        subView.Node.LocalScale = new Vector3(0.8f);
        subView.Node.ScaleTo(1f, subViewDurationIn).Ease(Ease.OutBack).Unscaled();
    }

    public override void OnExit()
    {
        base.OnExit();
        Manager?.SetAlphaBG(-1, true);
    }

    public static SocialPopUpSubView Create()
    {
        var root = Node.Ui(SocialPopUpType.SubView.ToString());
        root.Rect!.Fill();
        var popup = root.AddComponent<SocialPopUpSubView>();
        popup.PopUpType = SocialPopUpType.SubView;
        var panel = Node.Ui("SubViewPanel");
        panel.Rect!.Fill();
        var button = Button("VIEW TEAM", Tone.Green, null, 460, 130, name: "SubViewButton");
        var view = button.AddComponent<SSSubView>();
        view.subViewGraphic = button.AddComponent<SSSubViewGraphic>();
        view.btnImage = button.GetComponent<Slab>();
        view.txtContent = button.LabelOf();
        button.GetComponent<Quillane.Engine.UI.Button>()!.Clicked += view.OnClick;
        button.Rect!.AnchorMin = button.Rect.AnchorMax = new Vector2(0.5f);
        panel.Add(button);
        root.Add(panel);
        popup.Panel = panel;
        popup.subView = view;
        return popup;
    }
}

/// <summary>The floating button itself: its press runs its action and then goes; a press that starts elsewhere only hides it.</summary>
public sealed class SSSubView : Component
{
    public SSSubViewGraphic? subViewGraphic;

    /// <summary>The button's face: a kit button wears its look as a tone rather than a picture.</summary>
    public Slab? btnImage;
    public Label? txtContent;
    public Action? HideAction, ClickAction;

    public void Show(SubViewConstantData look, Action? click)
    {
        if (txtContent is not null)
            txtContent.Text = look.BtnContent;
        if (btnImage is not null && btnImage.Tone != look.BtnTone)
            Retone(btnImage, look.BtnTone);
        ClickAction = click;
    }

    public void OnClick()
    {
        ClickAction?.Invoke();
        Hide();
    }

    public void Hide() => HideAction?.Invoke();

    protected override void OnLateUpdate()
    {
        var pointer = World.Pointer;
        if (pointer.Pressed && subViewGraphic is { IsMySeft: false })
            Hide();
        if (pointer.Released && subViewGraphic is not null)
            subViewGraphic.IsMySeft = false;
    }
}
