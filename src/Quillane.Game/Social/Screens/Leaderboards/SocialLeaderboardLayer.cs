using System.Text.Json.Nodes;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// One cloud board on screen: locked below the unlock level, a notice offline, a cover while ranks load,
/// else the top rows and the rows around the player, for the world or the player's country. It pushes the
/// player's (or the team's) score, skipping pushes that would not change the board.
/// </summary>
public sealed partial class SocialLeaderboardLayer : Component
{
    public const string LastPushKey = "SSVA";

    public Node? panel;
    public Node? MainLayerLeaderBoard, NoInternetLayer, LockedLayer;
    public Label? LockedLayer_Text;
    public string LockedTemplate = "Reach level {0} to see the boards!";
    public Node? LoadingLayer;
    public Label? LoadingLayer_Text;
    public RectTransform? item_Parent;
    /// <summary>Said in the rows' place when a fetch brought none.</summary>
    public Node? EmptyNotice;
    /// <summary>What <see cref="EmptyNotice"/> says of a board without rows, and of one that holds only the player's own.</summary>
    public string EmptyText = "", AloneText = "";
    public ScrollView? scrollRect;
    public List<ButtonFilterLeaderboard> buttonFilterLeaderboards = [];
    public Func<ItemLeaderBoard>? playerLB_Item;
    public Func<Node>? playerLB_Top10;

    public LeaderboardType leaderboardType;
    public string leaderboardID = "";
    public string Aggregation = "last";
    public int LimitAroundRank = 10;
    public bool UsingLastPush = true;
    public int expireTime = 30;

    private List<JsonObject> _playerLB_TopList = [], _playerLB_AroundList = [], _playerLB_TopListFilter = [], _playerLB_AroundListFilter = [];
    private readonly List<ItemLeaderBoard> pooledItems = [];
    private Node? pooledTop10;
    private readonly JsonObject pushingData = [];
    public bool isPushingScoreToLeaderboard;
    public string displayName = "";
    public bool IsLeaveGuild;
    public bool lastFilter;
    private bool _getTopRankWorld, _getAroundRankWorld, _getTopRankCountry, _getAroundRankCountry;

    /// <summary>The id whose row is the player's own; the id, row object and rank map of the row being filled.</summary>
    private string myId = "", userId = "";
    private ItemLeaderBoard? newItem;
    private JsonObject? infor;
    private double _refetchAt = double.NaN;

    private static ISocialServicesConstant? Hook => ISocialServicesData.Delegate;
    private bool IsTeamBoard => leaderboardType == LeaderboardType.GuildLeaderboard;
    public bool IsShown => panel is { ActiveSelf: true };
    public IReadOnlyList<ItemLeaderBoard> Rows => pooledItems;

    protected override void OnStart()
    {
        panel?.SetActive(false);
        LoadingLayer?.SetActive(false);
    }

    // ----- push -----

    public int GetLastPush => Quillane.Engine.World.Current.Prefs.GetInt(LastPushKey + leaderboardID, -1);

    public void SetLastPush(int value) => Quillane.Engine.World.Current.Prefs.SetInt(LastPushKey + leaderboardID, value);

    /// <summary>
    /// Moves the last push a profile keeps under a board's earlier id to its id, once: a value already kept under the
    /// id stays, and the earlier key goes either way, so the board is neither pushed afresh nor told an older score.
    /// </summary>
    public static void CarryOverLastPush(Quillane.Engine.Storage.Prefs prefs, string earlierId, string id)
    {
        var earlier = LastPushKey + earlierId;
        if (!prefs.HasKey(earlier))
            return;
        if (!prefs.HasKey(LastPushKey + id))
            prefs.SetInt(LastPushKey + id, prefs.GetInt(earlier, -1));
        prefs.DeleteKey(earlier);
    }

    public void AddPushingData(string key, JsonNode? value) => pushingData[key] = value?.DeepClone();

    public bool CanPush(int currentScore, bool forcePush)
    {
        if (forcePush || !UsingLastPush)
            return true;
        var last = GetLastPush;
        return Aggregation switch
        {
            "last" => currentScore != last,
            "maximum" => currentScore > last,
            _ => true,
        };
    }

    public void PushScore(bool forcePush, Action<bool>? callback = null)
    {
        void Refuse()
        {
            IsLeaveGuild = false;
            callback?.Invoke(false);
        }

        if (isPushingScoreToLeaderboard || Hook is not { } hook || !hook.SocialServicesEnable() || UserManager.CurrentUser is null
            || SocialLoginButtonManager.NeedToSetProfile() || hook.UserLevel() < hook.LeaderboardEnableOnLevel())
        {
            Refuse();
            return;
        }
        var score = hook.LeaderboardScore(leaderboardID);
        if (IsTeamBoard)
        {
            if (!SocialAccountData.CanPushGuildLb)
            {
                Refuse();
                return;
            }
            score = (int)SocialAccountData.GuildScore(IsLeaveGuild);
        }
        if (!CanPush(score, forcePush) || (IsTeamBoard && SocialAccountData.GuildMemberCount - (IsLeaveGuild ? 1 : 0) <= 0))
        {
            Refuse();
            return;
        }
        isPushingScoreToLeaderboard = true;
        if (IsTeamBoard)
        {
            AddPushingData("countMember", SocialAccountData.GuildMemberCount - (IsLeaveGuild ? 1 : 0));
            AddPushingData("isGuild", true);
            AddPushingData("badgeId", SocialAccountData.GuildBadgeId);
            displayName = SocialAccountData.GuildName;
        }
        else
        {
            AddPushingData("guildName", SocialAccountData.HasGuild && !IsLeaveGuild && SocialAccountData.GuildName.Length > 0 ? SocialAccountData.GuildName : null);
            displayName = SocialAccountData.UserName;
        }
        AddPushingData("expireTime", expireTime * 86400);
        AddPushingData("displayName", displayName);
        SetLoadingText();
        LeaderboardManager.instance?.PushToLeaderboard(leaderboardID, score, pushingData, null, success =>
        {
            if (success)
            {
                SetLastPush(score);
                LeaderboardManager.instance?.Caching.Clear();
                ClearCache();
                // The server refuses the very same call within its second: fetch again once that has passed.
                _refetchAt = Quillane.Engine.World.Current.Time.Time + 1.05;
            }
            isPushingScoreToLeaderboard = false;
            IsLeaveGuild = false;
            Logger.LogError("push: " + leaderboardID + " - " + (success ? "True" : "False"));
            callback?.Invoke(success);
        });
    }

    protected override void OnUpdate()
    {
        if (double.IsNaN(_refetchAt) || World.Time.Time < _refetchAt)
            return;
        _refetchAt = double.NaN;
        RefreshLeaderboardLayer();
    }
}
