/*
 * Shows or hides a marker node according to a stored flag for its kind and an optional condition
 * supplied by the caller. Each dot adds itself to a per-world list when it initialises. The static
 * setters write the flag first and then walk that list, so matching dots read the new value. The
 * stored number runs opposite to the enable argument: 0 shows the dot and 1 marks it dismissed.
 */
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using SocialServices;

namespace SocialServices.Demo.Advance;

/// <summary>
/// A "new" marker on a button, shown until its kind of notice is dismissed; the dismissal is kept in the
/// store, so every dot of a kind goes at once and stays away.
/// </summary>
public sealed class NotificationDot : Component
{
    /// <summary>
    /// The member names become part of the stored keys, so renaming one loses the dismissals
    /// already saved under the old name.
    /// </summary>
    public enum NotificationType { SocialLeaderboard = 0, SocialTeam = 1, SocialSetupProfile = 2, Custom = 3, Nope = 4 }

    public const string NotificationRootKey = "NotificationCenter_";

    /// <summary>
    /// Dots are added in Init and stay listed after they are destroyed, which is why the refresh
    /// loops test IsDestroyed before touching one.
    /// </summary>
    private static readonly WorldLocal<List<NotificationDot>> s_all = new(() => []);

    /// <summary>Every dot of the running game that has started, in order.</summary>
    public static IReadOnlyList<NotificationDot> AllDots => s_all.Value;

    public Node? _TargetObject;
    public NotificationType NotificationKey = NotificationType.Nope;
    public string CustomNotificationKey = "";
    private Func<bool>? _additiveTriggerFunc;
    private bool inited;

    public Func<bool>? AdditiveTriggerFunc
    {
        get => _additiveTriggerFunc;
        set
        {
            _additiveTriggerFunc = value;
            RefreshNotificationStatus();
        }
    }

    protected override void OnCreated() => Init();

    protected override void OnStart() => Init();

    private void Init()
    {
        // Both OnCreated and OnStart come here; the guard keeps a dot from being listed twice.
        if (inited)
            return;
        inited = true;
        _TargetObject ??= Node;
        s_all.Value.Add(this);
        RefreshNotificationStatus();
    }

    private string Key => NotificationRootKey + (NotificationKey == NotificationType.Custom ? CustomNotificationKey : NotificationKey.ToString());

    /// <summary>
    /// The condition comes first and can only hide: false wins over the store, while true leaves
    /// the decision to the checks below. Nope and an empty custom key have no entry of their own,
    /// so they show without a lookup. A SocialTeam dot reads NotificationCenter_SocialTeam and
    /// shows on 0.
    /// </summary>
    public bool NeedToShowDot()
    {
        if (_additiveTriggerFunc is { } condition && !condition())
            return false;
        if (NotificationKey == NotificationType.Nope || (NotificationKey == NotificationType.Custom && CustomNotificationKey.Length == 0))
            return true;
        return Quillane.Engine.World.Current.Prefs.GetInt(Key) == 0;
    }

    public void RefreshNotificationStatus()
    {
        if (_TargetObject is null)
        {
            Logger.LogFormat("NotificationDot RefreshNotificationStatus _TargetObject null {0}", Node?.Name ?? "");
            return;
        }
        var show = NeedToShowDot();
        _TargetObject.SetActive(show);
        Logger.LogFormat("NotificationDot RefreshNotificationStatus {0} {1}", _TargetObject.Name, show);
    }

    public void SetNotificationStatus(bool enable)
    {
        if (NotificationKey == NotificationType.Custom)
        {
            if (CustomNotificationKey.Length > 0)
                SetCustomNotificationStatus(CustomNotificationKey, enable);
            return;
        }
        SetNotificationStatus(NotificationKey, enable);
    }

    public void OnAddNewNotificationKey(string newKey) => Logger.Log("OnAddNewNotificationKey ." + newKey + ".");

    public static void SetNotificationStatus(NotificationType type, bool enable)
    {
        // Nope must stop here, since the refresh below would take it as every dot; Custom needs
        // its own key and goes through SetCustomNotificationStatus.
        if (type is NotificationType.Custom or NotificationType.Nope)
            return;
        SaveNotificationStatusOnPlayerPrefs(NotificationRootKey + type, enable);
        RefreshNotificationDots(type);
    }

    public static void SetCustomNotificationStatus(string customNotificationKey, bool enable)
    {
        if (string.IsNullOrEmpty(customNotificationKey))
            return;
        SaveNotificationStatusOnPlayerPrefs(NotificationRootKey + customNotificationKey, enable);
        RefreshCustomNotificationDots(customNotificationKey);
    }

    public static void SaveNotificationStatusOnPlayerPrefs(string key, bool enable) => Quillane.Engine.World.Current.Prefs.SetInt(key, enable ? 0 : 1);

    public static void RefreshAllNotificationDots() => RefreshNotificationDots(NotificationType.Nope);

    /// <summary>
    /// Nope matches every dot here, which is what RefreshAllNotificationDots relies on.
    /// </summary>
    public static void RefreshNotificationDots(NotificationType type)
    {
        foreach (var dot in s_all.Value)
            if (!dot.IsDestroyed && (type == NotificationType.Nope || dot.NotificationKey == type))
                dot.RefreshNotificationStatus();
    }

    public static void RefreshCustomNotificationDots(string customNotificationKey)
    {
        foreach (var dot in s_all.Value)
            if (!dot.IsDestroyed && dot.NotificationKey == NotificationType.Custom && dot.CustomNotificationKey == customNotificationKey)
                dot.RefreshNotificationStatus();
    }
}
