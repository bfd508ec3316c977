using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Quillane.Desktop.Audio;
using Quillane.Desktop.Rendering;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Quillane.Desktop;

/// <summary>
/// Runs a game in a window: 60 ticks per second of real time, one picture per frame, input turned
/// into stage-unit events, minimise as the app going to the background, and close as pause then save.
/// </summary>
public static unsafe class DesktopHost
{
    /// <summary>A slow machine runs up to this many ticks per picture before it lets game time fall behind.</summary>
    public const int MaxTicksPerFrame = 5;

    /// <summary>Parses the command line, starts the game and returns the process's exit code.</summary>
    public static int Run(string[] args, IGame game)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostException e)
        {
            return Fail(e);
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        try
        {
            using var profile = ProfileLock.Acquire(options.ProfileFolder);
            return RunWindow(options, game);
        }
        catch (HostException e)
        {
            return Fail(e);
        }
        finally
        {
            SDL_Quit();
        }
    }

    private static void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        var quit = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&quit);
    }

    private static int Fail(HostException e)
    {
        Console.Error.WriteLine($"Quillane 3D: {e.Message}");
        return (int)e.Code;
    }

    private static int RunWindow(HostOptions options, IGame game)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, GameWindow.Title);
        using var window = GameWindow.Open();
        using var world = new World(new WorldOptions { ProfileFolder = options.ProfileFolder });
        Exception? lastWriteError = null;
        world.Prefs.WriteFailed += e => Volatile.Write(ref lastWriteError, e);
        world.ForceLog = options.Log;
        if (!options.Log)
            world.LogSink = static (level, text) =>
            {
                if (level != LogLevel.Info)
                    Log.DefaultSink(level, text);
            };
        // Without --server the game talks to a server of its own, started in this process.
        using var server = options.ServerUrl is null ? LocalServer.Start(options.ProfileFolder) : null;
        using var windowed = new WindowedWorld(window, world);
        // Read once the renderer is made: the server finds its port meanwhile.
        var serverUrl = options.ServerUrl?.ToString() ?? server!.Url;
        // A terminate or interrupt signal closes the game as the window's close button does: pause, then save.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using (world.Enter())
            game.Start(world, new GameLaunch
            {
                ProfileFolder = options.ProfileFolder,
                ServerUrl = serverUrl,
                ForceLog = options.Log,
                Arguments = [.. options.Developer ? [Gameplay.GameManager.DeveloperArgument] : Array.Empty<string>(),
                    .. options.Link is { } link ? [App.QuillaneGame.LinkArgument + link] : Array.Empty<string>()],
            });

        windowed.Run();

        // As a phone app leaving: pause first, then make sure the store is on disk.
        world.SetPaused(true);
        if (!world.Prefs.Flush())
        {
            Console.Error.WriteLine($"Quillane 3D: the player's data could not be saved in {options.ProfileFolder}: {lastWriteError?.Message ?? "the disk did not answer"}");
            return (int)ExitCode.ProfileUnusable;
        }
        return 0;
    }
}
