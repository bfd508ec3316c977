using Quillane.Foundation;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's event: its seasons (one purchase each), when and how the offer shows, and the
/// three-pack combinations chosen by the dearest price the player has paid.
/// </summary>
public sealed class LuckyPickEventConfig : DefaultEventConfig
{
    public ConditionDesignDto? conditionList { get; set; }

    /// <summary>In priority order: the first whose range holds the price is offered.</summary>
    public List<ComboDto>? comboList { get; set; }
}

/// <summary>From which shown level the offer shows, where its continue-popup banners go, and whether the player picks 2 of 6.</summary>
public sealed record ConditionDesignDto
{
    public int levelToShow { get; set; }

    /// <summary>Placement code: 1 leaves the continue popups' banners shown, 2 also lets a coin shortage open the offer, others hide them.</summary>
    public int position { get; set; }

    public bool isCustomizable { get; set; }
}

/// <summary>Three packs for the players whose dearest purchase, in US dollars, lies in [minPrice, maxPrice].</summary>
public sealed record ComboDto
{
    public int comboId { get; set; }

    public string comboName { get; set; } = "";

    public float minPrice { get; set; }

    public float maxPrice { get; set; }

    public int firstPackId { get; set; }

    public int secondPackId { get; set; }

    public int thirdPackId { get; set; }

    public int PackIdOfCard(int card) => card switch
    {
        0 => firstPackId,
        1 => secondPackId,
        _ => thirdPackId,
    };
}
