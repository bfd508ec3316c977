/*
 * Shows the stored name and country for editing and saves them through
 * SocialPopUpSetUpProfile.SaveProfile when DONE is pressed; the dialog's own close action leaves
 * without saving. Create builds the controls and fills the fields that the other methods read.
 * OnEnter loads the values and starts C_WatchList, which shows or hides DONE frame by frame, and
 * OnExit stops it. Avatar and frame choices go to the picture alone and are not part of the save.
 */
using System.Collections;
using Quillane.App;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices.Demo.Advance;
using static Quillane.Kit.Kit;

namespace Quillane.Social.Screens;

/// <summary>
/// The profile set-up in the game's own popup style: its Done steps aside while the country list is open,
/// so the list can run down over it.
/// </summary>
public sealed class StateSetProfile : GamePopup
{
    /// <summary>The profile picture, whose avatar and frame the pickers change; the choice is only shown.</summary>
    public MainProfileManager? mainProfileManager;

    public Node? doneButton;
    public Node? template;
    public Node? dropdownParent;
    public TextField? nameField;
    public Dropdown? countryDropdown;
    private Coroutine? _watch;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        // The stored name and country, or other regions while none is stored.
        var countries = SSSetting.I.LoginSetting;
        if (nameField is not null)
            nameField.Text = SocialAccountData.UserName;
        if (countryDropdown is { } list)
        {
            var name = countries.GetNameByCode(SocialAccountData.UserCountry);
            // A code outside the table gives the name "Other Regions". If the options hold no such
            // name, IndexOf answers -1, which OnDoneClicked treats as no choice.
            list.SetValueWithoutNotify(list.Options.ToList().IndexOf(name));
        }
        if (dropdownParent is { ActiveInHierarchy: true })
            _watch = StartCoroutine(C_WatchList());
        base.OnEnter(isAnim, false);
    }

    private IEnumerator C_WatchList()
    {
        while (dropdownParent is { ActiveInHierarchy: true })
        {
            // A missing template counts as a closed list, so DONE stays visible.
            doneButton?.SetActive(template is not { ActiveSelf: true });
            yield return null;
        }
        doneButton?.SetActive(true);
    }

    public override void OnExit(bool isAnim, bool isSlide)
    {
        // Stopping the coroutine skips its last line, so DONE has to be shown again here in case
        // the popup closes with the list open.
        _watch?.Stop();
        _watch = null;
        doneButton?.SetActive(true);
        base.OnExit(isAnim, false);
    }

    private void OnDoneClicked()
    {
        var countries = SSSetting.I.LoginSetting;
        // With nothing selected the code is empty, and SaveProfile turns that into other regions.
        var chosen = countryDropdown is { Value: >= 0 } d ? countries.GetCodeByName(d.Options[d.Value]) : "";
        SocialPopUpSetUpProfile.SaveProfile(nameField?.Text ?? "", chosen);
        PopupManager.instance?.ClosePopup(ID, true);
    }

    public static StateSetProfile Create()
    {
        var popup = ScreenFrame.Screen<StateSetProfile>("SetProfile");
        var field = SocialKit.Field("NameField", "Your name", 700, out var name);
        name.CharacterLimit = SSSetting.I.LoginSetting.DisplayNameLimit;
        var country = SocialKit.Panel("CountryPicker", SocialKit.CountryDropdown(700, out var dropdown));
        var done = Button("DONE", Tone.Green, popup.OnDoneClicked, 420, 160, name: "Done");
        var pickers = Node.Ui("Pickers");
        pickers.Rect!.Fill();
        var picture = ProfilePictures.Row(pickers, 700, out var profilePicture, out _, out _);
        popup.HoldDialog(Dialog("PROFILE", () => PopupManager.instance?.ClosePopup(popup.ID, true),
            picture, Caption("Your name on the boards and in teams", 40, 700, "NameHint"), field, country, done));
        popup.Node.Add(pickers);
        popup.mainProfileManager = profilePicture;
        popup.doneButton = done;
        // This is the node C_WatchList looks at: while it is active, the list counts as open.
        popup.template = dropdown.Template;
        popup.dropdownParent = country;
        popup.nameField = name;
        popup.countryDropdown = dropdown;
        return popup;
    }
}
