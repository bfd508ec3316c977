using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>
/// The pass's only way to the game: hooks the game fills in at start-up. The three the pass calls
/// without testing (the two popups and the level) raise an error naming the hook when unset.
/// </summary>
public static class MissionPassActionsRequired
{
    private static readonly WorldLocal<Table> Hooks = new(() => new Table());

    private static Table T => Hooks.Value;

    public static Action? OnShowPopupMissionPass { get => T.ShowPopupMissionPass; set => T.ShowPopupMissionPass = value; }
    public static Action<bool>? OnShowPopupNotEnoughLevel { get => T.ShowPopupNotEnoughLevel; set => T.ShowPopupNotEnoughLevel = value; }
    public static Action? OnClosePopupMissionPass { get => T.ClosePopupMissionPass; set => T.ClosePopupMissionPass = value; }
    public static Action? OnClosePanelNotEnoughLevel { get => T.ClosePanelNotEnoughLevel; set => T.ClosePanelNotEnoughLevel = value; }
    public static Action<List<RewardData>, Vector3>? OnGetReward { get => T.GetReward; set => T.GetReward = value; }
    public static Action? OnClickOnButtonMissionPass { get => T.ClickOnButtonMissionPass; set => T.ClickOnButtonMissionPass = value; }
    public static Action? OnIncreaseLevel { get => T.IncreaseLevel; set => T.IncreaseLevel = value; }
    public static Func<int>? GetCurrentLevel { get => T.CurrentLevel; set => T.CurrentLevel = value; }
    public static Action? OnTrackEventFinishMissionPass { get => T.TrackFinish; set => T.TrackFinish = value; }
    public static Action<int>? OnTrackEventCompleteCheckPoint { get => T.TrackCheckPoint; set => T.TrackCheckPoint = value; }
    public static Action? OnTrackOpenDeepLink { get => T.TrackDeepLink; set => T.TrackDeepLink = value; }
    public static Action? OnPurchaseFailed { get => T.PurchaseFailed; set => T.PurchaseFailed = value; }
    public static Action? OnPurchaseSuccess { get => T.PurchaseSuccess; set => T.PurchaseSuccess = value; }
    public static Action? OnClickedOnButtonIAP { get => T.ClickedOnButtonIAP; set => T.ClickedOnButtonIAP = value; }
    public static Action<Node, Label>? OnInitIAPButton { get => T.InitIAPButton; set => T.InitIAPButton = value; }
    public static Action? OnShowBannerAds { get => T.ShowBannerAds; set => T.ShowBannerAds = value; }
    public static Action? OnHideBannerAds { get => T.HideBannerAds; set => T.HideBannerAds = value; }
    public static Action? OnShowNoInternet { get => T.ShowNoInternet; set => T.ShowNoInternet = value; }

    /// <summary>Whether the store holds a charge of the pass with this note (a season's, or the next one's); unset, a bought pass is taken as paid.</summary>
    public static Func<string, bool>? IsPurchasePaid { get => T.PurchasePaid; set => T.PurchasePaid = value; }

    /// <summary>Moves one charge of the pass from the first note to the second; whether there was one.</summary>
    public static Func<string, string, bool>? MovePurchaseNote { get => T.MoveNote; set => T.MoveNote = value; }

    /// <summary>Shows the game's no-network notice, or warns that nobody set it.</summary>
    public static void ShowNoInternet()
    {
        if (OnShowNoInternet is { } show)
            show();
        else
            Quillane.Engine.Log.Warning("You must set action OnShowNoInternet if you want show message No internet connection");
    }

    private sealed class Table
    {
        public Action? ShowPopupMissionPass, ClosePopupMissionPass, ClosePanelNotEnoughLevel, ClickOnButtonMissionPass, IncreaseLevel;
        public Action? TrackFinish, TrackDeepLink, PurchaseFailed, PurchaseSuccess, ClickedOnButtonIAP, ShowBannerAds, HideBannerAds, ShowNoInternet;
        public Action<bool>? ShowPopupNotEnoughLevel;
        public Action<List<RewardData>, Vector3>? GetReward;
        public Func<int>? CurrentLevel;
        public Action<int>? TrackCheckPoint;
        public Action<Node, Label>? InitIAPButton;
        public Func<string, bool>? PurchasePaid;
        public Func<string, string, bool>? MoveNote;
    }
}
