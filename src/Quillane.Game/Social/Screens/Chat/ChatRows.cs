namespace SocialServices.Demo.Advance;

/// <summary>A chat bubble's data: the sender's name, the filtered text, its age and who sent it.</summary>
public sealed class ItemTheirChatData(string name, string chat, string time, string sender)
{
    public string name = name;
    public string chat = chat;
    public string time = time;
    public string sender = sender;
}

/// <summary>A notice row's text.</summary>
public sealed record ItemNotificationData(string message);

/// <summary>A help request row's data: the requester's name, the donations shown, the request itself and the donation.</summary>
public sealed class ItemDonateData(string name, int countDonate, ChatMessageAdvance message, Action<ItemDonate>? onClick)
{
    public string name = name;
    public int countDonate = countDonate;
    public ChatMessageAdvance ChatMessageAdvance = message;
    public Action<ItemDonate>? onClick = onClick;
}
