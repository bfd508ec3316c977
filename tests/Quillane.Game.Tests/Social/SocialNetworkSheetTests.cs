using Quillane.Engine.UI;
using Quillane.Platform.Social;
using Quillane.Server;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>Our social network's login sheet, driven by the pointer and the keyboard against a real server.</summary>
public sealed class SocialNetworkSheetTests
{
    private static string Shown(SocialClient player, string field) =>
        player.Do(() => player.Showing(field)!.FindDeep("Typed")!.GetComponent<Label>()!.VisibleText);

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
        await using var server = await ServerHost.StartAsync(new ServerOptions { DataDirectory = data, SweepSeconds = 3600 });
        var player = new SocialClient(server.BaseAddress);
        player.SignedIn();
        var guest = player.Uid;
        var answers = new List<bool>();
        var cancels = 0;
        player.Do(() =>
        {
            SocialListener.OnLoggedIn += answers.Add;
            FacebookListener.OnLoggedInCancel += () => cancels++;
            LoginManager.instance!.SignOut();
            LoginManager.instance.SignIn(SignInType.Facebook);
        });
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the network's sheet");

        // Too short a password: the network's reason shows, the sheet stays, nothing is answered yet.
        Fill(player, "alice_net", "abc");
        Assert.Equal("•••", Shown(player, "PasswordField"));
        player.Tap("Sign in");
        player.Until(() => player.IsShowing("Reason"), "the reason");
        Assert.True(player.IsShowing("SocialNetworkSheet"));
        Assert.Empty(answers);

        // Enter in the password field signs in; the first use of the name makes the network account.
        player.Tap("PasswordField");
        player.Type("secret12");
        player.Do(() => player.World.Pointer.Enqueue(new Quillane.Engine.Input.InputEvent(Quillane.Engine.Input.InputKind.KeyDown, default, Key: Quillane.Engine.Input.Key.Enter)));
        player.Until(() => answers.Count == 1, "the sign-in");
        Assert.Equal([true], answers);
        Assert.False(player.IsShowing("SocialNetworkSheet"));
        var networkId = player.Do(() => FacebookManager.instance!.accessToken!.UserId);
        Assert.NotEqual(guest, player.Uid);
        Assert.Equal(networkId, player.Do(() => UserManager.CurrentUser!["facebookUserId"]!.ToString()));
        Assert.NotNull(player.Do(() => LoginManager.LastLoginInfo!.GetValueOrDefault(FacebookLogin.ACCESS_TOKEN_KEY)));

        // Signed out of both, a wrong password is refused on the sheet, and Cancel ends the sign-in.
        var account = player.Uid;
        player.Do(() =>
        {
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
        Assert.Equal([true, false], answers);
        Assert.Equal(1, cancels);
        Assert.False(player.IsShowing("SocialNetworkSheet"));

        // The right password again reaches the same account.
        player.Do(() => LoginManager.instance!.SignIn(SignInType.Facebook));
        player.Until(() => player.IsShowing("SocialNetworkSheet"), "the sheet a third time");
        Fill(player, "alice_net", "secret12");
        player.Tap("Sign in");
        player.Until(() => answers.Count == 3, "the second sign-in");
        Assert.True(answers[2]);
        Assert.Equal(account, player.Uid);

        // The next start signs in with the kept network token, silently: no sheet, the same account.
        var profile = player.Profile;
        player.Dispose();
        using var again = new SocialClient(server.BaseAddress, profile);
        again.SignedIn();
        Assert.Equal(account, again.Uid);
        Assert.False(again.IsShowing("SocialNetworkSheet"));
        Assert.Equal(SignInType.Facebook, again.Do(() => LoginManager.LastLoginInfo!["signInType"]));
    }
}
