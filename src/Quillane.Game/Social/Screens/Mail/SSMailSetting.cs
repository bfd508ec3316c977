using Quillane.Foundation;
using Quillane.Social.Screens.Mail;

namespace SocialServices.Demo.Advance;

/// <summary>A gift the game knows, with its picture.</summary>
public sealed record MailReceiveData(string nameGift, string iconGift);

/// <summary>The kinds of row the gift box lists.</summary>
public enum MailItemType
{
    UserDonate = 0,
}

/// <summary>The gift box's list: rows made from the gift row and destroyed when the box is rebuilt.</summary>
public sealed class UIListViewMail : UIListView
{
    public new MailItemType ItemType;

    protected override void TakeTemplates() => m_TemplateUIItem ??= SSMailSetting.I.GetItemTemplate(ItemType);
}

/// <summary>The settings of the mail screens as they ship.</summary>
public sealed class SSMailSetting
{
    /// <summary>Most mails the mailbox asks for.</summary>
    public int LimitListen = 10;

    public MailReceiveData[] MailReceiveDatas = [new("coin", "icons/coins"), new("live", "icons/heart")];

    /// <summary>The settings of this running game, held with the other social settings.</summary>
    public static SSMailSetting I => SSSetting.I.MailSetting;

    /// <summary>The gift row.</summary>
    public UIItemTemplate ItemUserDonate = QLItemMailDonate.Template;

    public UIItemTemplate? GetItemTemplate(MailItemType type) => type == MailItemType.UserDonate ? ItemUserDonate : null;

    public string GetIconByName(string? name) => (MailReceiveDatas.FirstOrDefault(d => d.nameGift == name) ?? MailReceiveDatas[0]).iconGift;

    public bool IsExistInData(string? name) => MailReceiveDatas.Any(d => d.nameGift == name);

    /// <summary>The names of the settings an editor would draw.</summary>
    public string[] Properties = ["LimitListen", "MailReceiveDatas", "ItemUserDonate"];

    /// <summary>The settings ship inside the game, so they are always there.</summary>
    public static bool HasSetting => true;
}
