using Quillane.Content.Art;
using Quillane.Content.Fonts;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.App;

/// <summary>
/// The slow work of a start that needs no world: the fonts, every piece of vector art (the splash's
/// first), the queue of sounds to synthesise and the models, hulls and icons of a new player's first
/// level. Begun on a thread of its own as the process starts,
/// it runs while the window opens and the splash plays; whatever a screen asks for before it is done
/// waits only for that one piece.
/// </summary>
public static class StartupWarmUp
{
    private static int _begun;

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 1)
            return;
        new Thread(Run) { IsBackground = true, Name = "Start-up warm-up" }.Start();
    }

    private static void Run()
    {
        GameFonts.Register();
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
