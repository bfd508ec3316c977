namespace Quillane.App;

/// <summary>The products' prices in US dollars, as remote configuration or the built-in default gives them.</summary>
public sealed record ProductPriceListDto(List<PriceByProductIdDto> productPrice)
{
    public ProductPriceListDto()
        : this([])
    {
    }
}

public sealed record PriceByProductIdDto(string appleAppStoreKey, string googlePlayKey, float priceInUsd);
