namespace SocialServices;

/// <summary>The ways of sign-in, stored by name.</summary>
public enum SignInType
{
    Anonymous = 0,
    Guest = 1,
    Facebook = 2,
    Apple = 3,
    GameCenter = 4,
}
