using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Backend;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// The gift box: listens to the player's mails from a successful sign-in on, and claims a gift by deleting
/// its mail first, then handing the gift to the game.
/// </summary>
public sealed class SocialMailManager : ManualSingletonMono<SocialMailManager>
{
    /// <summary>The first one made in this run, until it is destroyed.</summary>
    public static SocialMailManager? Instance => instance;

    /// <summary>A claimed gift, by name and count, for the game to grant.</summary>
    public static event Action<string, int>? OnReceiveDonate { add => receiveDonate.Add(value); remove => receiveDonate.Remove(value); }
    private static readonly WorldEvent<Action<string, int>> receiveDonate = new();

    /// <summary>The number of mails listed; nothing listens yet.</summary>
    public static event Action<int>? OnMailChange { add => mailChange.Add(value); remove => mailChange.Remove(value); }
    private static readonly WorldEvent<Action<int>> mailChange = new();

    public SocialMailLayer? MailLayer;
    public List<MailMessageAdvance> messages = [];

    internal static void RaiseReceiveDonate(string name, int count) => receiveDonate.Raise?.Invoke(name, count);

    protected override void OnEnabled()
    {
        SocialListener.OnLoggedIn += OnLoggedIn;
        MailListener.OnReloaded += OnReloaded;
        // A sign-in that ended before the box was made still opens it.
        if (FirebaseManager.IsLoggedIn && MailManager.instance is { } mails && !mails.IsListening())
            mails.Listen(SSMailSetting.I.LimitListen);
    }

    protected override void OnDisabled()
    {
        SocialListener.OnLoggedIn -= OnLoggedIn;
        MailListener.OnReloaded -= OnReloaded;
    }

    private void OnLoggedIn(bool success)
    {
        if (MailManager.instance is not { } mails)
            return;
        if (success)
            mails.Listen(SSMailSetting.I.LimitListen);
        else
            mails.StopListening();
    }

    private void OnReloaded(bool failed, Exception? error, object? result)
    {
        if (failed || result is not IReadOnlyList<DocumentSnapshot> docs)
            return;
        messages.Clear();
        foreach (var doc in docs)
            if (DocumentRecord.To<MailMessageAdvance>(doc) is { } mail)
            {
                mail.id = doc.Id;
                messages.Add(mail);
            }
        MailLayer?.OnReloadMail(new MailViewData(messages));
        mailChange.Raise?.Invoke(messages.Count);
    }

    public void ShowMail()
    {
        if (MailLayer is null)
            return;
        MailLayer.Show();
        ISocialServicesData.Delegate?.TrackEvent("teamchat_guild_bank_open", null);
    }

    public void HideMail() => MailLayer?.Hide();

    public int GetGiftsByName(string giftName) => MailLayer?.GetAllGiftByName(giftName) ?? 0;

    public void UsingGift(string giftName, Action<bool>? callback)
    {
        if (MailLayer is null)
            callback?.Invoke(false);
        else
            MailLayer.OnUsingGift(giftName, callback);
    }
}
