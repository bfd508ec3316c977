using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>The mailbox page of the social sample: the player's gift mails, live, each deleted by its button.</summary>
public sealed class SocialMailDemo : Component
{
    public bool _autoListen = true;
    public Node? _mailContent;

    /// <summary>Makes one mail row: the sender shown (empty keeps the row's own text), the button's text or none to hide it, and its press.</summary>
    public Func<string, string?, Action, Node>? _mailItem;

    public IReadOnlyList<GiftMailMessage> Shown { get; private set; } = [];

    protected override void OnStart()
    {
        MailListener.RemoveAllListeners();
        MailListener.OnListening += OnListeningMailbox;
        MailListener.OnStopListening += OnStopListeningMailbox;
        MailListener.OnReloaded += OnReloadedMails;
        if (_autoListen && MailManager.instance is { } mail)
            mail.Listen(10);
    }

    protected override void OnDestroyed()
    {
        MailListener.OnListening -= OnListeningMailbox;
        MailListener.OnStopListening -= OnStopListeningMailbox;
        MailListener.OnReloaded -= OnReloadedMails;
    }

    /// <summary>Starts the live listener by hand, for a page whose automatic listening is off or began before sign-in.</summary>
    public void Listen() => MailManager.instance?.Listen(10);

    private static string Flag(bool failed) => !failed ? "True" : "False";

    private void OnListeningMailbox(bool failed, Exception? error, object? result) => Logger.LogFormat("OnListeningMailbox: {0}", Flag(failed));

    private void OnStopListeningMailbox(bool failed, Exception? error, object? result) => Logger.LogFormat("OnStopListeningMailbox: {0}", Flag(failed));

    private void OnReloadedMails(bool failed, Exception? error, object? result)
    {
        Logger.LogFormat("OnReloadedMails: {0}", Flag(failed));
        if (failed)
            return;
        var mails = (result as IEnumerable<DocumentSnapshot> ?? []).Select(d =>
        {
            var mail = DocumentRecord.To<GiftMailMessage>(d) ?? new GiftMailMessage();
            mail.id = d.Id;
            return mail;
        });
        RefreshMailMessages([.. mails]);
    }

    /// <summary>The text of a mail's button: none for a mail without lives.</summary>
    public static string? ReceiveText(GiftMailMessage mail) => mail.heart > 0 ? string.Format(CultureInfo.InvariantCulture, "{0} ❤", mail.heart) : null;

    public void RefreshMailMessages(IReadOnlyList<GiftMailMessage> messages)
    {
        Shown = messages;
        if (_mailContent is not null)
            foreach (var row in _mailContent.Children.ToList())
                row.Destroy();
        if (_mailItem is null)
            return;
        foreach (var mail in messages)
        {
            var id = mail.id;
            _mailContent?.Add(_mailItem(mail.sender, ReceiveText(mail), () => Delete(id)));
        }
    }

    private static void Delete(string id)
    {
        if (MailManager.instance is not { } mail)
            return;
        mail.Delete(id, answer =>
        {
            if (answer.Success)
                Logger.Log("Mail has been deleted.");
            else
                Logger.LogError("Delete mail failed.");
        });
    }
}

/// <summary>The share page of the social sample: asks for an invitation link and logs who invited the player.</summary>
public sealed class SocialShareDemo : Component
{
    /// <summary>The share service's link domain and prefix; nothing reads them.</summary>
    public const string DOMAIN = "share.quillane.game";
    public const string DYNAMIC_LINK = "https://share.quillane.game/invite";

    protected override void OnStart()
    {
        if (ShareManager.instance is not { } share)
            return;
        share.OnReceiveDynamicLink = OnReceiveDynamicLink;
        share.Init();
    }

    private static void OnReceiveDynamicLink(Dictionary<string, object?> link)
    {
        var invitedBy = link.GetValueOrDefault("parameters") is IDictionary<string, string> parameters && parameters.TryGetValue("invitedby", out var by) ? by : "";
        Logger.Log("Invited by: " + invitedBy);
    }

    public void ShareLink()
    {
        if (ShareManager.instance is not { } share)
        {
            Logger.LogError("Share link failed.");
            return;
        }
        share.GenerateLink(link =>
        {
            if (string.IsNullOrEmpty(link))
                Logger.LogError("Share link failed.");
            else
                Logger.Log("Share link: " + link);
        });
    }
}

/// <summary>The friend page of the social sample: empty, as the friend service offers nothing to try yet.</summary>
public sealed class SocialFriendDemo : Component
{
}
