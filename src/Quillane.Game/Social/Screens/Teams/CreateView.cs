/*
 * Collects and checks the details of a new team, then hands them to SocialGuildManager as a
 * GuildInfoAdvance. OnStart attaches the button handlers, and each Show resets level, badge and
 * price from SSGuildSetting. The text field holds the level: ReadLevel copies it to _levelRequire
 * before a change and WriteLevel puts the result back. The player's level and coins come through
 * ISocialServicesData.Delegate and count as 0 while that is null.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The create form: a name of 4 to 16 letters, a description, a badge and a required level between the
/// unlock level and the smaller of the highest allowed and the player's own.
/// </summary>
public class CreateView : CustomViewCanvas
{
    public TextField? _textFieldName;
    public TextField? _textFieldDescription;
    public TextField? _textFieldLevelRequire;
    public Image? _imageBadge;
    public PopupSelectBadge? _popupSelectBadge;
    public Label? _textPriceCreate;
    public Node? NoInternetLayer;
    public NoticeGuild? _noticeName;
    public NoticeGuild? _noticeGold;
    public int _levelRequire;
    public string _badgeId = "0";
    public int PriceCreate;
    public Button? createBtn, leftBtn, rightBtn, selectBadgeBtn;

    protected static SSGuildSetting Setting => SSGuildSetting.I;
    protected static ISocialServicesConstant? Hook => ISocialServicesData.Delegate;
    private static int UserLevel => Hook?.UserLevel() ?? 0;

    protected override void OnStart()
    {
        // The buttons must be assigned before OnStart runs, since one assigned later gets no
        // handler.
        if (createBtn is not null)
            createBtn.Clicked += OnClickButtonCreate;
        BindForm();
    }

    /// <summary>What the create and edit forms share: the level arrows, the badge picker and the end of a level's editing.</summary>
    protected void BindForm()
    {
        if (leftBtn is not null)
            leftBtn.Clicked += OnClickLeftArrow;
        if (rightBtn is not null)
            rightBtn.Clicked += OnClickRightArrow;
        if (selectBadgeBtn is not null)
            selectBadgeBtn.Clicked += OpenPopupBrowse;
        if (_textFieldLevelRequire is not null)
            _textFieldLevelRequire.FocusChanged += focused =>
            {
                // The range is applied when the field loses focus, not while typing: with a
                // minimum of 20, the 2 on the way to 25 would at once become 20.
                if (!focused)
                    CheckEndEditLevelRequire(_textFieldLevelRequire.Text);
            };
    }

    /// <summary>
    /// InitBadge has to run before ShowPrice because it also loads PriceCreate. The name and
    /// description are not reset here.
    /// </summary>
    public override void Show()
    {
        base.Show();
        _levelRequire = Setting.LevelToShowGuild;
        WriteLevel();
        InitBadge();
        ShowPrice();
    }

    protected void ShowPrice()
    {
        if (_textPriceCreate is not null)
            _textPriceCreate.Text = PriceCreate.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The settings must hold at least one badge, as the first is the default.
    /// </summary>
    public void InitBadge()
    {
        var first = Setting.Badges[0];
        SetBadge(first.Id, first.Icon);
        PriceCreate = Setting.PriceCreateGuild;
    }

    /// <summary>
    /// Id and picture change together, so the badge on screen is the one the request sends.
    /// </summary>
    protected void SetBadge(string id, string icon)
    {
        _badgeId = id;
        if (_imageBadge is not null)
            _imageBadge.Sprite = Quillane.Content.Art.SvgSprites.Get(icon);
    }

    public virtual void OpenPopupBrowse()
    {
        _popupSelectBadge?.ShowPopup();
        // Set at each opening, so a picker shared by several forms reports to the form that opened
        // it last.
        if (_popupSelectBadge is not null)
            _popupSelectBadge.Action = ChangeBadge;
    }

    public void ChangeBadge(ItemBadge itemBadge)
    {
        if (itemBadge.Data is { } badge)
            SetBadge(badge.id, badge.sprite);
    }

    /// <summary>
    /// Empty text, or text that is not a number, gives 0.
    /// </summary>
    private void ReadLevel() => _levelRequire = GuildInfoAdvance.WholeNumber(_textFieldLevelRequire?.Text);

    private void WriteLevel()
    {
        if (_textFieldLevelRequire is not null)
            _textFieldLevelRequire.Text = _levelRequire.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickLeftArrow()
    {
        ReadLevel();
        if (_levelRequire > Setting.LevelToShowGuild)
        {
            _levelRequire--;
            WriteLevel();
        }
    }

    /// <summary>
    /// The smaller of the two limits stops the arrow: with a maximum of 100 and a player at level
    /// 37, 36 rises to 37 and stays there.
    /// </summary>
    public void OnClickRightArrow()
    {
        ReadLevel();
        if (_levelRequire >= Setting.MaxLevelRequired)
            return;
        if (_levelRequire < UserLevel)
        {
            _levelRequire++;
            WriteLevel();
        }
    }

    /// <summary>
    /// The minimum is applied last and so wins over the player's level: with a minimum of 20 and a
    /// player at 15, a typed 50 drops to 15 and ends as 20.
    /// </summary>
    public void CheckEndEditLevelRequire(string arg)
    {
        ReadLevel();
        if (_levelRequire > Setting.MaxLevelRequired)
            _levelRequire = Setting.MaxLevelRequired;
        if (_levelRequire > UserLevel)
            _levelRequire = UserLevel;
        if (_levelRequire < 0)
            _levelRequire = 1;
        if (_levelRequire < Setting.LevelToShowGuild)
            _levelRequire = Setting.LevelToShowGuild;
        WriteLevel();
    }

    /// <summary>
    /// Only compares the coins with the price and takes none.
    /// </summary>
    public virtual bool CheckGold()
    {
        if ((Hook?.UserGold ?? 0) >= PriceCreate)
            return true;
        _noticeGold?.Show(2, 1);
        return false;
    }

    /// <summary>
    /// Spaces count towards the length, and both 4 and 16 pass.
    /// </summary>
    public virtual bool CheckName()
    {
        var length = _textFieldName?.Text.Length ?? 0;
        if (length is >= 4 and <= 16)
            return true;
        _noticeName?.Show(2, 1);
        return false;
    }

    public virtual void OnClickButtonCreate()
    {
        // The name is checked first and a failure ends the test, so one press shows at most one
        // notice.
        if (!CheckName() || !CheckGold())
            return;
        if (!Quillane.Services.NoInternetController.HasInternet())
        {
            NoInternetLayer?.SetActive(true);
            return;
        }
        // Clears the message an earlier offline press left on screen.
        NoInternetLayer?.SetActive(false);
        Hook?.TrackEvent("teamchat_create_guild", null);
        // No user, or no plain value under the key, gives an empty country.
        var country = UserManager.CurrentUser?["country"] is JsonValue c ? c.ToString() : "";
        SocialGuildManager.instance?.CreateGuild(new GuildInfoAdvance
        {
            name = _textFieldName?.Text ?? "",
            badgeId = _badgeId,
            description = _textFieldDescription?.Text ?? "",
            levelRequire = _textFieldLevelRequire?.Text ?? "",
            isPublic = true,
            country = country,
        });
    }
}
