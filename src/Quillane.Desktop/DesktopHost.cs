using System.Diagnostics;
using System.Numerics;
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

    private static int Fail(HostException e)
    {
        Console.Error.WriteLine($"Quillane 3D: {e.Message}");
        return (int)e.Code;
    }

    private static int RunWindow(HostOptions options, IGame game)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, GameWindow.Title);
        using var window = GameWindow.Open();
        using var renderer = new GlRenderer(window.Gl, SdlGl.ProcAddress);
        using var world = new World(new WorldOptions { ProfileFolder = options.ProfileFolder });
        world.ForceLog = options.Log;
        if (!options.Log)
            world.LogSink = static (level, text) =>
            {
                if (level != LogLevel.Info)
                    Log.DefaultSink(level, text);
            };
        using var audio = SdlAudioDevice.TryOpen(world.GetSystem<AudioMixer>());
        KeyboardInput.ConnectClipboard(world);
        using (world.Enter())
            game.Start(world, new GameLaunch { ProfileFolder = options.ProfileFolder, ServerUrl = options.ServerUrl?.ToString(), ForceLog = options.Log });

        var loop = new Loop(window, renderer, world, audio);
        loop.Run();

        // As a phone app leaving: pause first, then make sure the store is on disk.
        world.SetPaused(true);
        world.Prefs.Flush();
        return 0;
    }

    private sealed class Loop(GameWindow window, GlRenderer renderer, World world, SdlAudioDevice? audio)
    {
        private const double TickSeconds = 1.0 / 60;
        private readonly double _frequency = SDL_GetPerformanceFrequency();
        private bool _running = true;
        private bool _minimized;
        private Letterbox _box = new(1, 1);

        public void Run()
        {
            var last = SDL_GetPerformanceCounter();
            var behind = 0.0;
            while (_running)
            {
                _box = new Letterbox(window.PixelSize.Width, window.PixelSize.Height);
                SDL_Event e;
                if (_minimized)
                {
                    // Nothing is drawn or ticked while minimised; wait for the window to come back.
                    if (SDL_WaitEventTimeout(&e, 250))
                        Handle(e);
                    last = SDL_GetPerformanceCounter();
                    continue;
                }
                while (SDL_PollEvent(&e))
                    Handle(e);
                if (!_running || _minimized)
                    continue;

                var now = SDL_GetPerformanceCounter();
                behind += Math.Min((now - last) / _frequency, 0.5);
                last = now;
                var ticks = 0;
                while (behind >= TickSeconds && ticks < MaxTicksPerFrame)
                {
                    world.Tick();
                    behind -= TickSeconds;
                    ticks++;
                }
                if (behind >= TickSeconds)
                    behind = 0; // too slow to keep up: let game time lag rather than spiral

                var (w, h) = window.PixelSize;
                renderer.Render(world, w, h);
                window.Swap();
                Pace(now);
            }
        }

        /// <summary>Where vsync is missing (a virtual display), sleep off the rest of the frame.</summary>
        private void Pace(ulong frameStart)
        {
            var spent = (SDL_GetPerformanceCounter() - frameStart) / _frequency;
            var rest = TickSeconds - spent - 0.001;
            if (rest > 0)
                Thread.Sleep(TimeSpan.FromSeconds(rest));
        }

        private void Handle(in SDL_Event e)
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    _running = false;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    SetMinimized(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                    if (!window.IsMinimized)
                        SetMinimized(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    world.SetFocused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    world.SetFocused(false);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                    world.Pointer.Enqueue(InputEvent.Down(Stage(e.button.x, e.button.y)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                    world.Pointer.Enqueue(InputEvent.Up(Stage(e.button.x, e.button.y)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    world.Pointer.Enqueue(InputEvent.Move(Stage(e.motion.x, e.motion.y)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    var wheel = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                    world.Pointer.Enqueue(new InputEvent(InputKind.Wheel, Stage(e.wheel.mouse_x, e.wheel.mouse_y), Wheel: wheel));
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    if (SDL3.PtrToStringUTF8(e.text.text) is { Length: > 0 } text)
                        world.Pointer.Enqueue(new InputEvent(InputKind.Text, world.Pointer.Position, Text: text));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    KeyboardInput.KeyDown(world, e.key.key, e.key.mod, e.key.repeat);
                    break;
            }
        }

        private Vector2 Stage(float x, float y) => _box.PixelToStage(window.ToPixels(x, y));

        private void SetMinimized(bool minimized)
        {
            if (_minimized == minimized)
                return;
            _minimized = minimized;
            world.SetPaused(minimized);
            audio?.SetPaused(minimized);
        }
    }
}
