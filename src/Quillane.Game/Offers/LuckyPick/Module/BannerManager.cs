using System.Runtime.CompilerServices;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's banners, one in each holder of the input component. The first check that finds
/// the offer on fills every holder that holds no banner yet from the banner template; the shop and the
/// continue popups hand theirs in as they are built, banner and holder in one. While the offer is on
/// every holder shows, its light restarted; they hide when it ends.
/// </summary>
public sealed class BannerManager : Singleton<BannerManager>
{
    /// <summary>Makes one banner (the continue popups' strip unless the scene gives another).</summary>
    public Func<LuckyPickManager, Node>? bannerTemplate = manager => LuckyPickBanner.Create(manager);

    /// <summary>The module's scene inputs, whose holders take the banners.</summary>
    public InputParameterManager? inputManager;

    private static readonly WorldLocal<StrongBox<bool>> created = new(() => new StrongBox<bool>());

    /// <summary>The holders were filled once; cleared when the banner manager goes.</summary>
    public static bool _isBannerCreated { get => created.Value.Value; private set => created.Value.Value = value; }

    public IReadOnlyList<Node> Holders => inputManager?.GetBannerPosition() ?? [];

    /// <summary>The offer is on: the holders are filled once, then every holder shows.</summary>
    public void Init()
    {
        if (!_isBannerCreated)
        {
            foreach (var holder in Holders)
                if (holder.GetComponentInChildren<BannerPrefabController>(includeInactive: true) is null && bannerTemplate?.Invoke(LuckyPickManager.I) is { } banner)
                {
                    banner.SetActive(true);
                    holder.Add(banner);
                    banner.LocalRotation = System.Numerics.Quaternion.Identity;
                    banner.LocalScale = System.Numerics.Vector3.One;
                    banner.LocalPosition = System.Numerics.Vector3.Zero;
                    if (banner.Rect is { } rect)
                        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                }
            _isBannerCreated = true;
        }
        SetActiveBanners(true);
    }

    /// <summary>Shows or hides every holder; a banner shown again restarts its light.</summary>
    public void SetActiveBanners(bool isActive)
    {
        foreach (var holder in Holders)
        {
            holder.SetActive(isActive);
            if (isActive)
                LuckyPickBanner.Refresh(holder);
        }
    }

    protected override void OnDestroyed()
    {
        if (!IsSecondCopy)
            _isBannerCreated = false;
    }
}
