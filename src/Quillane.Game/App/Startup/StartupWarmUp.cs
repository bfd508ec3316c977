using Quillane.Content.Art;
using Quillane.Content.Caching;
using Quillane.Content.Fonts;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.App;

/// <summary>
/// The slow work of a start that needs no world: the fonts, every piece of vector art (the splash's
/// first), the queue of sounds to synthesise and the models, hulls and icons of a new player's first
/// level. Begun on a thread of its own as the process starts,
/// it runs while the window opens and the splash plays; whatever a screen asks for before it is done
/// waits only for that one piece. Art and sounds made once are kept in the user's cache folder, so
/// that later starts read them back instead of parsing and synthesising them again. So is the list of
/// methods that a start compiles: a later start compiles them on a thread of its own, ahead of the
/// screens that call them.
/// </summary>
public static class StartupWarmUp
{
    private static int _begun;

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1)
            return;
        // What an earlier run made is read back from the user's cache instead of made again.
        if (ContentCache.DefaultFolder() is { } cache)
        {
            RecordStartCode(Path.Combine(cache, "code"));
            SvgSprites.KeepIn(Path.Combine(cache, "art"));
            AudioSystem.KeepSoundsIn(Path.Combine(cache, "sounds"));
        }
        new Thread(Run) { IsBackground = true, Name = "Start-up warm-up" }.Start();
        new Thread(PrepareReaders) { IsBackground = true, Name = "Start-up readers" }.Start();
    }

    /// <summary>
    /// Builds, off the main thread, the readers of the records the main scene reads as it starts (the
    /// event schedule, the offers', the pass's and the social settings): each is built once per process
    /// and shared, so the main thread finds them made.
    /// </summary>
    private static void PrepareReaders()
    {
        _ = ScheduleJson.Default.GameEventConfig;
        _ = EndlessOfferPlugin.EndlessOfferJson.Default.EndlessOfferEventConfig;
        _ = EndlessOfferPlugin.EndlessOfferJson.Default.PackStatusInfoDto;
        _ = LuckyPickPlugin.LuckyPickJson.Default.LuckyPickEventConfig;
        _ = LuckyPickPlugin.LuckyPickJson.Default.PackDesignListDto;
        _ = CrazyDealPlugin.CrazyDealJson.Default.DealDetailListDto;
        _ = CrazyDealPlugin.CrazyDealJson.Default.DealConditionDto;
        _ = MissionPass.RewardTypeJson.Default.RewardTypeList;
        _ = SocialServices.SocialSettingsJson.Default.SocialServicesScriptable;
        _ = SocialServices.SocialSettingsJson.Default.ProfanityFilter;
    }

    /// <summary>
    /// Has the runtime note which methods this start compiles, and compile those an earlier start noted
    /// on a background thread from now on, before the main thread calls them. Each program keeps its own
    /// list; the runtime passes over a list that does not read or that names other builds of the code.
    /// </summary>
    private static void RecordStartCode(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var program = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "game";
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(program + ".start");
    }

    /// <summary>Loads the text shaper's library and shapes once, so that the splash's first layout does neither.</summary>
    private static void WarmShaping()
    {
        using var shaper = new SkiaSharp.HarfBuzz.SKShaper(Quillane.Engine.UI.FontLibrary.Default);
        using var font = new SkiaSharp.SKFont(Quillane.Engine.UI.FontLibrary.Default, 64);
        shaper.Shape(StartupLook.GameTitle, font);
    }

    private static void Run()
    {
        GameFonts.Register();
        WarmShaping();
        SvgSprites.Get(StartupLook.BackdropArt);
        AudioSystem.WarmUp();
        SvgSprites.Preload();
        foreach (var kind in GameManager.TutorialKinds)
        {
            _ = kind.Hull;
            _ = kind.Icon;
        }
    }
}
