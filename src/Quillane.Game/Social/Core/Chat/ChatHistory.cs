using System.Text.Json;
using Quillane.Engine;

namespace SocialServices;

/// <summary>
/// One channel's history in the key-value store, so that a restarted listener asks only for what changed
/// since its newest kept update. A stored history that cannot be read back counts as empty.
/// </summary>
public sealed class ChatHistory<T> where T : IChatMessage
{
    public const string KEY_PREFIX = "SocialServices_ChatHistory_";

    public string Channel { get; }
    public ChatHistoryData<T>? SaveData { get; private set; }
    public string SaveKey => KEY_PREFIX + Channel;

    public ChatHistory(string channel)
    {
        Channel = channel;
        var prefs = World.Current.Prefs;
        if (!prefs.HasKey(SaveKey))
            return;
        try
        {
            SaveData = JsonSerializer.Deserialize<ChatHistoryData<T>>(prefs.GetString(SaveKey));
        }
        catch (JsonException e)
        {
            Logger.LogError($"Chat history of {channel} cannot be read: {e.Message}");
        }
    }

    /// <summary>The kept message with the greatest update time, the earliest in the list winning ties.</summary>
    public T? LastUpdated()
    {
        T? last = default;
        foreach (var message in SaveData?.Messages ?? [])
            if (last is null || message.UpdatedAt > last.UpdatedAt)
                last = message;
        return last;
    }

    /// <summary>Merges new messages by id, keeps the newest <paramref name="limit"/> by creation and stores the result.</summary>
    public void Save(IEnumerable<T> messages, int limit)
    {
        SaveData ??= new ChatHistoryData<T>();
        SaveData.Channel = Channel;
        var kept = SaveData.Messages ??= [];
        foreach (var message in messages)
        {
            var at = kept.FindIndex(m => m.Id == message.Id);
            if (at >= 0)
                kept[at] = message;
            else
                kept.Add(message);
        }
        kept.Sort((a, b) => a.CreatedAt.CompareTo(b.CreatedAt));
        if (kept.Count > limit)
            kept.RemoveRange(0, kept.Count - Math.Max(0, limit));
        World.Current.Prefs.SetString(SaveKey, JsonSerializer.Serialize(SaveData));
    }

    public void Delete()
    {
        var prefs = World.Current.Prefs;
        if (prefs.HasKey(SaveKey))
            prefs.DeleteKey(SaveKey);
    }
}
