using Quillane.Driver;
using Quillane.Game.Tests.Economy;
using Quillane.Game.Tests.Services;
using Quillane.Social.Screens;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>The avatar and frame pickers of the player's profile popup and of the game-styled set-up, played through the pointer.</summary>
public sealed class ProfilePictureTests
{
    private static Player TapRow(Player player, string row, int index)
    {
        return player.Tap(player.Session.Find(row)[index]).Wait(0.5);
    }

    private static MainProfileManager Picture(Player player, string popup) =>
        player.Do(() => popup == "SetUpProfile"
            ? player.World().FindObjectOfType<SocialPopUpSetUpProfile>(includeInactive: true)!.mainProfileManager!
            : player.World().FindObjectOfType<StateSetProfile>(includeInactive: true)!.mainProfileManager!);

    [Theory]
    [InlineData("SetUpProfile")]
    [InlineData("SetProfile")]
    public async Task The_pickers_fill_once_mark_the_choice_and_dress_the_profile_picture_from_the_pool(string popup)
    {
        await using var server = await TestServer.StartAsync(TestServer.Only(null));
        Player player;
        if (popup == "SetUpProfile")
        {
            // The player's own profile popup, from the settings' profile button.
            player = EconomyPlayer.OnHome(level: 6, serverUrl: server.Url);
            player.Wait(2).Tap("Settings").Wait(1).WaitFor("NetworkButton").Tap("ProfileButton").WaitFor("AvatarButton").Wait(0.5);
        }
        else
        {
            player = Player.Start(game: "Quillane.Workshop.Galleries.ProfileShowcaseGame, Quillane.Workshop");
            player.WaitFor("AvatarButton").Wait(1);
        }
        using var _ = player;
        MainProfileManager Picture(Player p) => ProfilePictureTests.Picture(p, popup);

        // Shown twice, the avatar picker fills its list only once.
        player.Tap("AvatarButton").Wait(0.5).Tap("Close").Wait(0.5).Tap("AvatarButton").Wait(0.5);
        var avatars = player.Do(() => SSSetting.I.LoginSetting.Avatars.ToList());
        Assert.Equal(avatars.Count, player.Session.Find("AvatarPickerRow").Length);
        Assert.Empty(player.Session.Find("Selected"));

        // The same avatar twice stays marked and shows the same picture.
        TapRow(player, "AvatarPickerRow", 4);
        TapRow(player, "AvatarPickerRow", 4);
        Assert.Single(player.Session.Find("Selected"));
        TapRow(player, "AvatarPickerRow", 2);
        var mark = Assert.Single(player.Session.Find("Selected"));
        Assert.Contains(player.Session.Find("AvatarPickerRow")[2].Path, mark.Path, StringComparison.Ordinal);
        Assert.Same(avatars[2], player.Do(() => Picture(player).imgAvatar!.Sprite));
        player.Tap("Close").Wait(0.5);

        // A new frame sends the old one back to the pool; the old one chosen again is that pooled copy.
        player.Tap("FrameButton").Wait(0.5);
        TapRow(player, "FramePickerRow", 0);
        var first = player.Do(() => Picture(player).frameObj!);
        TapRow(player, "FramePickerRow", 3);
        player.Do(() =>
        {
            Assert.False(first.ActiveSelf);
            Assert.Same(GPoolManager.instance!.Node, first.Parent);
            Assert.Equal("Frame leaves", Picture(player).frameObj!.Name);
        });
        TapRow(player, "FramePickerRow", 0);
        player.Do(() => Assert.Same(first, Picture(player).frameObj));
        player.Tap("Close").Wait(0.5);
        Assert.Contains("/ProfilePicture/", Assert.Single(player.Session.Find("Frame gold")).Path, StringComparison.Ordinal);
    }
}
