/*
 * Checks the way from an SDL key press to the game's input. The first test builds a focused text
 * field in a UI world, connects a fake clipboard and sends key presses through
 * KeyboardInput.KeyDown, with ticks in between for the field to act on them. The second calls
 * KeyboardInput.Map directly.
 */
using System.Numerics;
using Quillane.Desktop;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tests.UI;
using Quillane.Engine.UI;
using SDL;

namespace Quillane.Engine.Tests.Desktop;

public sealed class PasteTests
{
    [Fact]
    public void Ctrl_v_pastes_the_clipboard_once()
    {
        using var ui = new UiWorld();
        var node = Node.Ui("Field").With<Image>(i => i.Color = Color.White);
        node.Rect!.Place(Vector2.Zero, new Vector2(600, 100), new Vector2(100, 100), Vector2.Zero);
        ui.Add(node);
        var label = Node.Ui("Text").With<Label>(l => l.FontSize = 40);
        label.Rect!.Fill();
        ui.Add(label, node);
        var field = node.AddComponent<TextField>();
        field.TextLabel = label.GetComponent<Label>();
        var reads = 0;
        // Counts its reads, so that a paste handled twice shows even if the text came out right.
        // The line break must arrive in the field as a space.
        KeyboardInput.ConnectClipboard(ui.World, () =>
        {
            reads++;
            return "ab\ncd";
        });
        ui.Tick();
        ui.Tap(ui.Centre(node));
        Assert.True(field.IsFocused);

        KeyboardInput.KeyDown(ui.World, SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_LCTRL, repeat: false);
        // Two ticks, because a paste that was not used up by the first would add its text again in
        // the second.
        ui.Tick(2);
        Assert.Equal("ab cd", field.Text);
        Assert.Equal(1, reads);

        // A plain V is typed text, which the window sends on its own; it is no key of the game's.
        KeyboardInput.KeyDown(ui.World, SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_NONE, repeat: false);
        ui.Tick(2);
        Assert.Equal("ab cd", field.Text);
    }

    /// <summary>
    /// Either Ctrl or the GUI key makes V a paste. A held key repeats for Backspace but not for
    /// Escape, which gives None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_RCTRL, false, Key.Paste)]
    [InlineData(SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_LGUI, false, Key.Paste)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, SDL_Keymod.SDL_KMOD_NONE, true, Key.None)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, SDL_Keymod.SDL_KMOD_NONE, true, Key.Backspace)]
    [InlineData(SDL_Keycode.SDLK_RETURN, SDL_Keymod.SDL_KMOD_NONE, false, Key.Enter)]
    public void Keys_map_to_the_game_s_keys(SDL_Keycode key, SDL_Keymod mod, bool repeat, Key expected) =>
        Assert.Equal(expected, KeyboardInput.Map(key, mod, repeat));
}
