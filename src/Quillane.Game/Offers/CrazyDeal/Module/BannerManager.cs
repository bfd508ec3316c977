using Quillane.Engine.Scenes;

namespace CrazyDealPlugin;

/// <summary>
/// The deal's banners, one in each holder of the input component. The shop and the continue popups
/// each hand theirs in as they are built; while the deal is on its banners are refreshed and shown,
/// and they hide when it ends.
/// </summary>
/// <remarks>
/// The banners are not made here from one template into holders that the scene lays out beforehand,
/// once, behind a flag: the game's screens are built by code at their own times (the continue popups
/// one by one after loading, the shop when first opened), each with a banner of its own size. So each
/// screen has the deal make its banner and hands it in through <see cref="CreateBanner"/>, which makes
/// it a holder; a creation done once would leave every screen built after it without a banner.
/// </remarks>
public sealed class BannerManager : Singleton<BannerManager>
{
    private CrazyDealInputManager? _inputManager;

    /// <summary>The banner in each holder.</summary>
    public IEnumerable<BannerPrefabController> Banners =>
        _inputManager?.GetBannerPosition().Select(h => h.GetComponentInChildren<BannerPrefabController>(includeInactive: true)).OfType<BannerPrefabController>() ?? [];

    /// <summary>The deal is on: each holder's banner takes the bundle on show and every holder shows; nothing where the scene has no inputs.</summary>
    public void Init()
    {
        if (CrazyDealManager.Inputs is not { } inputs)
            return;
        _inputManager = inputs;
        UpdateBannerData();
        SetActiveBanners(true);
    }

    public void UpdateBannerData()
    {
        foreach (var banner in Banners)
            banner.SetData(CrazyDealManager.I);
    }

    /// <summary>Shows or hides every holder; nothing before the inputs are known.</summary>
    public void SetActiveBanners(bool isActive)
    {
        foreach (var holder in _inputManager?.GetBannerPosition() ?? [])
            holder.SetActive(isActive);
    }

    /// <summary>A banner for a place built after the deal started: its node becomes a holder, shown and filled while the deal is on.</summary>
    public BannerPrefabController CreateBanner(BannerPrefabController banner)
    {
        if (CrazyDealManager.Inputs is { } inputs)
        {
            _inputManager = inputs;
            (inputs.bannerPositionRectList ??= []).Add(banner.Node);
        }
        var on = CrazyDealManager.I.HasCrazyDeal;
        banner.Node.SetActive(on);
        if (on)
            banner.SetData(CrazyDealManager.I);
        return banner;
    }
}
