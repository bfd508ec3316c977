using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// One lucky-pick banner: its light turns while the banner is in view and rests otherwise. Views and
/// popups are hidden by switching their canvas off, so whether it is in view is looked at once a second.
/// </summary>
public sealed class BannerPrefabController : Component
{
    public Quillane.Offers.BannerLightRotator? bannerLightRotator;

    private bool _turning;
    private float _sinceCheck;

    protected override void OnEnabled() => SetData();

    protected override void OnDisabled() => _turning = false;

    /// <summary>Restarts the light when the banner is in view (each check that finds the offer on asks for it).</summary>
    public void SetData()
    {
        _turning = false;
        _sinceCheck = 0;
        Follow();
    }

    protected override void OnUpdate()
    {
        _sinceCheck += World.Time.UnscaledDeltaTime;
        if (_sinceCheck < 1f)
            return;
        _sinceCheck = 0;
        Follow();
    }

    private void Follow()
    {
        var shown = InView();
        if (shown == _turning)
            return;
        _turning = shown;
        if (shown)
            bannerLightRotator?.Init();
        else
            bannerLightRotator?.ResetEffect();
    }

    private bool InView()
    {
        if (!Node.ActiveInHierarchy)
            return false;
        // Only what stands under a canvas is drawn (the shop's list waits outside one while the shop is shut).
        var drawn = false;
        for (var node = Node; node is not null; node = node.Parent)
            if (node.GetComponent<Canvas>() is { } canvas)
            {
                if (!canvas.Enabled)
                    return false;
                drawn = true;
            }
        return drawn;
    }
}
