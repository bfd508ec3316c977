using System.Globalization;
using System.Text.Json.Nodes;

namespace SocialServices;

/// <summary>
/// A service's cache of answers, fresh for <see cref="CachingTime"/> seconds. Keys hold the signed-in
/// player and the whole content of the arguments, so one player's answer never serves another, and
/// arguments that differ only inside a list or a map never share an entry.
/// </summary>
public sealed class CachingManager
{
    public bool IsCaching = true;
    public int CachingTime = 60;

    public Dictionary<string, CachingInfo>? Data { get; private set; }

    /// <summary>The function name, "#" and the text of each present argument in order, then "@" and the signed-in player.</summary>
    public static string GetCachingKey(string funcName, JsonObject? parameters)
    {
        var key = new System.Text.StringBuilder(funcName);
        foreach (var (_, value) in parameters ?? [])
        {
            if (value is null)
                continue;
            key.Append('#').Append(Text(value));
        }
        return key.Append('@').Append(LoginManager.CurrentUser?.UserId ?? "").ToString();
    }

    private static string Text(JsonNode value) => value switch
    {
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonValue v when v.TryGetValue(out bool b) => b ? "True" : "False",
        JsonValue v when v.TryGetValue(out long l) => l.ToString(CultureInfo.InvariantCulture),
        JsonValue v when v.TryGetValue(out double d) => d.ToString(CultureInfo.InvariantCulture),
        _ => value.ToJsonString(),
    };

    public bool InCaching(string key)
    {
        if (!IsCaching || Data is null || !Data.TryGetValue(key, out var info) || info.Data is null)
            return false;
        return info.Time + CachingTime >= Utils.CurrentTime;
    }

    public void Save(string key, object? data)
    {
        if (!IsCaching)
            return;
        Data ??= [];
        Data[key] = new CachingInfo(Utils.CurrentTime, data);
    }

    /// <summary>Empty or null clears everything; otherwise the answers whose key begins with the text.</summary>
    public void Clear(string? functionName = null)
    {
        if (string.IsNullOrEmpty(functionName))
        {
            Data = [];
            return;
        }
        if (Data is null)
            return;
        foreach (var key in Data.Keys.Where(k => k.Trim().StartsWith(functionName, StringComparison.Ordinal)).ToList())
            Data.Remove(key);
    }

    /// <summary>The saved value under a fresh key.</summary>
    public object? Get(string key) => Data?.GetValueOrDefault(key)?.Data;
}
