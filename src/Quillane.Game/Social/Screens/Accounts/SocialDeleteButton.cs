/*
 * Joins the manager's shared list of account controls when created and leaves it when destroyed,
 * so that each account status update reaches UpdateUI and the button follows the loaded user.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>Opens the account deletion; usable while an account is loaded.</summary>
public sealed class SocialDeleteButton : Component, ILoginButton
{
    public Button? button;

    protected override void OnCreated()
    {
        SocialLoginButtonManager.Register(this);
        if (button is not null)
            button.Clicked += () => SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.DeleteAccount);
    }

    protected override void OnDestroyed() => SocialLoginButtonManager.Unregister(this);

    protected override void OnStart() => UpdateUI();

    public void UpdateUI()
    {
        // OnStart sets this once; later changes of user arrive only through the manager's
        // UpdateAccountStatus.
        if (button is not null)
            button.Interactable = ISocialServicesData.Enabled && UserManager.CurrentUser is not null;
    }
}
