using SocialServices.Demo.Advance;
namespace Quillane.Social.Screens;

/// <summary>The settings popup's Apple button: after its sign-in or link the cloud copy moves at once, as the network button's does.</summary>
public sealed class QlSocialAppleLoginButton : SocialAppleLoginButton
{
    public override void OnLoginSuccess()
    {
        QlSocialFacebookLoginButton.BeginSignInSync(LoginButton);
        base.OnLoginSuccess();
    }

    public override void OnLinkSuccess()
    {
        QlSocialFacebookLoginButton.BeginLinkSync(LoginButton);
        base.OnLinkSuccess();
    }
}
