/*
 * Identifies a social dialog: the manager finds popups by this value, and its name also becomes
 * the name of the dialog's root node.
 */
namespace SocialServices.Demo.Advance;

/// <summary>The social screens' own dialogs.</summary>
public enum SocialPopUpType
{
    None = 0,
    DeleteAccount = 1,
    SetUpProfile = 2,
    LoginFailedFB = 3,
    LoginFailedApple = 4,
    NewAccountFB = 5,
    NewAccountApple = 6,
    SwitchAccount = 7,
    GuildInfor = 8,
    Notice = 9,
    SubView = 10,
}
