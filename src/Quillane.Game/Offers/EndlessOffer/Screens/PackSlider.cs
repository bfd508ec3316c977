using System.Collections;
using System.Numerics;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace EndlessOfferPlugin;

/// <summary>
/// One layout's row of slot views, element 0 at the front. Taking the front slot plays it out, slides
/// the others one place forward (the new front's lock falls off) and brings the taken view back in at
/// the end with the slot that comes next.
/// </summary>
public sealed class PackSlider : Component
{
    public int highestPositionIndex;

    /// <summary>The slot places, index 0 the entry at the end and <see cref="highestPositionIndex"/> the front.</summary>
    public List<Vector3> positionList = [];

    /// <summary>The slot view the row is made of, one copy per place, made at the first fill.</summary>
    public NodeTemplate? slotGObj;

    /// <summary>The parent of the slot views.</summary>
    public Node? movingContainerRect;
    public int totalBgImageAmount = 1;
    public float timeChangeUi = 0.3f;
    public PackFormat packFormat;
    public float lockerScaleRatio = 0.7f;

    /// <summary>The lock that drops off the slot that comes to the front: it hops to <see cref="unlockUpPos"/> and falls to <see cref="unlockDownPos"/>.</summary>
    public Node? lockerDrop;
    public Node? unlockUpPos;
    public Node? unlockDownPos;
    public EndlessOfferPopup? popup;
    public readonly List<EndlessPackSlot> slotList = [];

    private PackStatusInfoDto? _firstPackStatusInfo;
    private PackStatusInfoDto? _nextPackStatusInfo;
    private List<EndlessPackDto> _eventDataPackList = [];
    private EndlessOfferEventConfig? _endlessOfferEventConfig;
    private int _totalHighestBgAmount;
    private bool _isDoneFirstStart;
    private bool _isChangingUI;
    private bool _isPendingFill;
    private EndlessPackSlot? _taken;

    public bool IsMoving => _isChangingUI;

    /// <summary>The configuration and the background counters' wrap bound of the last fill.</summary>
    public EndlessOfferEventConfig? EventConfig => _endlessOfferEventConfig;
    public int TotalHighestBgAmount => _totalHighestBgAmount;

    private bool Six => packFormat == PackFormat.SixSlot;

    public int TotalBgImageAmount => totalBgImageAmount;

    /// <summary>Where view <paramref name="k"/> from the front stands.</summary>
    public Vector3 PositionOf(int k) => positionList[highestPositionIndex - k];

    /// <summary>
    /// Fills every view from the conveyor's walk over the configuration, the front one unlocked; a fill
    /// asked for during a move waits for its end. The first fill makes the views.
    /// </summary>
    public void Init(EndlessOfferEventConfig eventDataEventConfig, PackConveyor conveyor)
    {
        _endlessOfferEventConfig = eventDataEventConfig;
        _totalHighestBgAmount = conveyor.WrapBound;
        SetLockerSize(lockerScaleRatio);
        if (slotList.Count == 0)
            SpawnSlots();
        var packs = eventDataEventConfig.endlessList ?? [];
        _eventDataPackList = packs;
        _nextPackStatusInfo = conveyor.Next;
        _firstPackStatusInfo = conveyor.Front;
        _advancedFront = conveyor.AdvancedFront();
        if (_isChangingUI)
        {
            _isPendingFill = true;
            return;
        }
        for (var k = 0; k < slotList.Count && k < conveyor.Views.Count; k++)
        {
            var view = slotList[k];
            var place = conveyor.Views[k];
            view.SetData(packs, place.PackId, place.SlotId, place.BgIndex, _isDoneFirstStart);
            SetBgSprite(view, place.BgIndex);
            if (k == 0)
                view.SetUnlockForFirstSlot(out _);
            view.Node.LocalPosition = PositionOf(k);
        }
        _isDoneFirstStart = true;
        Rename();
        PrintData(0);
    }

    private PackStatusInfoDto? _advancedFront;

    /// <summary>One view per place, element k at place <see cref="highestPositionIndex"/> - k, all out of sight until the row opens.</summary>
    private void SpawnSlots()
    {
        if (slotGObj is null || movingContainerRect is null)
            return;
        for (var i = 0; i <= highestPositionIndex && i < positionList.Count; i++)
        {
            var copy = slotGObj.Instantiate();
            movingContainerRect.Add(copy);
            copy.LocalScale = Vector3.One;
            copy.LocalPosition = PositionOf(i);
            if (copy.GetComponent<EndlessPackSlot>() is not { } view)
                continue;
            view.manager = popup?.Manager;
            slotList.Add(view);
        }
        FxCloseSlider();
    }

    /// <summary>Scales the falling lock to <see cref="lockerScaleRatio"/> over <paramref name="scaleSize"/> seconds.</summary>
    public void SetLockerSize(float scaleSize)
    {
        if (lockerDrop is not { } drop)
            return;
        drop.ScaleTo(lockerScaleRatio, scaleSize).Unscaled().WithTarget(drop);
    }

    /// <summary>Writes the front and the next place to the log.</summary>
    public void PrintData(int placeId)
    {
        foreach (var (name, p) in new[] { ("FirstSlot", _firstPackStatusInfo), ("NextSlot", _nextPackStatusInfo) })
            if (p is not null)
                Quillane.Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Place: {0}, " + name + ": P:{1}, S:{2}, BG:{3}", placeId, p.packId, p.slotId, p.bgId));
    }

    private void SetBgSprite(EndlessPackSlot view, int bgId)
    {
        if (GetSpriteFromAtlas(bgId, packFormat) is { } tone)
            view.SetBgSprite(tone);
    }

    /// <summary>The layout's slot background for a background counter.</summary>
    public Tone? GetSpriteFromAtlas(int bgToPick, PackFormat format) =>
        EndlessResourceManager.I.GetSpriteFromAtlas(EndlessResourceManager.AtlasOf(format), HandleBgIndexOverRange(bgToPick));

    public int HandleBgIndexOverRange(int bgToPick) => ((bgToPick % totalBgImageAmount) + totalBgImageAmount) % totalBgImageAmount;

    // Presses and the tests find each view by its place.
    private void Rename()
    {
        for (var k = 0; k < slotList.Count; k++)
        {
            var node = slotList[k].Node;
            node.Name = "EndlessSlot" + k;
            foreach (var child in node.Children.Concat(slotList[k].chestItemPnl?.Node.Children ?? []))
                if (child.Name.StartsWith("EndlessTake", StringComparison.Ordinal))
                    child.Name = "EndlessTake" + k;
                else if (child.Name.StartsWith("EndlessChestInfo", StringComparison.Ordinal))
                    child.Name = "EndlessChestInfo" + k;
        }
    }

    public void FxOpenSlider()
    {
        foreach (var view in slotList)
            view.ScaleIn(0.2f, null);
    }

    public void FxCloseSlider()
    {
        foreach (var view in slotList)
        {
            Tween.Kill(view.Node);
            if (view.ownCanvasGroup is { } group)
                group.Alpha = 0;
            view.Node.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Moves the row on after the front slot was taken; the layout's look calls it when its bought animation ends.</summary>
    public void OnMoveUISlotAfterOpenItem()
    {
        var manager = popup?.Manager;
        if (_isChangingUI || manager is null)
            return;
        if (!Node.ActiveInHierarchy || slotList.Count == 0)
        {
            manager.SetBlockTouch(false);
            manager.ReInitAfterEndTime();
            return;
        }
        _isChangingUI = true;
        // The front moves one slot on; the game saved it with the grant.
        if (_advancedFront is { } front)
            _firstPackStatusInfo = front;
        PrintData(1);
        var taken = slotList[0];
        _taken = taken;
        var next = _nextPackStatusInfo;
        taken.ScaleOut(timeChangeUi, () => ChangeDataForFirstSlotToBeNextSlot(taken, next), isNeedSound: true);
        slotList.RemoveAt(0);
        StartCoroutine(C_Slide(taken, manager));
    }

    /// <summary>
    /// The taken view takes the slot that comes in at the end. The conveyor's walk already gives a usable
    /// slot there, and the fill after the move works out the next one anew from the saved front.
    /// </summary>
    private void ChangeDataForFirstSlotToBeNextSlot(EndlessPackSlot taken, PackStatusInfoDto? next)
    {
        if (next is null)
            return;
        SetBgSprite(taken, next.bgId);
        taken.SetData(_eventDataPackList, next.packId, next.slotId, HandleBgIndexOverRange(next.bgId), isDoneFirstStart: false);
    }

    private IEnumerator C_Slide(EndlessPackSlot taken, EndlessOfferManager manager)
    {
        yield return Wait.RealSeconds(0.5f);
        SoundManager.I.PlaySlideSound();
        for (var k = 0; k < slotList.Count; k++)
        {
            var view = slotList[k];
            view.MoveToNextPosition(PositionOf(k), timeChangeUi, k == 0 ? () => Unlock(view) : null);
            if (k < slotList.Count - 1)
                yield return Wait.RealSeconds(0.1f);
        }
        slotList.Add(taken);
        _taken = null;
        var entry = PositionOf(slotList.Count - 1);
        taken.Node.LocalPosition = entry + EndlessOfferPopup.EntryOffset(Six);
        taken.ScaleIn(timeChangeUi, null);
        taken.Node.LocalMoveTo(entry, timeChangeUi).Unscaled().WithTarget(taken.Node).OnComplete(() =>
        {
            _isChangingUI = false;
            Rename();
            manager.SetBlockTouch(false);
            _isPendingFill = false;
            manager.ReInitAfterEndTime();
        });
    }

    /// <summary>The new front takes presses; its lock jumps off, hops up and falls away.</summary>
    private void Unlock(EndlessPackSlot view)
    {
        view.SetUnlockForFirstSlot(out var lockImage);
        if (lockerDrop is not { } drop || lockImage is null || unlockUpPos is null || unlockDownPos is null)
            return;
        Tween.Kill(drop);
        drop.SetActive(true);
        drop.Position = lockImage.Node.Position;
        drop.LocalScale = new Vector3(lockerScaleRatio);
        SoundManager.I.PlaySlotUnlockKeySound();
        Tween.Sequence().WithTarget(drop).Unscaled()
            .Append(drop.MoveTo(unlockUpPos.Position, 0.1f).Ease(Ease.OutFlash))
            .Append(drop.MoveTo(unlockDownPos.Position, 0.8f).Ease(Ease.InCubic))
            .Then(() => drop.SetActive(false));
    }

    public bool PendingFill => _isPendingFill;

    // A row hidden in the middle of a move (the window ended, the popup closed) drops the move: the
    // taken view goes back to the end and the next fill puts every view in its place.
    protected override void OnDisabled()
    {
        if (!_isChangingUI)
            return;
        _isChangingUI = false;
        if (_taken is { } taken && !slotList.Contains(taken))
            slotList.Add(taken);
        _taken = null;
        foreach (var view in slotList)
            Tween.Kill(view.Node);
        Rename();
        popup?.Manager?.SetBlockTouch(false);
    }
}
