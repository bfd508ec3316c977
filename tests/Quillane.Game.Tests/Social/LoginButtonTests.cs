using Quillane.Engine;
using Quillane.Engine.Scenes;
using SocialServices;
using SocialServices.Demo.Advance;

namespace Quillane.Game.Tests.Social;

/// <summary>What each sign-in button reads from a provider's answer, in a bare world.</summary>
public sealed class LoginButtonTests
{
    public static TheoryData<object?, string?> AppleAnswers => new()
    {
        { new AppleCredential { UserId = "apple-7" }, "apple-7" },
        // An answer that holds no credential names no account: the sign-in is refused, nothing is looked up.
        { "apple-7", null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(AppleAnswers))]
    public void The_apple_button_reads_the_account_of_its_credential_only(object? data, string? id)
    {
        using var world = new World(new WorldOptions { Seed = 1, StrictErrors = true });
        using (world.Enter())
        {
            var button = Node.Ui("Apple").AddComponent<SocialAppleLoginButton>();
            Assert.Equal(SignInType.Apple, button.MySignInType);
            Assert.Equal(id, button.GetProviderId(new() { ["success"] = true, ["data"] = data }));
            var centre = Node.Ui("GameCenter").AddComponent<SocialGameCenterLoginButton>();
            Assert.Equal((SignInType.GameCenter, ""), (centre.MySignInType, centre.GetProviderId(new() { ["data"] = data })));
        }
    }
}
