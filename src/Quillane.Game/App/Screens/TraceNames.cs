namespace Quillane.App;

/// <summary>
/// The names under which the view tracer records screens. The analytics place table matches the
/// current view and the popups over it by these names.
/// </summary>
public static class TraceNames
{
    public static string Of(PopupID id) => id switch
    {
        PopupID.PreBooster => "Prebooster",
        PopupID.Settings => "Setting",
        PopupID.PiggyBank => "StatePiggyBank",
        PopupID.PiggyBankAnim => "StatePiggyBankAnimation",
        PopupID.ShopConfirm => "ShopConfirmPopup",
        PopupID.Shop => "PopupShop",
        PopupID.CrownRushDetails => "CrownRushDetail",
        _ => id.ToString(),
    };

    public static string Of(ViewID id) => id == ViewID.LeaderBoard ? "Leaderboard" : id.ToString();
}
