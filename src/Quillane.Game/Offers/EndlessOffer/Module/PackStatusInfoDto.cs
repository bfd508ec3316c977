namespace EndlessOfferPlugin;

/// <summary>A place on the conveyor: where in the pack order, which pack, which slot of it and the background counter.</summary>
public sealed class PackStatusInfoDto
{
    public bool isDoneFixedLoop { get; set; }

    public int packIdOrderInLoop { get; set; } = -1;

    public int packId { get; set; } = -1;

    public int slotId { get; set; } = -1;

    public int bgId { get; set; } = -1;

    /// <summary>Nothing saved: the conveyor starts at the first fixed pack. Not stored: the record holds its five fields.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsFresh => bgId == -1;

    public PackStatusInfoDto Copy() => (PackStatusInfoDto)MemberwiseClone();
}

public enum SlotType
{
    FirstPack = 0,
    EndPack = 1,
}
