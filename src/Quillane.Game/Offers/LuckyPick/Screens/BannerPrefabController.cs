using Quillane.Engine.Scenes;

namespace LuckyPickPlugin;

/// <summary>One lucky-pick banner: its light restarts whenever it comes into view and at each check that finds the offer on, and rests while it is out of view.</summary>
public sealed class BannerPrefabController : Component
{
    public Quillane.Offers.BannerLightRotator? bannerLightRotator;

    protected override void OnEnabled() => SetData();

    /// <summary>Restarts the light, only while the banner is in view: a hidden one costs nothing.</summary>
    public void SetData()
    {
        if (Node.ActiveInHierarchy)
            bannerLightRotator?.Init();
    }
}
