using System.Collections;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Ads;
using Quillane.Platform.Notifications;
using Quillane.Platform.Services;
using Quillane.Services;
using SkiaSharp;

namespace Quillane.Workshop.Galleries;

using Kit = Quillane.Kit.Kit;

/// <summary>
/// The screens of the platform services, each reached through its real components in a world of its
/// own: the house ads, the loading card, the ad break, the banner strip offline, the consent form, the privacy page,
/// the support FAQ, a returned notification and the five themes. A normal start seldom shows some of
/// them (the offline strip, the privacy page), so this is where they are looked at.
/// </summary>
public static class ServicesGallery
{
    public static IReadOnlyList<string> Pages { get; } =
        ["ad-interstitial", "ad-video", "ad-loading", "ad-break", "ad-banner", "offline", "consent", "privacy", "support", "notice", "themes"];

    /// <summary>Seconds of game time each page needs to reach its state.</summary>
    public const double Settle = 6;

    /// <summary>Renders <paramref name="page"/> to a PNG in a fresh world whose files live in <paramref name="profile"/>.</summary>
    public static void SavePng(string page, string path, string profile, int width = 1080, int height = 1920)
    {
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true, ProfileFolder = profile });
        Open(world, profile, page);
        for (var i = 0; i < Settle * 60; i++)
            world.Tick();
        if (world.Errors.Count > 0)
            throw new InvalidOperationException($"Page '{page}' failed: {world.Errors[0]}");
        UiRaster.SavePng(world, path, width, height, SKColors.Black);
    }

    /// <summary>Builds <paramref name="page"/> in the world's active scene; it reaches its state over the next seconds.</summary>
    public static void Open(World world, string profile, string page)
    {
        if (!Pages.Contains(page))
            throw new ArgumentException($"No page named '{page}'. Pages: {string.Join(", ", Pages)}.", nameof(page));
        using var _ = world.Enter();
        GameFonts.Register();
        var services = PlatformServices.For(world);
        services.Configure(profile, "http://127.0.0.1:9/");
        var scene = world.Scenes.ActiveScene;
        var back = Node.Ui("Backdrop").With<Canvas>();
        back.Rect!.Fill();
        var backdrop = Node.Ui("Theme").With<ThemeBackdrop>();
        backdrop.Rect!.Fill();
        back.Add(backdrop);
        scene.Add(back);
        var director = new Node("Gallery").With<GalleryDirector>();
        director.GetComponent<GalleryDirector>()!.Steps = Steps(world, services, back, page);
        scene.Add(director);
    }

    private static IEnumerator Steps(World world, PlatformServices services, Node back, string page)
    {
        var scene = world.Scenes.ActiveScene;
        switch (page)
        {
            case "consent":
                scene.Add(new Node("Consent").With<UmpManager>());
                break;
            case "privacy":
                var policy = new Node("Policy").With<PolicyController>();
                scene.Add(policy);
                yield return null;
                policy.GetComponent<PolicyController>()!.ShowPolicy();
                break;
            case "support":
                HelpShiftManager.instance.ShowFAQs();
                break;
            case "notice":
                scene.Add(new Node("Notifications").With<NotificationController>());
                // The notice stays a few seconds; it is caught soon after the return.
                yield return Wait.Seconds((float)Settle - 1.5f);
                world.SetPaused(true);
                yield return null;
                services.Notifications.Send(new LocalNotification(NotificationController.HeartTitle, NotificationController.HeartText, world.Time.Clock.Now), NotificationController.FullHeartChannel);
                yield return Wait.Ticks(2);
                world.SetPaused(false);
                break;
            case "themes":
                Themes(back);
                break;
            default:
                yield return Ads(world, services, page);
                break;
        }
    }

    private static IEnumerator Ads(World world, PlatformServices services, string page)
    {
        if (page == "offline")
        {
            services.SetMode(ServiceKind.Server, ServiceMode.Offline);
            FirebaseRemoteConfigMgr.handleNoInternet = true;
        }
        DayNoAdController.LoadingDone = () => true;
        world.Scenes.ActiveScene.Add(new Node("Tracking").With<TrackingManager>());
        AdsManager.instance.SetData("");
        yield return Wait.Ticks(10);
        var ads = AdsManager.instance;
        switch (page)
        {
            // Each is caught on its way: the interstitial before its close button, the video before its reward.
            case "ad-interstitial":
                yield return Wait.Seconds((float)Settle - 1);
                ads.ShowInterstitial(null, "WinNext", false, false);
                break;
            case "ad-video":
                yield return Wait.Seconds((float)Settle - 2);
                ads.ShowRewardVideo(null, "reward_heart");
                break;
            case "ad-loading":
                yield return Wait.Seconds((float)Settle - 0.5f);
                ads.ShowInterstitial(null, "WinNext", true, false);
                break;
            // Caught with its bar six tenths full.
            case "ad-break":
                yield return Wait.Seconds((float)Settle - 0.8f);
                var adBreak = Home.Popups.AdBreak.StateAdbreak.Create();
                world.Scenes.ActiveScene.Add(adBreak.Node);
                adBreak.Init();
                adBreak.Canvas!.Enabled = true;
                adBreak.OnEnter(true, false);
                break;
        }
    }

    private static void Themes(Node back)
    {
        var themes = BGData.Default.BGDataItems;
        var strip = Node.Ui("Themes");
        strip.Rect!.Fill();
        for (var i = 0; i < themes.Count; i++)
        {
            var tile = Node.Ui(themes[i].Name).With<ThemeBackdrop>(b => b.Theme = themes[i]);
            tile.Rect!.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1080, 1920f / themes.Count), new System.Numerics.Vector2(0, -i * 1920f / themes.Count), new System.Numerics.Vector2(0, 1));
            tile.Add(Kit.Heading(themes[i].Name, 72, Tone.Night).CentredAt(540, 120));
            strip.Add(tile);
        }
        back.Add(strip);
    }
}
