/*
 * Shows and edits the player's name and country. UpdateInfo copies the stored values into the
 * controls and has to be called from outside, as starting the panel only subscribes to the
 * deletion event. Save sends the controls' contents back, and an account deletion ends in
 * OnDeletedAccount, which signs the player out only if it succeeded.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>The profile panel of the social sample: the signed-in player's name and country, saved back to the user document.</summary>
public sealed class SocialProfileDemo : Component
{
    public TextField? nameField;

    /// <summary>Options are country codes as the user document stores them.</summary>
    public Dropdown? countryDropdown;

    public void UpdateInfo()
    {
        if (nameField is not null)
            nameField.Text = SampleSocial.UserText("displayName");
        if (countryDropdown is null)
            return;
        var country = SampleSocial.UserText("country");
        // A country missing from the options gives -1, and the dropdown then keeps its selection.
        var index = countryDropdown.Options.ToList().IndexOf(country);
        if (index >= 0)
            countryDropdown.SetValueWithoutNotify(index);
    }

    public void Save()
    {
        // Clamping keeps the index valid: with three options, -1 reads the first and 5 the last.
        // Without options the country is saved empty.
        var country = countryDropdown is { Options.Count: > 0 } d ? d.Options[Math.Clamp(d.Value, 0, d.Options.Count - 1)] : "";
        UserManager.instance?.UpdateProfile(new JsonObject
        {
            ["displayName"] = nameField?.Text ?? "",
            ["country"] = country,
            ["avatar"] = "facebook",
        }, ok => Logger.Log(ok ? "Update info success" : "Update info failed"));
    }

    public void DeleteAccount() => UserManager.instance?.DeleteAccount();

    public void OnDeletedAccount(bool success)
    {
        if (success)
            LoginManager.instance?.SignOut();
        else
            Logger.Log("Delete account failed");
    }

    protected override void OnStart() => SocialListener.OnDeletedAccount += OnDeletedAccount;

    protected override void OnDestroyed() => SocialListener.OnDeletedAccount -= OnDeletedAccount;
}
