/*
 * Describes the account and ranking screenshots as named scripts of taps, typing and waits. Shots
 * marked Server begin from the home screen at a chosen level and reach their screen through the
 * real menus; those with Game set start in the profile showcase, so they need no way in. The
 * helpers below hold the steps that several scripts share and return the player, which lets them
 * nest inside a chain.
 */
using Quillane.Driver;
using static Quillane.Workshop.Shots.ShotProfiles;

namespace Quillane.Workshop.Shots;

/// <summary>The account screens and the boards: settings with the account buttons, the profile, deleting the account, and the Rank tab.</summary>
internal static class AccountShots
{
    /// <summary>
    /// The list is built anew at each read, after the static fields are set. Turned into an
    /// initialised property it would run before Showcase, which is declared further down, and those
    /// shots would get a null Game.
    /// </summary>
    public static IEnumerable<Shot> All =>
    [
        new("settings-account", "the settings with the network's sign-in, the profile button and its dot, and Delete account",
            p => OnHome(p, level: 6).Wait(2).Tap("Settings").Wait(1)) { Server = true },
        new("profile", "the profile set-up: a name typed and the country still to choose",
            p => Profile(OnHome(p, level: 6).Wait(2)).Tap("NameField").Type("Tester1").Wait(0.3)) { Server = true },
        new("profile-countries", "the profile's country list open, a flag and a name a row",
            p => Profile(OnHome(p, level: 6).Wait(2)).Tap("CountryDropdown").Wait(0.5)) { Server = true },
        new("profile-picture-avatars", "the avatar picker over the player's profile popup, the fox chosen and marked",
            p => PickRow(Profile(OnHome(p, level: 6).Wait(2)).Tap("AvatarButton").Wait(0.5), "AvatarPickerRow", 4)) { Server = true },
        new("profile-picture-framed", "the player's profile popup with the picture in its new frame after the frame picker closed",
            p => PickRow(Profile(OnHome(p, level: 6).Wait(2)).Tap("FrameButton").Wait(0.5), "FramePickerRow", 2).Tap("Close").Wait(0.5)) { Server = true },
        new("delete-account", "deleting the account: the confirmation word typed",
            p => OnHome(p, level: 6).Wait(2).Tap("Settings").Wait(1).Tap("Delete account").Wait(0.5).Tap("DeleteAccountStart").Tap("ConfirmField").Type("confirm").Wait(0.3)) { Server = true },
        new("rank-locked", "the Rank tab below level 5: the lock names the level", p => OnHome(p, level: 3).Wait(1).Tap("LeaderboardTab").Wait(1.5)) { Server = true },
        new("rank-board", "the player board with the player's own row after the profile was saved",
            p => Save(Profile(OnHome(p, level: 7).Wait(2).Tap("LeaderboardTab").Wait(1)).Tap("NameField").Type("Tester1")).Wait(4)) { Server = true },
        new("rank-teams", "the team board of a player without a team", p =>
            Save(Profile(OnHome(p, level: 7).Wait(2).Tap("LeaderboardTab").Wait(1)).Tap("NameField").Type("Tester1")).Wait(3).Tap("TeamsTab").Wait(3)) { Server = true },
        new("set-profile", "the game-styled profile set-up with its Done", p => p.Wait(1)) { Game = Showcase },
        new("set-profile-list", "the game-styled profile set-up with the country list open and Done stepped aside",
            p => p.Wait(1).Tap("CountryDropdown").Wait(0.5)) { Game = Showcase },
        new("profile-avatars", "the avatar picker over the game-styled profile set-up, the fox chosen and marked",
            p => PickRow(p.Wait(1).Tap("AvatarButton").Wait(0.5), "AvatarPickerRow", 4)) { Game = Showcase },
        new("profile-frames", "the frame picker over the game-styled profile set-up, the hearts chosen and marked",
            p => PickRow(p.Wait(1).Tap("FrameButton").Wait(0.5), "FramePickerRow", 2)) { Game = Showcase },
        new("profile-frame", "the profile picture in its new frame after the frame picker closed",
            p => PickRow(p.Wait(1).Tap("FrameButton").Wait(0.5), "FramePickerRow", 1).Tap("Close").Wait(0.5)) { Game = Showcase },
        new("view-profile", "a team's profile pop-over with its button to the team", p => p.Wait(1)) { Game = Showcase, Arguments = ["view-profile"] },
    ];

    /// <summary>
    /// Shots name their game as text, so the type is given with its assembly; taking it from typeof
    /// keeps it right through a rename.
    /// </summary>
    private static readonly string Showcase = typeof(Galleries.ProfileShowcaseGame).AssemblyQualifiedName!;

    /// <summary>
    /// Works from either state: with the profile form already up it only waits, otherwise it goes
    /// there through the settings. The closing wait makes sure the form is showing before the next
    /// tap.
    /// </summary>
    private static Player Profile(Player p)
    {
        if (!p.IsShowing("Your name on the boards and in teams"))
            p.Tap("Settings").Wait(1).Tap("ProfileButton");
        return p.WaitFor("Your name on the boards and in teams").Wait(0.3);
    }

    /// <summary>
    /// Only presses the button; callers add their own wait for the board to follow.
    /// </summary>
    private static Player Save(Player p) => p.Tap("SaveProfile");

    private static Player PickRow(Player p, string row, int index)
    {
        // The rows share one name, so the tap needs the node itself. The index counts from 0 in
        // the order found: 4 is the fifth row, and a shorter list throws.
        var target = p.Session.Find(row)[index];
        return p.Tap(target).Wait(0.5);
    }
}
