using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The player's name and country for boards and teams. The country can be picked here only while none is
/// settled; after each sign-in without a stored country one is looked up and written.
/// </summary>
public sealed partial class SocialPopUpSetUpProfile : SocialPopUp
{
    public TextField? nameField;
    public Node? countryDropdownParent;
    public Dropdown? countryDropdown;
    public Button? ButtonSave, ButtonClose;
    public string _lastDetectedCountry = "";
    public string countryCode = "";
    public string countryString = "";

    /// <summary>The profile picture and its two pickers; the choice only dresses the picture.</summary>
    public MainProfileManager? mainProfileManager;
    public AvatarView? avatarView;
    public FrameView? frameView;

    private static SSLoginSetting Countries => SSSetting.I.LoginSetting;

    protected override void OnEnabled() => SocialListener.OnLoggedIn += OnLoggedIn;

    protected override void OnDisabled() => SocialListener.OnLoggedIn -= OnLoggedIn;

    public override void Init()
    {
        base.Init();
        if (countryDropdown is null)
            return;
        countryDropdown.SetOptions(Countries.Countries.Select(c => c.Name));
        countryDropdown.ValueChanged -= OnCountryChanged;
        countryDropdown.ValueChanged += OnCountryChanged;
    }

    private void OnCountryChanged(int index)
    {
        if (countryDropdown is null || index < 0)
            return;
        countryString = countryDropdown.Options[index];
        countryCode = Countries.GetCodeByName(countryString);
    }

    public override void OnEnter(bool IsAnim)
    {
        RefreshShownValues();
        // A picker left open when the popup last closed does not cover it the next time.
        avatarView?.Hide();
        frameView?.Hide();
        if (ButtonSave is not null)
            ButtonSave.Interactable = true;
        if (ButtonClose is not null)
        {
            ButtonClose.Interactable = true;
            ButtonClose.Node.SetActive(true);
        }
        if (nameField is not null)
            nameField.CharacterLimit = Countries.DisplayNameLimit;
        base.OnEnter(IsAnim);
    }

    private static string Stored(string key) => UserManager.CurrentUser?[key] is JsonValue v ? v.ToString() : "";

    public void RefreshShownValues()
    {
        if (nameField is not null)
            nameField.Text = Stored("displayName");
        countryCode = Stored("country");
        if ((countryCode.Length == 0 || !Countries.IsContainsCode(countryCode)) && _lastDetectedCountry.Length > 0)
            countryCode = _lastDetectedCountry;
        if (countryCode.Length > 0 && countryCode != SSLoginSetting.OtherCode && Countries.IsContainsCode(countryCode))
        {
            countryString = Countries.GetNameByCode(countryCode);
            countryDropdownParent?.SetActive(false);
            return;
        }
        countryCode = SSLoginSetting.OtherCode;
        countryString = Countries.GetNameByCode(SSLoginSetting.OtherCode);
        countryDropdownParent?.SetActive(true);
        if (countryDropdown is not null)
        {
            var index = -1;
            for (var i = 0; i < countryDropdown.Options.Count && index < 0; i++)
                if (countryDropdown.Options[i] == countryString)
                    index = i;
            countryDropdown.SetValueWithoutNotify(index);
        }
    }

    /// <summary>
    /// Saves the name and the country; the document is written when either differs from the stored one. An
    /// empty name becomes "User" and nine digits.
    /// </summary>
    public override void OnClickYes()
    {
        actionYes?.Invoke();
        if (nameField is not null && nameField.Text.Length == 0)
            nameField.Text = string.Format(CultureInfo.InvariantCulture, "User{0}", Quillane.Engine.World.Current.Random.Next(100000000, 999999999));
        countryCode = SaveProfile(nameField?.Text ?? "", countryCode);
        if (ButtonSave is not null)
            ButtonSave.Interactable = false;
        if (ButtonClose is not null)
            ButtonClose.Interactable = false;
        Manager?.HidePopUp(PopUpType);
    }

    /// <summary>
    /// Writes the name and the country into the user document when either differs from the stored one;
    /// a code outside the table is saved as other regions. Answers the code saved.
    /// </summary>
    /// <remarks>
    /// A country changed in the list is written even when the name stays as it was: the list shows only while
    /// no country is settled, and a save that wrote nothing would drop the player's choice without a word,
    /// leaving the profile incomplete and the list there to fill in again.
    /// </remarks>
    public static string SaveProfile(string name, string code)
    {
        if (code.Length == 0 || !Countries.IsContainsCode(code))
            code = SSLoginSetting.OtherCode;
        if (name != SocialAccountData.UserName || code != Stored("country"))
            UserManager.instance?.UpdateProfile(new JsonObject { ["displayName"] = name, ["country"] = code });
        return code;
    }

    /// <summary>After a sign-in without a stored country: the server's look-up, else the device's region, else other regions.</summary>
    private void OnLoggedIn(bool success)
    {
        if (!success || !ISocialServicesData.Enabled || UserManager.CurrentUser is null || Stored("country").Length > 0)
            return;
        if (SocialLoginButtonManager.Instance is not { } manager)
            return;
        manager.GetCountryByAPI(code =>
        {
            _lastDetectedCountry = code;
            var used = code;
            if (used.Length == 0 || !Countries.IsContainsCode(used))
                used = SocialLoginButtonManager.GetCountryByPlugin();
            if (used.Length == 0 || !Countries.IsContainsCode(used))
                used = SSLoginSetting.OtherCode;
            if (UserManager.CurrentUser is not null && Stored("country").Length == 0)
                UserManager.instance?.UpdateProfile(new JsonObject { ["country"] = used });
        });
    }
}
