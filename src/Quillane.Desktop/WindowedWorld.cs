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
/// A world shown in the game window with its renderer, sound and clipboard: the host's loop, which
/// runs 60 ticks per second of real time and draws once per frame, and a scripted way in, which runs
/// a given number of ticks at once while the window keeps drawing and taking input.
/// </summary>
public sealed unsafe class WindowedWorld : IDisposable
{
    private const double TickSeconds = 1.0 / 60;

    private readonly GameWindow _window;
    private readonly bool _ownsWindow;
    private readonly GlRenderer _renderer;
    private readonly World _world;
    private readonly SdlAudioDevice? _audio;
    private readonly double _frequency = SDL_GetPerformanceFrequency();
    private bool _minimized;
    private Letterbox _box = new(1, 1);
    private ulong _lastPicture;
    private volatile bool _flashWanted;

    internal WindowedWorld(GameWindow window, World world, bool ownsWindow = false)
    {
        _window = window;
        _ownsWindow = ownsWindow;
        _world = world;
        _renderer = new GlRenderer(window.Gl, SdlGl.ProcAddress);
        _audio = SdlAudioDevice.TryOpen(world.GetSystem<AudioMixer>());
        KeyboardInput.ConnectClipboard(world);
        ConnectSystem(world);
    }

    /// <summary>
    /// What the game asks of the desktop: copying text, opening mail and store links (only mail and
    /// web links, through the system's opener) and flashing the window for a reminder that falls due.
    /// </summary>
    private void ConnectSystem(World world)
    {
        world.Ui.WriteClipboard = text => SDL_SetClipboardText(text);
        Quillane.Platform.Support.SystemOpener.Launcher = LinkLauncher.Open;
        world.Ui.OpenUrl = url => Quillane.Platform.Services.PlatformServices.For(world).Opener.Open(url);
        // The notification watch runs on a timer thread; the window flashes from the loop.
        Quillane.Platform.Notifications.NotificationCenter.FlashWindow = () => _flashWanted = true;
    }

    /// <summary>Opens the game window for <paramref name="world"/>.</summary>
    public static WindowedWorld Open(World world)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, GameWindow.Title);
        var window = GameWindow.Open();
        try
        {
            return new WindowedWorld(window, world, ownsWindow: true);
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>False once the player has closed the window.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Runs the game in real time until the window is closed.</summary>
    public void Run()
    {
        var last = SDL_GetPerformanceCounter();
        var behind = 0.0;
        while (IsOpen)
        {
            if (_minimized)
            {
                // Nothing is drawn or ticked while minimised; wait for the window to come back.
                SDL_Event e;
                if (SDL_WaitEventTimeout(&e, 250))
                    Handle(e);
                if (_flashWanted)
                {
                    _flashWanted = false;
                    SDL_FlashWindow(_window.Handle, SDL_FlashOperation.SDL_FLASH_UNTIL_FOCUSED);
                }
                last = SDL_GetPerformanceCounter();
                continue;
            }
            PollEvents();
            if (!IsOpen || _minimized)
                continue;

            var now = SDL_GetPerformanceCounter();
            behind += Math.Min((now - last) / _frequency, 0.5);
            last = now;
            var ticks = 0;
            while (behind >= TickSeconds && ticks < DesktopHost.MaxTicksPerFrame)
            {
                _world.Tick();
                behind -= TickSeconds;
                ticks++;
            }
            if (behind >= TickSeconds)
                behind = 0; // too slow to keep up: let game time lag rather than spiral

            Draw();
            Pace(now);
        }
    }

    /// <summary>
    /// Runs <paramref name="ticks"/> ticks as fast as they go, calling <paramref name="beforeTick"/> before
    /// each, with a picture whenever a frame's worth of real time has passed. Stops early if the window closes.
    /// </summary>
    public void Advance(int ticks, Action? beforeTick = null)
    {
        for (var i = 0; i < ticks && IsOpen; i++)
        {
            PollEvents();
            beforeTick?.Invoke();
            _world.Tick();
            if ((SDL_GetPerformanceCounter() - _lastPicture) / _frequency >= TickSeconds)
                Draw();
        }
        Draw();
    }

    private void PollEvents()
    {
        _box = new Letterbox(_window.PixelSize.Width, _window.PixelSize.Height);
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
    }

    private void Draw()
    {
        // An offscreen picture taken meanwhile (a shot) may have left its own context current.
        _window.MakeCurrent();
        var (w, h) = _window.PixelSize;
        _renderer.Render(_world, w, h);
        _window.Swap();
        _lastPicture = SDL_GetPerformanceCounter();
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
                IsOpen = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimized(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                if (!_window.IsMinimized)
                    SetMinimized(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                _world.SetFocused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _world.SetFocused(false);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == SDL_BUTTON_LEFT:
                _world.Pointer.Enqueue(InputEvent.Down(Stage(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                _world.Pointer.Enqueue(InputEvent.Up(Stage(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                _world.Pointer.Enqueue(InputEvent.Move(Stage(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var wheel = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                _world.Pointer.Enqueue(new InputEvent(InputKind.Wheel, Stage(e.wheel.mouse_x, e.wheel.mouse_y), Wheel: wheel));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                if (SDL3.PtrToStringUTF8(e.text.text) is { Length: > 0 } text)
                    _world.Pointer.Enqueue(new InputEvent(InputKind.Text, _world.Pointer.Position, Text: text));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                KeyboardInput.KeyDown(_world, e.key.key, e.key.mod, e.key.repeat);
                break;
        }
    }

    private Vector2 Stage(float x, float y) => _box.PixelToStage(_window.ToPixels(x, y));

    private void SetMinimized(bool minimized)
    {
        if (_minimized == minimized)
            return;
        _minimized = minimized;
        _world.SetPaused(minimized);
        _audio?.SetPaused(minimized);
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _window.MakeCurrent();
        _renderer.Dispose();
        if (_ownsWindow)
            _window.Dispose();
    }
}
