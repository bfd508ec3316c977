/*
 * Fills the inherited team form with the current team and sends the changes. SetData has to come
 * before Show, which copies the team into the fields; without a team they keep what they held. The
 * update button leads to OnEditMyTeam, which reads the fields back, sends them and closes the
 * form.
 */
using System.Text.Json.Nodes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>The edit form of the player's own team, for its administrator: badge, description and required level; the name stays.</summary>
public sealed class PopupEditGuild : CreateView
{
    public Button? updateBtn;
    public Label? txtName;
    public GuildInfoAdvance? Data;

    protected override void OnStart()
    {
        if (updateBtn is not null)
            updateBtn.Clicked += OnEditMyTeam;
        BindForm();
    }

    public void SetData(GuildInfoAdvance data) => Data = data;

    public override void Show()
    {
        base.Show();
        if (Data is { } data)
        {
            SetBadge(data.badgeId, Setting.GetBadgeByID(data.badgeId));
            if (_textFieldDescription is not null)
                _textFieldDescription.Text = data.description;
            if (_textFieldLevelRequire is not null)
                _textFieldLevelRequire.Text = data.levelRequire;
            if (txtName is not null)
                txtName.Text = data.name;
        }
        // The inherited price field carries the edit price here, set before ShowPrice is called.
        PriceCreate = Setting.PriceEditGuild;
        ShowPrice();
    }

    public void OnEditMyTeam()
    {
        // When the gold check fails or there is no service, nothing is sent and the form stays
        // open.
        if (!CheckGold() || GuildManager.instance is not { } service)
            return;
        Hook?.TrackEvent("teamchat_edit_guild", null);
        // All three values go out, changed or not; the name is not among them.
        service.UpdateInfo(new JsonObject
        {
            ["badgeId"] = _badgeId,
            ["description"] = _textFieldDescription?.Text ?? "",
            ["levelRequire"] = _textFieldLevelRequire?.Text ?? "",
        });
        SocialPopUpManager.Instance?.ShowLoading(SocialGuildManager.LoadingText, 35);
        Hide();
    }
}
