namespace CrazyDealPlugin;

/// <summary>
/// When and how the deal shows: <see cref="levelToShow"/> is the shown level from which it appears,
/// windows last <see cref="durationInHour"/> hours and come round <see cref="timeRepeatInHour"/> hours
/// after the last start or purchase, and <see cref="position"/> tells the continue popups what to do.
/// </summary>
public sealed record DealConditionDto
{
    public bool enable { get; init; }
    public int levelToShow { get; init; }
    public int durationInHour { get; init; }
    public int timeRepeatInHour { get; init; }

    /// <summary>1 keeps the continue popups' banners, 2 opens the deal there when coins fall short and hides those banners, others hide them.</summary>
    public int position { get; init; }

    /// <summary>Price ranges in priority order: the first that holds the dearest purchase picks the bundle.</summary>
    public List<DealRangePriceDto>? dealShow { get; init; }
}

/// <summary>A price range (US dollars, both ends included), the bundle it offers and the discount shown on it.</summary>
public sealed record DealRangePriceDto(int dealId, float discountTag, float minPrice, float maxPrice);

/// <summary>The bundles a deal may offer.</summary>
public sealed record DealDetailListDto(List<DealDetailDto>? dealList);

/// <summary>One bundle: its coins, minutes of unlimited lives and booster lines; it sells as "Crazy Deal n".</summary>
public sealed record DealDetailDto(int dealId, int coinClaim, int heartBuffTimeInMin, List<ItemDto>? itemList);

/// <summary>One booster line of a bundle: a count, or minutes of a timed booster.</summary>
public sealed record ItemDto(string? itemName, bool isUseBuffTime, int amount, int minToBuff);

/// <summary>The price a bundle shows, as the store gives it.</summary>
public sealed record DealPriceDto(int dealId, string price);
