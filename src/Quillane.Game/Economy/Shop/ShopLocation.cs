namespace Quillane.Economy;

/// <summary>Which screen shows the shop list: the Shop view or the Shop popup.</summary>
public enum ShopLocation
{
    Home = 0,
    Popup = 1,
}
