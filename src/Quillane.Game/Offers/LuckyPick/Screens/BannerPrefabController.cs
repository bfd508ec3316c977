using Quillane.Engine.Scenes;

namespace LuckyPickPlugin;

/// <summary>
/// One lucky-pick banner: its light turns while the banner is in view and rests otherwise. Views and
/// popups are hidden by switching their canvas off, so whether it is in view is looked at once a second.
/// </summary>
public sealed class BannerPrefabController : Component
{
    public BannerLightRotator? bannerLightRotator;

    /// <summary>The offer the banner opens.</summary>
    public LuckyPickManager? manager;

    private float _sinceCheck;

    protected override void OnEnabled() => SetData();

    protected override void OnDisabled() => bannerLightRotator?.Forget();

    /// <summary>Restarts the light when the banner is in view (each check that finds the offer on asks for it).</summary>
    public void SetData()
    {
        _sinceCheck = 0;
        bannerLightRotator?.Restart(Node);
    }

    /// <summary>The banner's button: opens the popup as the home button does.</summary>
    public void OnOpenLuckyPickClick() => (manager ?? LuckyPickManager.I).OnLuckyPickBtnClick();

    protected override void OnUpdate()
    {
        _sinceCheck += World.Time.UnscaledDeltaTime;
        if (_sinceCheck < 1f)
            return;
        _sinceCheck = 0;
        bannerLightRotator?.FollowView(Node);
    }
}
