/*
 * Renders a named page to a PNG by running the game's own components in a throwaway world. SavePng
 * creates and enters the world, Open lays a themed backdrop and starts the page, and Ads, Notice
 * and Themes handle the pages that need more set-up. Time moves only through Tick, by fixed
 * counts, so a component that takes longer to appear needs a larger count before the picture is
 * drawn.
 */
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.Platform.Ads;
using Quillane.Platform.Services;
using SkiaSharp;

namespace Quillane.Services;

/// <summary>
/// The screens of the platform services, each reached through its real components in a world of its
/// own: the house ads, the loading card, the banner strip offline, the consent form, the privacy page,
/// the support FAQ, a returned notification and the five themes. A normal start seldom shows some of
/// them (the offline strip, the privacy page), so this is where they are looked at.
/// </summary>
public static class ServicesGallery
{
    /// <summary>
    /// These names must match the cases in Open, which throws for any other; a page routed to Ads
    /// may need a case in its inner switch too.
    /// </summary>
    public static IReadOnlyList<string> Pages { get; } =
        ["ad-interstitial", "ad-video", "ad-loading", "ad-banner", "offline", "consent", "privacy", "support", "notice", "themes"];

    /// <summary>Renders <paramref name="page"/> to a PNG in a fresh world whose files live in <paramref name="profile"/>.</summary>
    public static void SavePng(string page, string path, string profile, int width = 1080, int height = 1920)
    {
        // The fixed seed makes random picks, such as the first offline banner, repeat from run to
        // run.
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true, ProfileFolder = profile });
        using (world.Enter())
        {
            GameFonts.Register();
            var services = PlatformServices.For(world);
            services.Configure(profile, null);
            Open(world, services, page);
            // Checked before drawing, so a page that logged errors in the world ends in an
            // exception, naming the first one, and not in a misleading picture.
            if (world.Errors.Count > 0)
                throw new InvalidOperationException($"Page '{page}' failed: {world.Errors[0]}");
        }
        // The entered scope has ended here, so the world is passed explicitly; it is disposed only
        // when the method returns.
        UiRaster.SavePng(world, path, width, height, SKColors.Black);
    }

    private static void Open(World world, PlatformServices services, string page)
    {
        var scene = world.Scenes.ActiveScene;
        var back = Node.Ui("Backdrop").With<Canvas>();
        back.Rect!.Fill();
        var backdrop = Node.Ui("Theme").With<ThemeBackdrop>();
        backdrop.Rect!.Fill();
        back.Add(backdrop);
        scene.Add(back);
        switch (page)
        {
            case "ad-interstitial":
            case "ad-video":
            case "ad-loading":
            case "ad-banner":
            case "offline":
                Ads(world, services, page);
                break;
            case "consent":
                scene.Add(new Node("Consent").With<UmpManager>());
                Tick(world, 5);
                break;
            case "privacy":
                var policy = new Node("Policy").With<PolicyController>();
                scene.Add(policy);
                Tick(world, 1);
                policy.GetComponent<PolicyController>()!.ShowPolicy();
                Tick(world, 3);
                break;
            case "support":
                HelpShiftManager.instance.ShowFAQs();
                Tick(world, 4);
                break;
            case "notice":
                Notice(world, services);
                break;
            case "themes":
                Themes(back);
                Tick(world, 2);
                break;
            default:
                throw new ArgumentException($"No page named '{page}'. Pages: {string.Join(", ", Pages)}.", nameof(page));
        }
    }

    private static void Ads(World world, PlatformServices services, string page)
    {
        // Set before the first tick, because NoInternetController reads handleNoInternet in its
        // OnStart and starts its notice loop only when the flag is already true.
        if (page == "offline")
        {
            services.SetMode(ServiceKind.Server, ServiceMode.Offline);
            FirebaseRemoteConfigMgr.handleNoInternet = true;
        }
        DayNoAdController.LoadingDone = () => true;
        world.Scenes.ActiveScene.Add(new Node("Tracking").With<TrackingManager>());
        AdsManager.instance.SetData("");
        Tick(world, 10);
        var ads = AdsManager.instance;
        // The banner page has no case here: the ten ticks above are its whole run.
        switch (page)
        {
            case "ad-interstitial":
                ads.ShowInterstitial(null, "WinNext", false, false);
                Tick(world, 60);
                break;
            case "ad-video":
                ads.ShowRewardVideo(null, "reward_heart");
                services.Ads.Close();
                Tick(world, 4 * 60);
                break;
            case "ad-loading":
                ads.ShowInterstitial(null, "WinNext", true, false);
                Tick(world, 5);
                break;
            case "offline":
                // At 60 ticks a second, these 240 and the ten before make about 4.2 s: past the 3
                // s delay of the offline notice, and within the 5.3 s it takes to fade in, hold
                // and fade out.
                Tick(world, 4 * 60);
                break;
        }
    }

    private static void Notice(World world, PlatformServices services)
    {
        var node = new Node("Notifications").With<NotificationController>();
        world.Scenes.ActiveScene.Add(node);
        Tick(world, 1);
        App.Heart.HeartCount = 0;
        // Plays leaving the game and coming back: the notification is sent while the world is
        // paused, and the ticks between the steps let the components react to each change before
        // the next.
        world.SetPaused(true);
        Tick(world, 1);
        services.Notifications.Send(new Platform.Notifications.LocalNotification(NotificationController.HeartTitle, NotificationController.HeartText, world.Time.Clock.Now), NotificationController.FullHeartChannel);
        Tick(world, 2);
        world.SetPaused(false);
        Tick(world, 30);
    }

    private static void Themes(Node back)
    {
        var themes = BGData.Default.BGDataItems;
        var strip = Node.Ui("Themes");
        strip.Rect!.Fill();
        for (var i = 0; i < themes.Count; i++)
        {
            var tile = Node.Ui(themes[i].Name).With<ThemeBackdrop>(b => b.Theme = themes[i]);
            // Tiles share the 1920-unit height equally and are stacked downwards by index. With
            // five themes each is 384 high, so the third, at index 2, is offset by -768.
            tile.Rect!.Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1080, 1920f / themes.Count), new System.Numerics.Vector2(0, -i * 1920f / themes.Count), new System.Numerics.Vector2(0, 1));
            tile.Add(Kit.Kit.Heading(themes[i].Name, 72, Kit.Tone.Night).CentredAt(540, 120));
            strip.Add(tile);
        }
        // Added after the page's own backdrop, as a later child of the same canvas.
        back.Add(strip);
    }

    private static void Tick(World world, int ticks)
    {
        for (var i = 0; i < ticks; i++)
            world.Tick();
    }
}
