using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>Chooses the world or the player's country on a board; the shown filter's button rests.</summary>
public class ButtonFilterLeaderboard : Component
{
    public bool IsFilter;
    public Button? MyButton;

    public virtual void UpdateUI(bool isFilter)
    {
        if (MyButton is null)
            return;
        MyButton.GreyWhenDisabled = false;
        MyButton.Interactable = IsFilter != isFilter;
        // The shown filter stands in green, the other in blue.
        if (MyButton.GetComponent<Quillane.Kit.Slab>() is { } slab)
            Quillane.Kit.Kit.Retone(slab, MyButton.Interactable ? Quillane.Kit.Tone.Blue : Quillane.Kit.Tone.Green);
    }

    public virtual void UpdateText() { }
}

/// <summary>The country filter, named after the player's country.</summary>
public sealed class ButtonCountryLeaderboard : ButtonFilterLeaderboard
{
    public Label? txtCountry;
    public string country = "";

    public override void UpdateText()
    {
        country = UserManager.CurrentUser?["country"]?.ToString() ?? "";
        if (txtCountry is not null)
            txtCountry.Text = SSSetting.I.LoginSetting.GetNameByCode(country);
    }
}
