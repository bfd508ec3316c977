/*
 * Renames a signed-in player through the game's own manager and compares the answer with what the
 * server and the device then hold. One test covers both outcomes in order, because the refused
 * rename needs the name left by the accepted one.
 */
using System.Net.Http.Headers;
using SocialServices;

namespace Quillane.Game.Tests.Social;

/// <summary>Renaming the signed-in account answers what our server says of it.</summary>
public sealed class DisplayNameTests(SocialServer server) : IClassFixture<SocialServer>
{
    /// <summary>
    /// The answer arrives through a callback, so null means "not yet" and Until waits for it to
    /// become true or false.
    /// </summary>
    private static bool? Rename(SocialClient player, string name)
    {
        bool? answer = null;
        player.Do(() => FirebaseManager.instance!.ChangeDisplayName(name, ok => answer = ok));
        player.Until(() => answer is not null, "the rename's answer");
        return answer;
    }

    [Fact]
    public async Task A_rename_reaches_the_server_and_one_it_refuses_reports_false_and_keeps_the_old_name()
    {
        using var player = new SocialClient(server.Address);
        player.SignedIn();
        Assert.True(Rename(player, "Ann"));
        Assert.Equal("Ann", player.Do(() => LoginManager.CurrentUser!.DisplayName));

        // Asks the server directly, since the device's own copy of the name would not prove that
        // the rename got there.
        using var http = new HttpClient { BaseAddress = server.Address };
        using var ask = new HttpRequestMessage(HttpMethod.Get, "v1/auth/user");
        ask.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Do(() => SocialBackend.Client!.IdToken));
        Assert.Contains("\"displayName\":\"Ann\"", await (await http.SendAsync(ask)).Content.ReadAsStringAsync());

        // The session ends on the server, as when the account is deleted from elsewhere; the device still holds it.
        using var signOut = new HttpRequestMessage(HttpMethod.Post, "v1/auth/signout") { Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json") };
        signOut.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Do(() => SocialBackend.Client!.IdToken));
        (await http.SendAsync(signOut)).EnsureSuccessStatusCode();

        // The refusal must leave the device's name alone, so it still reads Ann and not Bo.
        Assert.False(Rename(player, "Bo"));
        Assert.Equal("Ann", player.Do(() => LoginManager.CurrentUser!.DisplayName));
    }
}
