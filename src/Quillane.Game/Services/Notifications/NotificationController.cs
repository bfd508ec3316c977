/*
 * Schedules local reminders when the app is paused and asks for the notification permission when
 * the player enters the home screen. OnAppPause drives the scheduling: the first pause creates the
 * reminders, later pauses send the stored ones again under their identifiers, and a resume ends
 * the away period and shows what fell due. The identifiers and notification objects live in fields
 * for as long as the component does, so a new run starts by cancelling what is pending and builds
 * its own.
 */
using System.Collections;
using System.Globalization;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Notifications;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// Asks for the notification permission once the player is past the first levels, and schedules the
/// welcome-back and hearts-full reminders when the game goes to the background. A cold start cancels
/// everything the last run left.
/// </summary>
public sealed partial class NotificationController : Component
{
    public const string WelcomeBackChannel = "welcomeBack_channel";
    public const string FullHeartChannel = "fullHeart_channel";
    public const int HeartMinutes = 150;

    /// <summary>
    /// The row index is also the slot in iNotifications and identifierList, which have four places
    /// each, so a fifth row needs both arrays lengthened. The hours count from the moment of
    /// scheduling: 48, 168, 336 and 720 are 2, 7, 14 and 30 days.
    /// </summary>
    public static readonly (int Hours, string Title, string Text)[] WelcomeBack =
    [
        (48, "Your GIFTS are ready to collect!", "What will you spend them on? Come back to Orlenna Rovovu!"),
        (168, "You\u2019re lucky. A daily gift awaits!", "Seven days have passed since your last visit! We've got something awesome waiting for you!"),
        (336, "Orlenna Rovovu is calling your name!", "You have pending an incredible gift package. Enter now and claim them!"),
        (720, "Do you have 5 minutes?", "Log in to the game to get your daily prize. What will it be this time?"),
    ];

    public const string HeartTitle = "Woohoo! Your hearts are full!";
    public const string HeartText = "Return to enjoy more of Orlenna Rovovu!";

    private bool _isHaveRunRequest;
    /// <summary>
    /// Set at the end of the first pause, whichever reminders were chosen there; from then on a
    /// pause takes the update path.
    /// </summary>
    private bool _isHaveSetNotification;
    public readonly int[] identifierList = new int[4];
    /// <summary>
    /// A null slot means that the reminder was not scheduled, and the update passes over it.
    /// </summary>
    public readonly LocalNotification?[] iNotifications = new LocalNotification?[4];
    public int heartIdentifier;
    public LocalNotification? heartNotification;

    private static NotificationCenter Center => PlatformServices.Current.Notifications;

    protected override void OnCreated()
    {
        var center = Center;
        center.RegisterChannel(new NotificationChannel(WelcomeBackChannel, "WelcomeBackChannel", "For welcome back notifications"));
        center.RegisterChannel(new NotificationChannel(FullHeartChannel, "fullHeartChannel", "For full heart notifications"));
        CancelAllNotifications();
        center.FellDue += OnFellDue;
    }

    protected override void OnDestroyed()
    {
        // The notification centre comes from the platform services, not from this component, so
        // the handler must be removed or the event would still call it after its destruction.
        Center.FellDue -= OnFellDue;
        Center.EndAway();
    }

    protected override void OnEnabled() => Home.Screen.StateHome.OnHomeEnter += RequestAuthorization;

    protected override void OnDisabled() => Home.Screen.StateHome.OnHomeEnter -= RequestAuthorization;

    /// <summary>At every home entry: once per run, from stored level 3 on.</summary>
    public void RequestAuthorization()
    {
        if (GameData.GetCurrentLevel() <= 2 || _isHaveRunRequest)
            return;
        // Set before the coroutine starts, so that the next home entry does not start a second
        // request.
        _isHaveRunRequest = true;
        StartCoroutine(Request());
    }

    /// <summary>
    /// Messaging starts one yield after the permission call, without looking at the player's
    /// answer.
    /// </summary>
    private static IEnumerator Request()
    {
        Log.Info("notifications: asking for the permission");
        Center.RequestPermission("android.permission.POST_NOTIFICATIONS");
        yield return null;
        FirebaseMessaging.Init();
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused)
        {
            // Comes before the notice, so that a reminder reported through FellDue up to this
            // point is already in the waiting list.
            Center.EndAway();
            ShowWaitingNotice();
            return;
        }
        Center.BeginAway();
        if (_isHaveSetNotification)
        {
            UpdateAllWelcomeBackNotification();
            UpdateHeartNotification();
            return;
        }
        if (FirebaseRemoteConfigMgr.WelcomeBackGift)
            ScheduleWelcomeBackNotifications();
        // A heart reminder needs both conditions: no hearts left and no unlimited-heart time
        // running. With one heart left none is scheduled.
        if (Heart.GetHeart() == 0 && !Heart.isUnlimitHeartTime())
            ScheduleHeartsFullNotification();
        _isHaveSetNotification = true;
    }

    public void ScheduleWelcomeBackNotifications()
    {
        // The text follows the device's culture, so whoever parses it must use the same one. This
        // stored time comes from RealTimeManager, while the reminders are timed by the world
        // clock.
        GameData.SetLastTimeOpenGame(RealTimeManager.GetRealCurrentTime().ToString("G", CultureInfo.CurrentCulture));
        ScheduleAllWelcomeBackNotification();
    }

    public void ScheduleAllWelcomeBackNotification()
    {
        Log.Info("notifications: scheduling the welcome-back reminders");
        // Read once, so that the slots are all counted from the same moment.
        var now = World.Time.Clock.Now;
        for (var slot = 0; slot < WelcomeBack.Length; slot++)
        {
            var (hours, title, text) = WelcomeBack[slot];
            var notification = new LocalNotification(title, text, now.AddHours(hours));
            iNotifications[slot] = notification;
            identifierList[slot] = Center.Send(notification, WelcomeBackChannel);
        }
    }

    public void ScheduleHeartsFullNotification()
    {
        // A pause at 10:00 puts this reminder at 12:30.
        heartNotification = new LocalNotification(HeartTitle, HeartText, World.Time.Clock.Now.AddMinutes(HeartMinutes));
        heartIdentifier = Center.Send(heartNotification, FullHeartChannel);
    }

    /// <summary>
    /// Passes on the stored objects with the stored identifiers; no new due time is worked out
    /// here.
    /// </summary>
    public void UpdateAllWelcomeBackNotification()
    {
        for (var slot = 0; slot < iNotifications.Length; slot++)
        {
            if (iNotifications[slot] is not { } notification)
                continue;
            Log.Info("notifications: updating reminder " + identifierList[slot]);
            Center.UpdateScheduled(identifierList[slot], notification, WelcomeBackChannel);
        }
    }

    public void UpdateHeartNotification()
    {
        if (heartNotification is not null)
            Center.UpdateScheduled(heartIdentifier, heartNotification, FullHeartChannel);
    }

    public static void CancelAllNotifications()
    {
        Center.CancelAllDisplayed();
        Center.CancelAll();
    }
}
