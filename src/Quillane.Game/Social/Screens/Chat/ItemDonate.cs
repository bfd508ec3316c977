using System.Globalization;
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Kit;
using SocialServices;
using static Quillane.Kit.Kit;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The module's help request row: "who asked for lives", the donations so far out of five, and for team
/// mates the donate button, off once they gave or the request is full.
/// </summary>
public class ItemDonate : UIListViewItem
{
    public Label? _title;
    public Label? _point;
    public Quillane.Kit.Well? _statusBar;
    public Node? _button;
    public ItemDonateData? Data;

    protected static string Count(int n) => n.ToString(CultureInfo.InvariantCulture) + "/5";

    public override void updateUI(object? data)
    {
        if (Take(data) is not { } d)
            return;
        var request = d.ChatMessageAdvance;
        ApplyDonors(request);
        if (request.Donated >= 5)
        {
            DisableButton();
            ISocialServicesData.Delegate?.TrackEvent("teamchat_guild_help_full", new() { ["type"] = d.name });
        }
    }

    /// <summary>
    /// What both rows do first: keep a request's data (or forget anything else), write its title and count,
    /// and offer the button only on a team mate's request.
    /// </summary>
    protected ItemDonateData? Take(object? data)
    {
        if (data is not ItemDonateData d)
        {
            Data = null;
            return null;
        }
        Data = d;
        UpdateTitle();
        ChangeStatusBar(d.countDonate);
        _button?.SetActive(d.ChatMessageAdvance.Sender != ChatController.UserID());
        return d;
    }

    /// <summary>A member who gave already finds the button off; a request without a donor list keeps the button as it is.</summary>
    protected void ApplyDonors(ChatMessageAdvance request)
    {
        if (request.IDMemberDonate is not { } donors)
            return;
        var me = UserManager.CurrentUser?["firebaseUserId"]?.ToString() ?? ChatController.UserID();
        if (donors.Contains(me))
            DisableButton();
        else
            EnableButton();
    }

    public virtual void UpdateTitle()
    {
        if (_title is not null && Data is not null)
            _title.Text = Data.name + " " + Data.ChatMessageAdvance.Message;
    }

    public virtual void DisableButton()
    {
        if (_button?.GetComponent<Button>() is { } b)
            b.Interactable = false;
    }

    public virtual void EnableButton()
    {
        if (_button?.GetComponent<Button>() is { } b)
            b.Interactable = true;
    }

    public void ChangeStatusBar(int n)
    {
        if (_point is not null)
            _point.Text = Count(n);
        if (_statusBar is not null)
            _statusBar.Fill = n / 5f;
    }

    public void AnimationChangeStatusBar(int n)
    {
        Logger.Log("donate:" + n);
        if (Data is not null)
            Data.countDonate = n;
        if (_point is not null)
            _point.Text = Count(n);
        if (_statusBar is { } bar)
            Tween.Float(bar.Fill ?? 0, n / 5f, 1f, v => bar.Fill = v);
    }

    public override void onClick()
    {
        base.onClick();
        Data?.onClick?.Invoke(this);
    }

    /// <summary>After a donation the module's row only turns its button off.</summary>
    public virtual void GetGift() => DisableButton();

    /// <summary>The module's row: the request's line over its bar, DONATE at the end.</summary>
    public static ItemDonate Create(bool coins)
    {
        var node = Slab(Tone.Cream, 900, 180, 36, coins ? "ModuleCoinRequest" : "ModuleLivesRequest");
        var face = node.Find("Face")!;
        var title = Body("", 36, 560, "RequestLine").CentredAt(new Vector2(0, 1), new Vector2(310, -40));
        var line = title.LabelOf().PlayerText();
        line.Alignment = Alignment.MiddleLeft;
        var bar = Bar(0, Count(0), coins ? Tone.Gold : Tone.Red, 560, 56, "DonateBar");
        bar.Rect!.Place(new Vector2(0, 0), bar.Rect.Size, new Vector2(30, 24), new Vector2(0, 0));
        var row = node.AddComponent<ItemDonate>();
        var donate = Button("DONATE", Tone.Green, row.onClick, 260, 120, name: "Donate").CentredAt(new Vector2(1, 0.5f), new Vector2(-150, 0));
        face.Add(title, bar, donate);
        row._title = line;
        row._point = bar.LabelOf("Value");
        row._statusBar = bar.GetComponent<Quillane.Kit.Well>();
        row._button = donate;
        return row;
    }
}
