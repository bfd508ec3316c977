using Quillane.App;
using Quillane.Services;

namespace Quillane.Home.Screen;

public sealed partial class StateHome
{
    /// <summary>Home's remove-ads button was pressed.</summary>
    public void OnClickRemoveAdHome() =>
        TrackingManager.instance.TrackEvent("clickButton", "name", "removeAdHome");

    /// <summary>Home's remove-ads purchase went through: it counts as a bundle bought, and the ads stop.</summary>
    public void OnNoAdsBought()
    {
        GameData.SetBoughtAnyBundle();
        if (AdsManager.IsInstanceValid())
            AdsManager.instance.PurchaseRemoveAds();
        else
            GameData.OnRemoveAds();
    }
}
