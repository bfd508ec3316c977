using System.Numerics;
using Quillane.Engine.Scenes;

namespace Quillane.Offers;

/// <summary>
/// The holder of the timed deals' banners in a popup: one shown banner at a time, the next every few
/// seconds while more than one shows. Each deal shows and hides its own banner.
/// </summary>
public sealed class DealBannerSlide : Component
{
    /// <summary>Seconds each banner stays before the next takes its place.</summary>
    public const float PageTime = 4f;

    private float _sincePage;
    private int _page;
    private long _shown = -1;

    /// <summary>Whether any banner shows.</summary>
    public bool HasBanner => Node.Children.Any(c => c.ActiveSelf);

    protected override void OnEnabled()
    {
        _page = 0;
        _sincePage = 0;
        _shown = -1;
    }

    // Deals show and hide their banners from many places; the page is laid out again only when that changed or its time is up.
    protected override void OnLateUpdate()
    {
        long shown = 0;
        var children = Node.Children;
        var count = 0;
        for (var i = 0; i < children.Count && i < 62; i++)
            if (children[i].ActiveSelf)
            {
                shown |= 1L << i;
                count++;
            }
        _sincePage += World.Time.UnscaledDeltaTime;
        var turn = count > 1 && _sincePage >= PageTime;
        if (shown == _shown && !turn)
            return;
        if (turn)
        {
            _page++;
            _sincePage = 0;
        }
        _shown = shown;
        var front = count == 0 ? -1 : _page % count;
        var k = 0;
        foreach (var child in children)
        {
            if (!child.ActiveSelf)
                continue;
            // Banners behind the front one take no room and no press.
            child.LocalScale = k == front ? Vector3.One : Vector3.Zero;
            k++;
        }
    }
}
