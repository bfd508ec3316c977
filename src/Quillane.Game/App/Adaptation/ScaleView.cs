using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// The main view area above the bottom bar. Without a banner (ads removed, or none today) its bottom
/// edge takes the bar's height less the part of the bar that hangs below the screen; with one it rises
/// by the distance the view manager announces once it has raised the bar above the banner.
/// </summary>
public sealed class ScaleView : Component, IScalableView
{
    public RectTransform? rectTrans;
    private bool _scaleOnAdRemoved;

    public RectTransform? RectTrans => rectTrans;

    protected override void OnStart()
    {
        ViewManager.OnAdjustBottomSelection += ScaleOnAdjustBottomSelection;
        if (!Services.AdsManager.IsInstanceValid() || Services.AdsManager.instance.IsAdsRemoved() || !Services.AdsManager.instance.BannerAdPanelActive())
        {
            ScaleOnAdRemoved();
            return;
        }
        Services.AdsManager.OnAdRemoved += ScaleOnAdRemoved;
        Services.AdsManager.OnDayNoAd += ScaleOnAdRemoved;
    }

    protected override void OnDestroyed()
    {
        ViewManager.OnAdjustBottomSelection -= ScaleOnAdjustBottomSelection;
        Services.AdsManager.OnAdRemoved -= ScaleOnAdRemoved;
        Services.AdsManager.OnDayNoAd -= ScaleOnAdRemoved;
    }

    public void ScaleOnAdRemoved()
    {
        if (_scaleOnAdRemoved || rectTrans is null)
            return;
        _scaleOnAdRemoved = true;
        var bar = ViewManager.instance?.BottomSelection?.Height ?? 0f;
        rectTrans.OffsetMin = new Vector2(rectTrans.OffsetMin.X, bar - ViewManager.BOTTOM_UI_HIDE_HEIGHT);
        Services.AdsManager.OnAdRemoved -= ScaleOnAdRemoved;
    }

    public void ScaleOnAdjustBottomSelection(float distance)
    {
        if (_scaleOnAdRemoved || rectTrans is null)
            return;
        rectTrans.OffsetMin += new Vector2(0, distance);
        ViewManager.OnAdjustBottomSelection -= ScaleOnAdjustBottomSelection;
    }
}
