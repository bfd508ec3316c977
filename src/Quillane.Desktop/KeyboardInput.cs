using Quillane.Engine;
using Quillane.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Quillane.Desktop;

/// <summary>
/// The keys the game understands, from the window's key presses. Pasting is one path: Ctrl+V sends
/// <see cref="Key.Paste"/> only, and the text field reads the clipboard through the reader set here.
/// </summary>
public static class KeyboardInput
{
    /// <summary>Lets text fields read the system clipboard.</summary>
    public static void ConnectClipboard(World world, Func<string?>? read = null) =>
        world.Ui.ReadClipboard = read ?? ReadSystemClipboard;

    /// <summary>Queues the game's key for one press; keys the game does not use are dropped.</summary>
    public static void KeyDown(World world, SDL_Keycode key, SDL_Keymod mod, bool repeat)
    {
        var mapped = Map(key, mod, repeat);
        if (mapped != Key.None)
            world.Pointer.Enqueue(new InputEvent(InputKind.KeyDown, world.Pointer.Position, Key: mapped));
    }

    public static Key Map(SDL_Keycode key, SDL_Keymod mod, bool repeat)
    {
        var ctrl = (mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        return key switch
        {
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK when !repeat => Key.Back,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER when !repeat => Key.Enter,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_V when ctrl => Key.Paste,
            SDL_Keycode.SDLK_C when ctrl => Key.Copy,
            SDL_Keycode.SDLK_A when ctrl => Key.SelectAll,
            _ => Key.None,
        };
    }

    private static string? ReadSystemClipboard() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;
}
