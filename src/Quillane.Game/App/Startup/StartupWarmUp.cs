using System.Collections;
using Quillane.Content.Art;
using Quillane.Content.Caching;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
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

    /// <summary>1 while the runtime notes the methods this process compiles, 2 while it writes their list.</summary>
    private static int _recording;

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1)
            return;
        // What an earlier run made is read back from the user's cache instead of made again.
        if (ContentCache.DefaultFolder() is { } cache)
        {
            _ = RecordStartCode(Path.Combine(cache, "code"));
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
        _ = global::MetaLayer.MissionPass.RewardTypeJson.Default.RewardTypeList;
        _ = SocialServices.SocialSettingsJson.Default.SocialServicesScriptable;
        _ = SocialServices.SocialSettingsJson.Default.ProfanityFilter;
    }

    /// <summary>
    /// Has the runtime note which methods this start compiles, and compile those an earlier start noted
    /// on a background thread from now on, before the main thread calls them. Each program keeps its own
    /// list; the runtime passes over a list that does not read or that names other builds of the code.
    /// The list ends with the start (<see cref="EndRecordingWhenStarted"/>), so that it holds what a start
    /// compiles however long the player then plays. The runtime takes the first folder a process names.
    /// Answers the list's file, or null when the folder cannot be made.
    /// </summary>
    public static string? RecordStartCode(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var list = (System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "game") + ".start";
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(list);
        Volatile.Write(ref _recording, 1);
        return Path.Combine(folder, list);
    }

    /// <summary>Whether the runtime is noting the methods this process compiles, or writing their list.</summary>
    public static bool IsRecording => Volatile.Read(ref _recording) != 0;

    /// <summary>
    /// Ends the list of the start's methods once the start is over: the player has level 1 to play, or
    /// home, and a second of it has been drawn. Without it the runtime would note everything the whole
    /// session compiles, and the next start would compile a long session's methods, beside the main
    /// thread, before it gets to its own. Does nothing where this process keeps no list.
    /// </summary>
    public static void EndRecordingWhenStarted(World world)
    {
        if (IsRecording)
            world.Coroutines.Start(null, EndRecordingOnceStarted());
    }

    private static IEnumerator EndRecordingOnceStarted()
    {
        yield return Wait.Until(StartIsOver);
        yield return Wait.RealSeconds(1);
        // Writing the list takes milliseconds, which no frame of home or the level should wait for.
        _ = Task.Run(EndRecording);
    }

    /// <summary>Whether the player has what the start opens: level 1 taking touches, or home.</summary>
    public static bool StartIsOver() =>
        StateLoading.DoneLoading && (ViewManager.instance is { EnterHomeViewCount: > 0 }
            || (GameManager.Current is { IsSpawning: false, DisableTouch: false, DragableObjects.Count: > 0 }
                && GamePlayStateManager.CurrentGamePlayState == GamePlayState.Play));

    /// <summary>Stops noting compiled methods and has the runtime write the list now; later calls do nothing.</summary>
    public static void EndRecording()
    {
        if (Interlocked.CompareExchange(ref _recording, 2, 1) != 1)
            return;
        System.Runtime.ProfileOptimization.StartProfile(null);
        Volatile.Write(ref _recording, 0);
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
