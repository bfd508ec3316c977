/*
 * Follows a sign-in through the identity controller: choosing a mail address, turning it into a
 * token and passing that token to the ad service. The token is handed over only when the ad
 * service is ready, so the first test stalls that service, signs in and starts it afterwards.
 */
using Quillane.Platform.Services;
using Quillane.Services;
using SocialServices;

namespace Quillane.Game.Tests.Services;

public sealed class IdentityTokenTests
{
    [Fact]
    public void The_social_address_beats_a_private_relay_and_the_token_waits_for_the_ad_network()
    {
        // The relay address comes first in the list, so the choice cannot be a matter of order.
        // Without another address the result is empty.
        var user = new FirebaseUser("u1",
        [
            new ProviderInfo("apple.com", "a", "x@privaterelay.example"),
            new ProviderInfo(SignInConst.SignInProviderKeys[SignInType.Facebook], "f", "player@example.com"),
        ]);
        Assert.Equal("player@example.com", UID2Controller.GetMailAccount(UID2Controller.Candidates(user)));
        Assert.Equal("", UID2Controller.GetMailAccount(["x@privaterelay.example", ""]));

        using var run = new ServicesWorld(null);
        var controller = run.Add<UID2Controller>();
        // Stalled before the sign-in, so the token exists while the ad service has yet to receive
        // it.
        run.Services.SetMode(ServiceKind.Ads, ServiceMode.Stall);
        controller.OnLoggedIn(true, UID2Controller.Candidates(user));
        run.Run(0.2);
        Assert.NotEmpty(controller.AdvertisingIdToken);
        Assert.False(run.Services.Ads.ExtraParameters.ContainsKey("uid2_token"));
        // Neither the player's address nor the token may appear in the log.
        Assert.DoesNotContain(run.Lines, l => l.Contains("player@example.com") || l.Contains(controller.AdvertisingIdToken));

        run.Services.SetMode(ServiceKind.Ads, ServiceMode.Normal);
        run.Services.Ads.Initialise("key");
        run.Run(0.2);
        Assert.Equal(controller.AdvertisingIdToken, run.Services.Ads.ExtraParameters["uid2_token"]);
    }

    [Fact]
    public void A_failed_sign_in_never_starts_the_identity_adapter()
    {
        using var run = new ServicesWorld(null);
        var controller = run.Add<UID2Controller>();
        // The address itself is usable, so the failed flag alone is what stops the adapter.
        controller.OnLoggedIn(false, ["player@example.com"]);
        run.Run(0.1);
        Assert.False(run.Services.Identity.Initialised);
        Assert.Equal("", controller.AdvertisingIdToken);
    }
}
