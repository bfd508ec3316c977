namespace EndlessOfferPlugin;

/// <summary>One slot as a conveyor view shows it: the pack, the slot number (0 the paid slot) and its background.</summary>
public readonly record struct ConveyorSlot(int PackId, int SlotId, int BgIndex);

/// <summary>
/// The walk of the conveyor over packs and slots: the fixed packs once, then the loop over and over.
/// Only the front slot may be taken; taking it moves the front one slot on and the slot that comes in
/// at the end is the next of the walk, so the row never runs empty.
/// </summary>
/// <remarks>
/// The walk stands apart from the row's views (<see cref="PackSlider"/>) so that the game can tell,
/// when a slot is taken and before anything is bought, where the front stands afterwards, and save
/// that with the grant: a purchase then moves the front exactly once, whenever the store delivers it.
/// </remarks>
public sealed class PackConveyor(EndlessOfferEventConfig config, int viewCount, int wrapBound, int bgCount)
{
    private readonly int[] _fixed = config.packOrder?.fixedPack ?? [];
    private readonly int[] _loop = config.packOrder?.packLoop ?? [];
    private readonly List<EndlessPackDto> _packs = config.endlessList ?? [];

    public PackStatusInfoDto Front { get; private set; } = new();

    /// <summary>The slot that comes in at the end at the next move.</summary>
    public PackStatusInfoDto Next { get; private set; } = new();

    public List<ConveyorSlot> Views { get; } = [];

    /// <summary>The wrap bound of the background counters.</summary>
    public int WrapBound => wrapBound;

    public EndlessPackDto Pack(int id) => _packs[id];

    /// <summary>The configured slot: the pack's paid slot for 0, its free slot k otherwise.</summary>
    public EndlessSlotDto? Slot(int packId, int slotId) =>
        packId < 0 || packId >= _packs.Count ? null
        : slotId == 0 ? _packs[packId].buySlot
        : _packs[packId].freeSlotList is { } free && slotId - 1 < free.Length ? free[slotId - 1] : null;

    private int FirstUsable(int pack) => _packs[pack].HasBuySlot ? 0 : 1;

    /// <summary>Whether an id of the order names a pack; the walk passes over those that do not.</summary>
    private bool Names(int id) => id >= 0 && id < _packs.Count;

    private void IncreasePackIdAndCheckConfigLoop(PackStatusInfoDto p)
    {
        var length = _fixed.Length + _loop.Length;
        for (var tries = 0; tries <= length; tries++)
        {
            p.packIdOrderInLoop++;
            if (p.packIdOrderInLoop >= length)
            {
                p.packIdOrderInLoop = _fixed.Length;
                p.packId = _loop[0];
            }
            else
                p.packId = p.packIdOrderInLoop < _fixed.Length ? _fixed[p.packIdOrderInLoop] : _loop[p.packIdOrderInLoop - _fixed.Length];
            if (Names(p.packId))
                return;
        }
    }

    /// <summary>One slot on: the next free slot of the pack, or the first usable slot of the next pack.</summary>
    public void HandleIncreaseIndexWhenChangeData(PackStatusInfoDto p)
    {
        p.slotId++;
        p.bgId++;
        if (p.slotId > _packs[p.packId].FreeCount)
        {
            IncreasePackIdAndCheckConfigLoop(p);
            p.slotId = FirstUsable(p.packId);
        }
        if (p.bgId >= wrapBound)
            p.bgId -= wrapBound;
    }

    private int HandleDataForNextSlot(PackStatusInfoDto next, int k)
    {
        if (_packs[next.packId].FreeCount >= k)
            return k;
        IncreasePackIdAndCheckConfigLoop(next);
        return FirstUsable(next.packId);
    }

    /// <summary>
    /// Whether a saved place still fits this configuration: its order index, its pack at that index,
    /// its slot and its background counter. One that does not (the configuration changed) is fresh.
    /// </summary>
    public bool Fits(PackStatusInfoDto p)
    {
        var i = p.packIdOrderInLoop;
        if (i < 0 || i >= _fixed.Length + _loop.Length || p.bgId < 0 || p.bgId >= wrapBound)
            return false;
        var pack = i < _fixed.Length ? _fixed[i] : _loop[i - _fixed.Length];
        return pack == p.packId && Names(pack) && p.slotId >= 0 && p.slotId <= _packs[pack].FreeCount;
    }

    /// <summary>Fills every view from the front place <paramref name="saved"/>.</summary>
    public void SetDataToUI(PackStatusInfoDto saved)
    {
        var f = saved.IsFresh || !Fits(saved)
            ? new PackStatusInfoDto { packIdOrderInLoop = 0, packId = _fixed[0], slotId = 0, bgId = 0 }
            : saved.Copy();
        if (!Names(f.packId))
            IncreasePackIdAndCheckConfigLoop(f);
        if (f.slotId == 0 && !_packs[f.packId].HasBuySlot)
            f.slotId = 1;
        Front = f;
        var w = f.Copy();
        Views.Clear();
        var d = 0;
        var slot = w.slotId;
        for (var k = 0; k < viewCount; k++)
        {
            slot = w.slotId + k - d;
            if (slot > _packs[w.packId].FreeCount)
            {
                IncreasePackIdAndCheckConfigLoop(w);
                w.slotId = FirstUsable(w.packId);
                slot = w.slotId;
                d = k;
            }
            Views.Add(new ConveyorSlot(w.packId, slot, (k + f.bgId) % bgCount));
        }
        w.slotId = slot;
        var bg = viewCount + f.bgId;
        if (bg >= wrapBound)
            bg -= wrapBound;
        var next = new PackStatusInfoDto { packIdOrderInLoop = w.packIdOrderInLoop, packId = w.packId, bgId = bg };
        next.slotId = HandleDataForNextSlot(next, w.slotId + 1);
        Next = next;
    }

    /// <summary>The front place after its slot is taken.</summary>
    public PackStatusInfoDto AdvancedFront()
    {
        var p = Front.Copy();
        HandleIncreaseIndexWhenChangeData(p);
        return p;
    }
}
