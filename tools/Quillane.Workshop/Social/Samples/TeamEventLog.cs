using System.Text.Json.Nodes;
using SocialServices;

namespace SocialServices.Demo.Basic;

/// <summary>The log lines the sample pages write for a team event's answer, one place for the pages that hear them.</summary>
internal static class TeamEventLog
{
    public static void Success(string handler, bool failed) => Logger.Log(handler + " Success: " + (!failed ? "True" : "False"));

    /// <summary>The answer to an application: the server's refusal spelt out, or whether it took it.</summary>
    public static void ApplicationSent(bool failed, Exception? error, object? result)
    {
        Logger.Log("OnSendGuildApplication: " + (!failed ? "True" : "False"));
        if (result is null)
        {
            Logger.Log(error?.Data.Count > 0 ? string.Join(", ", error.Data.Keys.Cast<object>().Select(k => k + ": " + error.Data[k])) : error?.Message ?? "");
            return;
        }
        Logger.Log("Apply Success: " + ((result as JsonNode)?["success"]?.GetValue<bool>() == true ? "True" : "False"));
    }
}
