/*
 * Builds the settings popup in a KitScreen world, without a running game, and checks its switches,
 * its fixed layout and the copying of the player's ids. Open prepares the popup for each test that
 * needs a screen, and taps then go through the pointer queue like a player's. The switch and
 * layout tests enter the world again before they read state, while CopyText is checked alone, with
 * no world at all.
 */
using Quillane.App;
using Quillane.Content.Fonts;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Kit;
using Quillane.Kit;
using Quillane.Social.Screens.Settings;
using SkiaSharp;
using Slab = Quillane.Kit.Slab;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Game.Tests.Home;

public sealed class SettingsPopupTests
{
    /// <summary>
    /// Returns the popup already entered and laid out, with three ticks run. The caller owns the
    /// screen and must dispose it, which takes the world with it.
    /// </summary>
    private static (KitScreen Screen, StateSetting Popup) Open(string? userId = null)
    {
        var screen = new KitScreen();
        StateSetting popup;
        using (screen.World.Enter())
        {
            GameFonts.Register();
            popup = StateSetting.Create();
            // The id is set ahead of Init and OnEnter, so it is in place when the popup fills its
            // labels.
            popup.UserId = userId;
            screen.World.Scenes.ActiveScene.Add(popup.Node);
            popup.Init();
            popup.Canvas!.Enabled = true;
            popup.OnEnter(false, false);
            // Rebuilds the layout before the ticks, because taps are aimed at the centres of the
            // nodes' rectangles.
            screen.World.Stage.RebuildNow(popup.Node);
        }
        screen.Tick(3);
        return (screen, popup);
    }

    [Fact]
    public void Each_switch_flips_its_own_setting_and_shows_it()
    {
        var (screen, popup) = Open();
        // The underscore is a real variable here: it holds the screen so that it is disposed when
        // the test ends.
        using var _ = screen;
        var sound = popup.Node.FindDeep("Sound")!;
        // Sound is tapped once and ends off; Vibrate is tapped twice and ends on again. Music is
        // left alone, so a switch wired to the wrong setting would show.
        screen.Tap(screen.Centre(sound));
        screen.Tap(screen.Centre(popup.Node.FindDeep("Vibrate")!));
        screen.Tap(screen.Centre(popup.Node.FindDeep("Vibrate")!));
        using (screen.World.Enter())
        {
            Assert.Equal((false, true, true), (GameData.GetIsSound(), GameData.GetIsMusic(), GameData.GetIsVibrate()));
            Assert.Equal("OFF", sound.LabelOf("State").Text);
            Assert.Equal(Tone.Grey, sound.GetComponent<Slab>()!.Tone);
            // Each switch wears its on or its off icon, and its words take the ink of the tone they stand on.
            string Icon(string name) => popup.Node.FindDeep(name)!.FindDeep("Icon")!.GetComponent<Image>()!.Sprite!.Name;
            Assert.Equal(["icons/sound-off", "icons/music-on", "icons/vibrate-on"], new[] { "Sound", "Music", "Vibrate" }.Select(Icon));
            Assert.Equal(Tone.Grey.Ink(), sound.LabelOf("State").OutlineColor);
        }
        SaveShot(screen, "settings");
    }

    [Fact]
    public void The_fixed_layout_hides_restore_and_the_platform_sign_in_shows_the_big_support_and_sets_the_panel_s_height()
    {
        var (screen, popup) = Open();
        using var _ = screen;
        using (screen.World.Enter())
        {
            Assert.False(popup.ButtonRestore!.ActiveSelf);
            Assert.False(popup.appleSignInBtn!.Node.ActiveSelf);
            Assert.True(popup.supportButtonBig!.ActiveSelf);
            Assert.False(popup.supportButtonSmall!.ActiveSelf);
            // The expected height is read from the popup's own field, so a new size there needs no
            // change here.
            Assert.Equal(popup.androidBackgroundSize, popup.backgroundRect!.Height, 0.01f);
        }
    }

    /// <summary>
    /// A null id is left out together with its comma, the user id comes first when both exist, and
    /// two nulls give the notice.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Player ID is not available!")]
    [InlineData(null, "a1", "Auth ID: [a1]")]
    [InlineData("p7", null, "User ID: [p7]")]
    [InlineData("p7", "a1", "User ID: [p7], Auth ID: [a1]")]
    public void Copying_gives_whichever_ids_the_player_has(string? userId, string? authId, string text) =>
        Assert.Equal(text, StateSetting.CopyText(userId, authId));

    [Fact]
    public void A_tap_on_the_id_copies_it()
    {
        var (screen, popup) = Open("p7");
        using var _ = screen;
        string? copied = null;
        // Replaces the clipboard writer before the tap, so that the copied text lands in a local
        // the test can read.
        screen.World.Ui.WriteClipboard = t => copied = t;
        var id = popup.Node.FindDeep("PlayerId")!;
        Assert.Equal("Player ID:p7", id.LabelOf().Text);
        screen.Tap(screen.Centre(id));
        Assert.Equal(("User ID: [p7]", "COPIED!"), (copied, popup.Node.FindDeep("TapToCopy")!.LabelOf().Text));
    }

    /// <summary>Writes the picture when HOME_SHOT_DIR names a folder, to look at by eye.</summary>
    internal static void SaveShot(KitScreen screen, string name)
    {
        // An unset or empty variable means no picture, so an ordinary run writes no files.
        if (Environment.GetEnvironmentVariable("HOME_SHOT_DIR") is not { Length: > 0 } dir)
            return;
        Directory.CreateDirectory(dir);
        UiRaster.SavePng(screen.World, Path.Combine(dir, name + ".png"), 540, 960, SKColors.Black);
    }
}
