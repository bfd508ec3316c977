namespace LuckyPickPlugin;

/// <summary>The packs the combinations name.</summary>
public sealed record PackDesignListDto
{
    public List<PackDto>? luckyPackList { get; set; }
}

/// <summary>
/// One chest: its number (also its product "Lucky Pick n"), the coins and minutes of unlimited lives
/// it always brings, and its six booster slots. A pack serves the variant whose flag it carries.
/// </summary>
public sealed record PackDto
{
    public int packId { get; set; }

    public string customKey { get; set; } = "";

    public int heartBuffTime { get; set; }

    public int coinAdd { get; set; }

    public PackDetailDto? packDetail { get; set; }

    public bool isCustomizable { get; set; }

    public bool isBought { get; set; }
}

/// <summary>The six booster slots of a pack, in their fixed order; an absent slot holds nothing.</summary>
public sealed record PackDetailDto
{
    /// <summary>The slots' names in slot order, as the analytics and the grant know them.</summary>
    public static readonly string[] SlotNames = ["magnet", "undo", "freeze", "lightning", "extraTime", "superFan"];

    public const int SlotCount = 6;

    public ItemDto? magnet { get; set; }

    public ItemDto? undo { get; set; }

    public ItemDto? freeze { get; set; }

    public ItemDto? lightning { get; set; }

    public ItemDto? extraTime { get; set; }

    public ItemDto? superFan { get; set; }

    public ItemDto? Slot(int index) => index switch
    {
        0 => magnet,
        1 => undo,
        2 => freeze,
        3 => lightning,
        4 => extraTime,
        5 => superFan,
        _ => null,
    };

    /// <summary>A copy holding only the slots whose index <paramref name="keep"/> accepts.</summary>
    public PackDetailDto Only(Func<int, bool> keep) => new()
    {
        magnet = keep(0) ? magnet : null,
        undo = keep(1) ? undo : null,
        freeze = keep(2) ? freeze : null,
        lightning = keep(3) ? lightning : null,
        extraTime = keep(4) ? extraTime : null,
        superFan = keep(5) ? superFan : null,
    };
}

/// <summary>One booster slot: a count, or minutes of the timed booster.</summary>
public sealed record ItemDto
{
    public bool isUseBuffTime { get; set; }

    public int amount { get; set; }

    public int minToBuff { get; set; }
}

/// <summary>The price the game shows for a pack's product.</summary>
public sealed record PackPriceDto(int packId, string price);
