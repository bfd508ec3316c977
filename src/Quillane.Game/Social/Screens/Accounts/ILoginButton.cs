namespace SocialServices.Demo.Advance;

/// <summary>A control that shows the account's state and redraws with the others after each account change.</summary>
public interface ILoginButton
{
    void UpdateUI();
}
