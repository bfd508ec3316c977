using Quillane.Foundation;


/// <summary>
/// The one prefix of the weekly challenge's stored keys (all but the end-moment queue's). Changing it
/// would orphan every player's progress, so it is chosen once.
/// </summary>
public sealed class WeeklyChallengePlayerPrefs : MonoSingleton<WeeklyChallengePlayerPrefs>
{
    public const string DefaultPrefix = "WC_";

    public string prefix = DefaultPrefix;

    private static string P => I?.prefix ?? DefaultPrefix;

    public static string GetPrefix() => P;
    public static string GetUserProgressDataPref() => P + "current_progress_data";
    public static string GetAutoShowNotificationPref() => P + "auto_show_notification";
    public static string GetAutoShowNotificationStartLevelPref() => P + "auto_show_notification_start_level";
    public static string GetAutoShowWeeklyOfferPref() => P + "auto_show_weekly_offer";
    public static string GetSavedConfigPref() => P + "saved_config_data";
    public static string GetCacheConfigPref() => P + "config_cache";
    public static string GetLegacyDayPref() => P + "general_saved_day";
}
