using System.Globalization;
using System.Numerics;
using Quillane.App;
using Quillane.Content.Art;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Home.Popups.Rating;

/// <summary>
/// Asks for one to five stars once, after an early win. OK sends the player to the store page; where
/// reviews are split, unhappy players are asked for a few words by mail instead.
/// </summary>
public sealed partial class StateRating : GamePopup
{
    public const string RateShow = "RateShow";
    public const string TITLE_RATE = "HAVING FUN?";
    public const string TITLE_RATE_THANK_YOU = "THANK YOU";
    public const string TITLE_RATE_SAD = "WE NEED YOUR SUPPORT";

    /// <summary>Where the feedback goes: the game's one support address, as the rest of the game writes to it.</summary>
    public static string SupportAddress => Platform.Services.PlatformServices.Current.Settings.SupportAddress;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private Node[] starsButton = [];
    private Node fistPopup = null!;
    private Node goodRatingPopup = null!;
    private Node badRatingPopup = null!;
    private TextField feedBackField = null!;
    private Button okButton = null!;
    private Label okButtonText = null!;
    private Button submitButton = null!;
    private Label submitButtonText = null!;
    private Image iconTitle = null!;

    // The icon's three looks. They are vector art, drawn at the icon's own size whichever one shows.
    private readonly Sprite starNormal = SvgSprites.Get("icons/star");
    private readonly Sprite starCry = SvgSprites.Get("icons/heart-broken");
    private readonly Sprite starHappy = SvgSprites.Get("icons/heart");
    private Label _title = null!;
    private int _chosenIndex = -1;

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        Services.TrackingManager.instance.TrackEvent("noti_rating_show");
        Reset();
        base.OnEnter(isAnim, isSlide);
    }

    private void Reset()
    {
        // A fresh opening starts with no star chosen, so the first press always draws its stars.
        _chosenIndex = -1;
        goodRatingPopup.SetActive(false);
        badRatingPopup.SetActive(false);
        fistPopup.SetActive(true);
        iconTitle.Sprite = starNormal;
        _title.Text = TITLE_RATE;
        iconTitle.Node.LocalScale = Vector3.Zero;
        iconTitle.Node.ScaleTo(1f, 0.5f).WithTarget(this);
        okButton.Interactable = false;
        okButtonText.Color = Grey;
        submitButton.Interactable = false;
        submitButtonText.Color = Grey;
        feedBackField.Text = "";
        foreach (var star in starsButton)
            star.SetActive(false);
    }

    public void OnClickStarButton(int index)
    {
        if (!okButton.Interactable)
        {
            okButton.Interactable = true;
            okButtonText.Color = Color.White;
        }
        if (index == _chosenIndex)
            return;
        _chosenIndex = index;
        for (var i = 0; i < starsButton.Length; i++)
            starsButton[i].SetActive(i <= index);
        iconTitle.Sprite = index <= 2 ? starCry : starHappy;
    }

    public void OnSendStarClick()
    {
        // The remote switch "FakeReview" tells happy players, sent to the store, from unhappy ones, asked to write.
        if (!Services.FirebaseRemoteConfigMgr.FakeReview)
        {
            OnRateClicked();
            return;
        }
        fistPopup.SetActive(false);
        var happy = _chosenIndex >= 3;
        goodRatingPopup.SetActive(happy);
        badRatingPopup.SetActive(!happy);
        iconTitle.Sprite = happy ? starHappy : starCry;
        _title.Text = happy ? TITLE_RATE_THANK_YOU : TITLE_RATE_SAD;
    }

    public void OnRateClicked()
    {
        Services.TrackingManager.instance.TrackEvent("noti_rating_click");
        RatingCotroller.Rate();
        GoHome();
    }

    public void OnSubmitTextChange(string value)
    {
        submitButton.Interactable = value.Length > 0;
        submitButtonText.Color = submitButton.Interactable ? Color.White : Grey;
    }

    /// <summary>The feedback mail; where no mail program takes it, a notice over the popup gives the address instead.</summary>
    public void SendEmail() => Services.SupportMail.Send(Node, FeedbackMail(feedBackField.Text, GameData.GetCurrentDisplayLevel(),
        SocialServices.LoginManager.CurrentUser?.UserId ?? "", Services.AdsManager.instance.IsAdsRemoved()));

    /// <summary>
    /// The mail link with the feedback as typed and the facts support needs (the computer's model and
    /// the system's own description of itself, the signed-in player's id, blank when signed out, and
    /// whether ads are off); only the template is formatted.
    /// </summary>
    public static string FeedbackMail(string feedback, int displayLevel, string userId, bool adsRemoved)
    {
        var facts = string.Format(CultureInfo.InvariantCulture,
            "\n\n\n\n\nApp name: {0}\nVersion: {1}\nLanguage: {2}\nModel: {3}\nSystem version: {4}\nUser ID: {5}\nAds Status: {6}\nCurrent Level: {7}",
            "Quillane 3D", typeof(StateRating).Assembly.GetName().Version, CultureInfo.CurrentUICulture.EnglishName,
            Platform.DeviceModel.Name, System.Runtime.InteropServices.RuntimeInformation.OSDescription, userId, adsRemoved ? "Disable" : "Enable", displayLevel);
        static string Escape(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);
        return "mailto:" + SupportAddress + "?subject=" + Escape("Quillane 3D- Feedback") + "&body=" + Escape(feedback + facts);
    }

    public void OnCloseClicked()
    {
        GoHome();
        iconTitle.Node.ScaleTo(0f, 0.5f).Delay(0.4f).WithTarget(this);
    }

    private void GoHome()
    {
        // Opened after a won level, which leaves its board behind only here.
        Gameplay.GameManager.Current?.OnGameToHome();
        PopupManager.instance?.CloseAllPopups();
        ViewManager.instance?.ChangeToHomeView();
    }
}
