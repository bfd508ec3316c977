/*
 * Checks a season's JSON text from the root down to single mission and reward texts. VerifyConfig
 * parses the text and passes the root to VerifyCheckPoints, which sends each stage through
 * VerifyCheckPoint to the mission and reward checks. A failure travels back up as false, and the
 * callers log it at their own level, so one bad text can leave several messages. No season is kept
 * here; the one outside setting read is MissionPassManager.RewardListType, so the same text can
 * pass under one setting and fail under another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillane.Engine;

namespace MetaLayer.MissionPass;

/// <summary>The season check: stage list, missions and rewards, each step usable alone; nothing throws.</summary>
public static partial class MissionPassConfig
{
    // Each form ends in \z rather than $: here $ also matches before a final line break, and the
    // check is on the whole text ("Coin,100\n" fails, as a reward text must be the form alone).
    public const string RewardRegexPattern = "^[a-zA-Z0-9]{1,20}[,][0-9]{1,20}\\z";

    /// <summary>
    /// Matches "Coin,100" but neither "Coin, 100" nor "Coin,". Only the count of digits is bounded,
    /// so a match says nothing about the amount's numeric range.
    /// </summary>
    [GeneratedRegex(RewardRegexPattern)]
    private static partial Regex RewardForm();

    public static bool VerifyConfig(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        try
        {
            // The walk stays inside the try because JsonNode reads objects lazily: a duplicate
            // member name surfaces as an ArgumentException only when a member is looked up. The
            // JSON text null parses to a null node and fails here.
            return JsonNode.Parse(text) is { } root && VerifyCheckPoints(root);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    public static bool VerifyCheckPoints(JsonNode root)
    {
        // A list member that holds null counts the same as a missing one.
        if (root is not JsonObject o || !o.TryGetPropertyValue(MissionPassConstant.KeyCheckPoints, out var list) || list is null)
        {
            Log.Error("MissionPassCheckPointManager data null");
            return false;
        }
        if (list is not JsonArray array || array.Count == 0)
        {
            Log.Error("MissionPassCheckPointManager no data");
            return false;
        }
        var ok = true;
        foreach (var entry in array)
        {
            // An entry that is no object, or has no stage member, is passed over without failing
            // the list. A stage member holding null does go on to VerifyCheckPoint and fails
            // there.
            if (entry is not JsonObject e || !e.TryGetPropertyValue(MissionPassConstant.KeyCheckPoint, out var stage))
                continue;
            if (!VerifyCheckPoint(stage))
            {
                Log.Error("MissionPassCheckPointManager no data3");
                // The loop goes on after a failure so that the log names the trouble of later
                // stages too.
                ok = false;
            }
        }
        return ok;
    }

    public static bool VerifyCheckPoint(JsonNode? stage)
    {
        var o = stage as JsonObject;
        var ok = true;
        // The number in the message tells the case: 3 for a stage that is no object or lacks
        // missions, 2 for missions that are null or no array, 1 for an empty array or a mission
        // that fails its check.
        if (o is null || !o.TryGetPropertyValue(MissionPassConstant.KeyMissions, out var missions))
        {
            Log.Error("Missions initialized fail3");
            ok = false;
        }
        else if (missions is not JsonArray)
        {
            Log.Error("Missions initialized fail2");
            ok = false;
        }
        else if (!VerifyMissions(missions))
        {
            Log.Error("Missions initialized fail1");
            ok = false;
        }
        // Each side is skipped only when the setting names the other side alone, so Both checks
        // the two of them. Both tests run even after the missions failed, to log all the stage's
        // troubles.
        var list = MissionPassManager.RewardListType;
        if (list != MissionPassEnums.RewardListType.VipOnly && !VerifyRewardSide(o, MissionPassConstant.KeyRewardFree, "Reward Free"))
            ok = false;
        if (list != MissionPassEnums.RewardListType.FreeOnly && !VerifyRewardSide(o, MissionPassConstant.KeyRewardVip, "Reward Vip"))
            ok = false;
        return ok;
    }

    private static bool VerifyRewardSide(JsonObject? stage, string key, string name)
    {
        // A side may be left out, and a stage that is no object has already failed on its
        // missions. A side that is present must be a filled array: null or an empty one fails.
        if (stage is null || !stage.TryGetPropertyValue(key, out var side))
            return true;
        if (side is not JsonArray array)
        {
            Log.Error(name + " initialized fail2");
            return false;
        }
        if (!VerifyRewards(array))
        {
            Log.Error(name + " initialized fail1");
            return false;
        }
        return true;
    }

    /// <summary>
    /// VerifyCheckPoint calls this with an array already, so the null and type tests matter to
    /// callers that pass a node directly.
    /// </summary>
    public static bool VerifyMissions(JsonNode? node)
    {
        if (node is null)
        {
            Log.Error("Missions initialized fail2");
            return false;
        }
        if (node is not JsonArray array)
        {
            Log.Error("Missions initialized fail3");
            return false;
        }
        return VerifyMission(array);
    }

    public static bool VerifyMission(JsonArray array)
    {
        if (array.Count == 0)
            return false;
        var ok = true;
        foreach (var element in array)
        {
            var text = TextOf(element);
            // The when guards let a level or collect mission that passes its own Verify match no
            // case, so it falls through and leaves ok as it was.
            switch (Mission.GetMissionType2(text))
            {
                case MissionType.Level when !LevelMission.Verify(text):
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Mission level verify failed: {0}", text));
                    ok = false;
                    break;
                case MissionType.Collect when !CollectMission.Verify(text):
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Mission collect verify failed: {0}", text));
                    ok = false;
                    break;
                case MissionType.None:
                    Log.Error("MissionType.None");
                    ok = false;
                    break;
            }
        }
        return ok;
    }

    public static bool VerifyRewards(JsonArray array)
    {
        if (array.Count == 0)
            return false;
        // Stops at the first text that fails. A bare number such as 5 becomes "5" through TextOf
        // and fails for want of a comma.
        foreach (var element in array)
            if (!RewardForm().IsMatch(TextOf(element)))
                return false;
        return true;
    }

    /// <summary>Runs the season check and keeps nothing: the event list holds the seasons.</summary>
    public static void LoadFromRemoteConfig(string text) => VerifyConfig(text);

    public static void SaveConfigToLocal(string text)
    {
    }

    public static void LoadConfigFromUserData()
    {
    }

    public static string GetConfigFromLocal() => "";

    /// <summary>
    /// Constant, as this class keeps no season; MissionPassManager.Initialized tells whether one
    /// was built.
    /// </summary>
    public static bool HasValidConfig() => false;

    /// <summary>A JSON element as the text it holds: a string's value, anything else its JSON form.</summary>
    public static string TextOf(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        null => "",
        _ => node.ToJsonString(),
    };
}
