using System.Globalization;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// The one place that calls the server's functions. A call is refused while the module is not ready, and a
/// second identical call (same name and argument values) within one second of the first; a given cache
/// answers fresh calls without calling. Refusals and cached answers come at once, calls on a later tick.
/// </summary>
public sealed class CloudFunctionManager : ManualSingletonMono<CloudFunctionManager>
{
    public const float LIMIT_DELAY_TIME = 1.0f;

    private static readonly WorldLocal<Dictionary<string, double>> CallingFunctions = new(() => []);

    /// <summary>The call keys started within the last second, with the game time of their start.</summary>
    public static IReadOnlyCollection<string> _callingFunctions
    {
        get
        {
            Forget();
            return CallingFunctions.Value.Keys;
        }
    }

    private static void Forget()
    {
        var now = World.Current.Time.Time;
        var calls = CallingFunctions.Value;
        foreach (var key in calls.Where(c => now - c.Value >= LIMIT_DELAY_TIME).Select(c => c.Key).ToList())
            calls.Remove(key);
    }

    public static void Call(string funcName, JsonObject? parameters, CachingManager? caching, Action<CloudFunctionCallback>? callback)
    {
        if (!FirebaseManager.IsInitialized)
        {
            Logger.LogError("Please wait to Firebase App initiatlized.");
            callback?.Invoke(new CloudFunctionCallback(false, new SocialException(ErrorMessage.FIREBASE_ERROR), null));
            return;
        }
        var key = CachingManager.GetCachingKey(funcName, parameters);
        if (caching is not null && caching.InCaching(key))
        {
            callback?.Invoke(new CloudFunctionCallback(true, null, caching.Get(key) as JsonNode));
            return;
        }
        Forget();
        var calls = CallingFunctions.Value;
        if (calls.ContainsKey(key))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0}: call too fast (Limit {1}s).", funcName, LIMIT_DELAY_TIME));
            callback?.Invoke(new CloudFunctionCallback(false, new SocialException(ErrorMessage.FUNCTION_ERROR), null));
            return;
        }
        calls[key] = World.Current.Time.Time;
        var sent = parameters?.DeepClone().AsObject();
        SocialBackend.Run(client => client.CallAsync(funcName, sent), outcome =>
        {
            if (!outcome.Success)
            {
                callback?.Invoke(new CloudFunctionCallback(false, outcome.Error, null));
                return;
            }
            caching?.Save(key, outcome.Value);
            callback?.Invoke(new CloudFunctionCallback(true, null, outcome.Value));
        });
    }
}
