/*
 * Stages the shots on two gallery games: one shows the login sheet, the other the module's rows.
 * The sheet shots share Fill, which types a name and a password, and then either stop there or
 * press "Sign in" and wait for "Reason" to show. The row shots choose their page through
 * Arguments, where passing none gives the board.
 */
using Quillane.Driver;
using Quillane.Workshop.Galleries;

namespace Quillane.Workshop.Shots;

/// <summary>The social network's login sheet (filled in with the password masked, after a refused sign-in and out of reach), and the module's own rows.</summary>
internal static class SocialShots
{
    /// <summary>
    /// Taken from the type itself, so that renaming or moving the game keeps this string right.
    /// </summary>
    private static readonly string Game = typeof(SocialSheetGame).AssemblyQualifiedName!;
    private static readonly string Rows = typeof(ModuleRowsGame).AssemblyQualifiedName!;

    public static IEnumerable<Shot> All =>
    [
        new("social-sheet", "the social network's login sheet with a name and a masked password typed", p => Fill(p).Wait(0.3)) { Game = Game },
        new("social-sheet-refused", "the login sheet after a refused sign-in, the name kept and the password cleared",
            p => Fill(p).Tap("Sign in").WaitFor("Reason").Wait(0.3)) { Game = Game },
        new("social-sheet-offline", "the login sheet when the network cannot be reached",
            p => Fill(p).Tap("Sign in").WaitFor("Reason").Wait(0.3)) { Game = Game, Arguments = [SocialServices.FacebookManager.Unreachable] },
        new("module-board-rows", "the social module's own board rows: players with and without a team, the own row, a team", p => p.Wait(0.5)) { Game = Rows },
        new("module-chat-rows", "the social module's own help requests: a team mate's after a donation, a full one, the player's own",
            p => p.Wait(0.5).Tap(p.Session.Find("Donate")[0]).Wait(1.2)) { Game = Rows, Arguments = ["CHAT"] },
        new("module-mail-rows", "the social module's own gift rows, each naming its count and gift", p => p.Wait(0.5)) { Game = Rows, Arguments = ["MAIL"] },
    ];

    private static Player Fill(Player p)
    {
        // TypeText names no field, so the tap before it decides where the text lands.
        p.Tap("NameField");
        p.Session.TypeText("alice_net");
        p.Wait(0.1).Tap("PasswordField");
        p.Session.TypeText("hunter22");
        return p.Wait(0.1);
    }
}
