namespace Quillane.Platform.Notifications;

/// <summary>A local notification as the game fills it: its texts, icon and the local time it fires.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string LargeIcon = "icon_0", string? SmallIcon = null);

/// <summary>A notification channel with its importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 4);

/// <summary>A scheduled notification as it is kept in the profile.</summary>
public sealed record ScheduledNotification(int Id, string Channel, LocalNotification Notification, bool Shown);
