using Quillane.Foundation;

namespace Quillane.Social.Screens.Mail;

/// <summary>A gift the game knows, with its picture.</summary>
public sealed record MailReceiveData(string nameGift, string iconGift);

/// <summary>The settings of the mail screens as they ship.</summary>
public sealed class SSMailSetting
{
    /// <summary>Most mails the mailbox asks for.</summary>
    public int LimitListen = 10;

    public MailReceiveData[] MailReceiveDatas = [new("coin", "icons/coins"), new("live", "icons/heart")];

    private static readonly WorldLocal<SSMailSetting> s_shipped = new(() => new SSMailSetting());

    public static SSMailSetting I => s_shipped.Value;

    public string GetIconByName(string? name) => (MailReceiveDatas.FirstOrDefault(d => d.nameGift == name) ?? MailReceiveDatas[0]).iconGift;

    public bool IsExistInData(string? name) => MailReceiveDatas.Any(d => d.nameGift == name);
}
