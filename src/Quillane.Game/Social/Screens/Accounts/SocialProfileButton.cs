/*
 * Keeps a profile button and its label in step with the signed-in user: registered with
 * SocialLoginButtonManager from creation to destruction, it is refreshed on start and by each
 * UpdateUI call.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>Shows the player's name and opens the profile set-up.</summary>
public sealed class SocialProfileButton : Component, ILoginButton
{
    public Button? button;
    public Label? txtInfor;
    public string disableText = "Profile";

    protected override void OnCreated()
    {
        SocialLoginButtonManager.Register(this);
        if (button is not null)
            button.Clicked += () => SocialPopUpManager.Instance?.ShowPopUp(SocialPopUpType.SetUpProfile);
    }

    protected override void OnDestroyed() => SocialLoginButtonManager.Unregister(this);

    protected override void OnStart() => UpdateUI();

    public void UpdateUI()
    {
        var on = ISocialServicesData.Enabled && UserManager.CurrentUser is not null;
        if (button is not null)
            button.Interactable = on;
        // The on test comes first, so CurrentUser is not read while null; a missing, non-value or
        // empty displayName falls back to disableText.
        if (txtInfor is not null)
            txtInfor.Text = on && UserManager.CurrentUser!["displayName"] is JsonValue v && v.ToString() is { Length: > 0 } name ? name : disableText;
    }
}
