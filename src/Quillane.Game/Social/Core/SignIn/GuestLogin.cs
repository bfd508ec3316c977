namespace SocialServices;

/// <summary>The device-bound guest way of sign-in: like the anonymous one, with its own type.</summary>
public sealed class GuestLogin : AnonymousLogin
{
    protected override SignInType Type => SignInType.Guest;
}
