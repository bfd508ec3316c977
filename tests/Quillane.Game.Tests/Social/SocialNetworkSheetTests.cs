/*
 * Drives the social network's login sheet as a player would, through taps and typed text, and
 * checks what the sign-in code reports. Two tests run a real server in a temporary folder; the
 * third opens the sheet with callbacks of its own, so that it decides when an answer arrives.
 * `SocialClient.Until` ticks the game until a condition holds, and that is how the tests wait for
 * the sheet and for the server. Answers are collected in a list from `SocialListener.OnLoggedIn`,
 * whose length shows whether an attempt has ended or the sheet is still waiting for the player.
 */
using Quillane.Engine.UI;
using Quillane.Platform.Social;
using Quillane.Server;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>Our social network's login sheet, driven by the pointer and the keyboard against a real server.</summary>
public sealed class SocialNetworkSheetTests
{
    /// <summary>
    /// Reads what the field draws, not what it holds, so a password comes back as bullets.
    /// </summary>
    private static string Shown(SocialClient player, string field) =>
        player.Do(() => player.Showing(field)!.FindDeep("Typed")!.GetComponent<Label>()!.VisibleText);

    /// <summary>
    /// Each tap gives its field the focus, and Type goes to whichever field has it. The text is
    /// expected to land in empty fields.
    /// </summary>
    private static void Fill(SocialClient player, string name, string password)
    {
        player.Tap("NameField");
        player.Type(name);
        player.Tap("PasswordField");
        player.Type(password);
    }

    [Fact]
    public async Task The_sheet_makes_the_network_account_signs_in_says_why_it_refuses_and_cancels()
    {
        var data = Directory.CreateTempSubdirectory("quillane-server-").FullName;
        await using var server = await ServerHost.StartAsync(new ServerOptions { DataDirectory = data, SweepSeconds = 3600, SecondsPerLevel = 0 });
        // Not in a using statement, because this player is disposed partway through and started
        // again on the same profile.
        var player = new SocialClient(server.BaseAddress);
        player.SignedIn();
        var guest = player.Uid;
        var answers = new List<bool>();
        var cancels = 0;
        // The listeners are attached before SignIn, so no answer can slip by. The guest is signed
        // out first, which makes the sign-in below reach an account of its own.
        player.Do(() =>
        {
            SocialListener.OnLoggedIn += answers.Add;
            FacebookListener.OnLoggedInCancel += () => cancels++;
            LoginManager.instance!.SignOut();
            LoginManager.instance.SignIn(SignInType.Facebook);
        });
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the network's sheet");
        Assert.Equal(0, player.World.Time.TimeScale); // the game holds still behind the network's screen

        // Too short a password: the network's reason shows, the sheet stays, nothing is answered yet.
        Fill(player, "alice_net", "abc");
        Assert.Equal("•••", Shown(player, "PasswordField"));
        player.Tap("Sign in");
        player.Until(() => player.IsShowing("Reason"), "the reason");
        Assert.True(player.IsShowing("SocialNetworkSheet"));
        Assert.Empty(answers);

        // Enter in the password field signs in; the first use of the name makes the network account.
        player.Tap("PasswordField");
        // The password becomes exactly "secret12" because the refusal emptied the field. Had "abc"
        // stayed in front of it, the later sign-in with "secret12" would not reach this account.
        player.Type("secret12");
        player.Do(() => player.World.Pointer.Enqueue(new Quillane.Engine.Input.InputEvent(Quillane.Engine.Input.InputKind.KeyDown, default, Key: Quillane.Engine.Input.Key.Enter)));
        player.Until(() => answers.Count == 1, "the sign-in");
        Assert.Equal([true], answers);
        Assert.False(player.IsShowing("SocialNetworkSheet"));
        Assert.Equal(1, player.World.Time.TimeScale);
        var networkId = player.Do(() => FacebookManager.instance!.accessToken!.UserId);
        // The player has left the guest account, the user's data names the network account it
        // belongs to, and the network token is kept for the next start.
        Assert.NotEqual(guest, player.Uid);
        Assert.Equal(networkId, player.Do(() => UserManager.CurrentUser!["facebookUserId"]!.ToString()));
        Assert.NotNull(player.Do(() => LoginManager.LastLoginInfo!.GetValueOrDefault(FacebookLogin.ACCESS_TOKEN_KEY)));

        // Signed out of both, a wrong password is refused on the sheet, and Cancel ends the sign-in.
        var account = player.Uid;
        player.Do(() =>
        {
            // Both sign-outs are needed: the first ends the game's session and forgets the last
            // login, the second drops the network's own, so that the sheet has to ask again.
            LoginManager.instance!.SignOut();
            FacebookManager.instance!.LogOut();
            Assert.Null(LoginManager.LastLoginInfo);
            LoginManager.instance.SignIn(SignInType.Facebook);
        });
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the sheet again");
        Fill(player, "alice_net", "wrong-password");
        player.Tap("Sign in");
        player.Until(() => player.IsShowing("Reason"), "the refusal");
        Assert.Equal("", Shown(player, "PasswordField"));
        player.Tap("Cancel");
        player.Until(() => answers.Count == 2, "the cancelled sign-in");
        // A cancel counts as an answer: the sign-in reports false, and the cancel event fires once
        // beside it.
        Assert.Equal([true, false], answers);
        Assert.Equal(1, cancels);
        Assert.False(player.IsShowing("SocialNetworkSheet"));
        Assert.Equal(1, player.World.Time.TimeScale);

        // A sheet taken down with its scene ends the sign-in as a cancel would, and the game runs again.
        player.Do(() => LoginManager.instance!.SignIn(SignInType.Facebook));
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the sheet a third time");
        // Nobody presses Cancel here. The sheet itself must end the attempt when it is destroyed,
        // or the caller would wait for good and the game would stay at time scale 0.
        player.Do(() => player.Showing("SocialNetworkSheet")!.Destroy());
        player.Until(() => answers.Count == 3, "the sign-in of the lost sheet");
        Assert.False(answers[2]);
        Assert.Equal(1, player.World.Time.TimeScale);
        // Starts the count over, so the next wait can look for one answer.
        answers.Clear();

        // The right password again reaches the same account.
        player.Do(() => LoginManager.instance!.SignIn(SignInType.Facebook));
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the sheet a fourth time");
        Fill(player, "alice_net", "secret12");
        player.Tap("Sign in");
        player.Until(() => answers.Count == 1, "the second sign-in");
        Assert.True(answers[0]);
        Assert.Equal(account, player.Uid);

        // The next start signs in with the kept network token, silently: no sheet, the same account.
        var profile = player.Profile;
        // Disposing writes the stored preferences to the profile folder and shuts the module down.
        // It has to come before the next client opens the same folder, or the kept login might not
        // be there to read.
        player.Dispose();
        using var again = new SocialClient(server.BaseAddress, profile);
        again.SignedIn();
        Assert.Equal(account, again.Uid);
        Assert.False(again.IsShowing("SocialNetworkSheet"));
        Assert.Equal(SignInType.Facebook, again.Do(() => LoginManager.LastLoginInfo!["signInType"]));
    }

    [Fact]
    public async Task A_network_out_of_reach_is_said_on_the_sheet_which_stays_for_a_cancel()
    {
        var data = Directory.CreateTempSubdirectory("quillane-server-").FullName;
        // Not in an await using, since the server is stopped in the middle of the test. The player
        // signs in as a guest while it still runs.
        var server = await ServerHost.StartAsync(new ServerOptions { DataDirectory = data, SweepSeconds = 3600, SecondsPerLevel = 0 });
        using var player = new SocialClient(server.BaseAddress);
        player.SignedIn();
        await server.DisposeAsync();
        var answers = new List<bool>();
        player.Do(() =>
        {
            SocialListener.OnLoggedIn += answers.Add;
            LoginManager.instance!.SignIn(SignInType.Facebook);
        });
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the network's sheet");
        Fill(player, "bob_net", "secret12");
        player.Tap("Sign in");
        player.Until(() => player.IsShowing("Reason"), "the reason");
        Assert.Equal(FacebookManager.Unreachable, player.Do(() => player.Showing("Reason")!.GetComponent<Label>()!.Text));
        // A failed connection does not end the attempt: no answer is given until the player
        // cancels, so another try remains possible.
        Assert.Empty(answers);
        player.Tap("Cancel");
        player.Until(() => answers.Count == 1, "the cancelled sign-in");
        Assert.False(answers[0]);
    }

    [Fact]
    public void Cancel_closes_the_sheet_while_an_answer_is_still_out()
    {
        var profile = Directory.CreateTempSubdirectory("quillane-sheet-").FullName;
        using var player = new SocialClient(new Uri("http://127.0.0.1:9/"), profile);
        // Holds the sheet's reply callback. The sheet gets it answered when the test calls it and
        // not before, which keeps the request open for as long as needed.
        Action<string?>? reply = null;
        var cancelled = 0;
        player.Do(() => SocialNetworkSheet.Open(player.World, (_, r) => reply = r, () => cancelled++));
        Fill(player, "stalled", "secret12");
        player.Tap("Sign in");
        Assert.NotNull(reply);
        // While the request is out the button's label shows the busy text. The node keeps its
        // name, so it is still found as "Sign in".
        Assert.Equal(SocialNetworkSheet.Busy, player.Do(() => player.Showing("Sign in")!.GetComponentInChildren<Label>()!.Text));
        // Cancel must work during that wait: it closes the sheet and calls the cancel action once,
        // without waiting for the reply.
        player.Tap("Cancel");
        Assert.Equal(1, cancelled);
        Assert.False(player.IsShowing("SocialNetworkSheet"));
        player.Do(() => reply!(null)); // the late answer changes nothing
        Assert.Equal(1, cancelled);
    }
}
