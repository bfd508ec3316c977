using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Tournament.BaseClass;
using Tournament.Config;

namespace Tournament.UI;

/// <summary>The pop-over listing a pack's prizes beside the touched gift box; the next touch anywhere closes it.</summary>
public class GiftMessage : TournamentBaseClass
{
    public Node? panel;
    public Func<RewardIconDisplay>? entryTemplate;
    public Node? LayoutTransform;
    public Node? PanelBackground;
    public float sizeForThree = 560, sizeForTwo = 400, sizeForOne = 240;
    public RectTransform? panelRect;
    protected override void OnStart()
    {
        panel?.SetActive(false);
        if (panel is not null && panel.GetComponent<GiftMessageCloser>() is null)
            panel.AddComponent<GiftMessageCloser>().owner = this;
    }

    protected override void OnEnableHook() => C.Event_PanelDisplay_ShowGiftMessage.AddListener(OnShow);

    protected override void OnDisableHook() => C.Event_PanelDisplay_ShowGiftMessage.RemoveListener(OnShow);

    private void OnShow(object row)
    {
        if (row is ParticipantDisplay display)
            ShowGiftBoxInfo(display);
    }

    public int EntryCount => LayoutTransform?.Children.Count ?? 0;

    public virtual void ShowGiftBoxInfo(ParticipantDisplay button)
    {
        MovePanelToPosition(button.Node);
        panel?.SetActive(true);
        panel?.GetComponent<GiftMessageCloser>()?.Opened();
        var pack = button.RewardPack;
        if (pack is null || LayoutTransform is null || entryTemplate is null)
            return;
        foreach (var child in LayoutTransform.Children.ToList())
            child.Destroy();
        AdjustSizeOfPanelBackground(pack.rewardsInPack.Count);
        foreach (var reward in pack.rewardsInPack)
        {
            var entry = entryTemplate();
            LayoutTransform.Add(entry.Node);
            entry.InitGraphic(reward.RewardIcon, reward.RewardIcon, reward.amount, reward.isMinutes);
        }
    }

    /// <summary>Keeps the pop-over's x and moves it to the height of the touched row.</summary>
    public virtual void MovePanelToPosition(Node destination)
    {
        if (panel?.Rect is not { } rect || destination.Rect is not { } target)
            return;
        var stage = target.LocalToStage(target.LocalRect.Center);
        if (rect.Node.Parent?.Rect is not { } parent || parent.StageToLocal(stage) is not { } local)
            return;
        var own = parent.StageToLocal(rect.LocalToStage(Vector2.Zero)) ?? Vector2.Zero;
        Quillane.Engine.Log.Info("Destination:" + (local.Y - own.Y));
        // The pop-over and the row are placed by their centres here: moved by the distance alone, the
        // pop-over would sit on the row and cover the gift that opened it, so it stands just above the row.
        rect.AnchoredPosition += new Vector2(0, local.Y - own.Y + rect.Height / 2 + target.Height / 2);
    }

    public virtual void AdjustSizeOfPanelBackground(int rewardAmount)
    {
        var width = rewardAmount switch { 1 => sizeForOne, 2 => sizeForTwo, _ => sizeForThree };
        PanelBackground?.Rect?.SetWidth(width);
    }

    public void Close()
    {
        panel?.SetActive(false);
        if (LayoutTransform is not null)
            foreach (var child in LayoutTransform.Children.ToList())
                child.Destroy();
    }
}

/// <summary>Closes the pop-over at the next touch; it lives on the pop-over, so it runs only while that shows.</summary>
public sealed class GiftMessageCloser : Component
{
    public GiftMessage? owner;
    private long _openedAt;

    public void Opened() => _openedAt = World.Time.TickCount;

    protected override void OnUpdate()
    {
        if (World.Time.TickCount > _openedAt + 1 && World.Pointer.Pressed)
            owner?.Close();
    }
}
