/*
 * Builds the profile popup's controls, wraps them with Build and then stores them in the fields
 * that the popup's other methods read. Those fields are filled only after Build returns, so code
 * that runs during Build finds them null.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

public sealed partial class SocialPopUpSetUpProfile
{
    public static SocialPopUpSetUpProfile Create()
    {
        // SAVE is made before the popup exists, so its action reads this variable at the press,
        // after it has been set below.
        SocialPopUpSetUpProfile? self = null;
        var field = SocialKit.Field("NameField", "Your name", 700, out var name);
        var country = SocialKit.Panel("CountryPicker",
            Caption("Where do you play from?", 40, 700, "CountryHint"),
            SocialKit.CountryDropdown(700, out var dropdown));
        var save = Button("SAVE", Tone.Green, () => self!.OnClickYes(), 420, 160, name: "SaveProfile");
        // The pickers open over the whole popup and go with its panel.
        var pickers = Node.Ui("Pickers");
        pickers.Rect!.Fill();
        var picture = ProfilePictures.Row(pickers, 700, out var profilePicture, out var avatars, out var frames);
        var popup = Build<SocialPopUpSetUpProfile>(SocialPopUpType.SetUpProfile, "PROFILE", true,
            picture, Caption("Your name on the boards and in teams", 40, 700, "NameHint"), field, country, save);
        popup.Panel!.Add(pickers);
        self = popup;
        popup.mainProfileManager = profilePicture;
        popup.avatarView = avatars;
        popup.frameView = frames;
        popup.nameField = name;
        popup.countryDropdownParent = country;
        popup.countryDropdown = dropdown;
        popup.ButtonSave = save.GetComponent<Button>();
        // Found by name in the built panel; it stays null when there is no such node, which
        // OnEnter and OnClickYes allow for.
        popup.ButtonClose = popup.Panel!.FindDeep("Close")?.GetComponent<Button>();
        return popup;
    }
}
