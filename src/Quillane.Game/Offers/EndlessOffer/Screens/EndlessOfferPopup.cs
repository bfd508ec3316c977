using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;

namespace EndlessOfferPlugin;

/// <summary>
/// The offer's popup: a row of pack slots of which only the front one can be taken. Taking it plays
/// the slot out and slides the others forward; the popup only shows the place the game saved.
/// </summary>
public sealed partial class EndlessOfferPopup : Component
{
    public const float MoveTime = 0.3f;

    private readonly List<Node> _slots = [];
    private Node? _six;
    private Node? _three;
    private Node? _blocker;
    private Node? _notice;
    private Label? _countdown;
    private Label? _title;
    private EndlessOfferManager? _manager;
    private float _sinceTick;

    public bool IsOpen => Node.ActiveSelf;

    public void Open(EndlessOfferManager manager)
    {
        _manager = manager;
        Node.SetActive(true);
        Refresh(manager);
        SetBlocker(false);
        if (Node.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0;
            group.FadeTo(1, MoveTime).Unscaled().WithTarget(this);
        }
    }

    public void Close()
    {
        Tween.Kill(this);
        SetBlocker(false);
        HideNotice();
        Node.SetActive(false);
    }

    public void SetBlocker(bool on) => _blocker?.SetActive(on);

    /// <summary>Lays out the slots of the manager's conveyor in the configured layout.</summary>
    public void Refresh(EndlessOfferManager manager)
    {
        _manager = manager;
        if (manager.Conveyor is not { } conveyor || _six is null || _three is null)
            return;
        var six = manager.PackFormat == PackFormat.SixSlot;
        _six.SetActive(six);
        _three.SetActive(!six);
        if (_title is not null)
            _title.Text = six ? "SPACE TREASURE" : "PIRATE TREASURE";
        var row = six ? _six : _three;
        foreach (var slot in _slots)
            slot.Destroy();
        _slots.Clear();
        for (var k = 0; k < conveyor.Views.Count; k++)
        {
            var view = conveyor.Views[k];
            var card = SlotCard(k, view, conveyor.Slot(view.PackId, view.SlotId), PriceOf(manager, view), six);
            card.LocalPosition = Place(k, six);
            row.Add(card);
            _slots.Add(card);
        }
        Tick();
    }

    private static string PriceOf(EndlessOfferManager manager, ConveyorSlot view)
    {
        if (view.SlotId != 0)
            return "FREE";
        // A pack without a price entry sells nothing in the store.
        return manager.PackPriceDisplay.LastOrDefault(p => p.packId == view.PackId)?.price ?? "$0.0";
    }

    private void OnSlotPressed(int k)
    {
        if (k != 0)
        {
            ShowNotice();
            return;
        }
        _manager?.InvokeUserStartBuyAction();
    }

    /// <summary>The front slot fades out, the others slide one place forward, then the row is filled afresh.</summary>
    public void PlayBought(Action done)
    {
        if (_slots.Count == 0 || _manager is not { } manager)
        {
            done();
            return;
        }
        var six = manager.PackFormat == PackFormat.SixSlot;
        var front = _slots[0];
        var sequence = Tween.Sequence().WithTarget(this).Unscaled();
        manager.PlaySound("comeOut");
        sequence.Append(front.ScaleTo(0f, MoveTime));
        sequence.InsertCallback(MoveTime, () => manager.PlaySound("slide"));
        for (var k = 1; k < _slots.Count; k++)
        {
            var place = Place(k - 1, six);
            sequence.Insert(MoveTime + 0.1f * (k - 1), _slots[k].LocalMoveTo(place, MoveTime).Ease(Ease.InOutQuad));
        }
        sequence.Then(() =>
        {
            manager.PlaySound("unlock");
            manager.SetDataByUiStyleConfig();
            done();
        });
    }

    private void ShowNotice()
    {
        if (_notice is null)
            return;
        Tween.Kill(_notice);
        _notice.SetActive(true);
        _notice.LocalScale = Vector3.Zero;
        Tween.Sequence().WithTarget(_notice).Unscaled()
            .Append(_notice.ScaleTo(1.1f, 0.2f))
            .Append(_notice.ScaleTo(1f, 0.1f))
            .AppendInterval(1.2f)
            .Then(HideNotice);
    }

    private void HideNotice()
    {
        if (_notice is null)
            return;
        Tween.Kill(_notice);
        _notice.SetActive(false);
    }

    // The countdown ticks once a second while the popup is open.
    protected override void OnUpdate()
    {
        _sinceTick += World.Time.UnscaledDeltaTime;
        if (_sinceTick < 1f)
            return;
        _sinceTick = 0;
        Tick();
    }

    private void Tick()
    {
        if (_manager is null || _countdown is null)
            return;
        _countdown.Text = "Ends in " + _manager.Clock.GetEventRemainingTimeString();
        _manager.CheckResetEventAtEndTime();
    }

    /// <summary>Amount text of a reward: minutes as hours and minutes for timed ones, "x3" otherwise.</summary>
    public static string AmountText(EndlessReward reward) =>
        reward.name.Contains("Time", StringComparison.Ordinal)
            ? DateTimeManager.ConvertMinToHourMin(reward.amount)
            : "x" + reward.amount.ToString(CultureInfo.InvariantCulture);
}
