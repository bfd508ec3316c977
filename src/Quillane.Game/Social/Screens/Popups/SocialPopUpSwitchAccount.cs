using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>Offers to move to the account that already holds this network account: its name and stored level.</summary>
public sealed partial class SocialPopUpSwitchAccount : SocialPopUp
{
    public Label? txtInfor;

    public override void ReceiveData(object? data)
    {
        if (data is SwitchAccountData d && txtInfor is not null)
            txtInfor.Text = "User: " + d.Name + "\nLevel: " + d.Level;
    }

    public override void OnClickYes()
    {
        base.OnClickYes();
        Manager?.HidePopUp(PopUpType);
    }
}

/// <summary>The other account as the switch popup shows it: its name and the level index of its cloud copy.</summary>
public sealed record SwitchAccountData(string Name, int Level);
