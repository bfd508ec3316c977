using System.Text.Json;
using Quillane.Engine;
using Quillane.Platform.Services;

namespace Quillane.Platform.Notifications;

/// <summary>
/// Local notifications kept in the profile with their due times. Only a running game can notice one
/// falling due: while the window is minimised it asks the host to flash the window and keeps the
/// notice for the player's return. Once the game is closed nothing appears.
/// </summary>
public sealed class NotificationCenter
{
    public const string FileName = "notifications.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly PlatformServices _services;
    private readonly World _world;
    private readonly Dictionary<string, NotificationChannel> _channels = [];
    private readonly Lock _gate = new();
    private List<ScheduledNotification> _scheduled;
    private Timer? _away;

    internal NotificationCenter(PlatformServices services, World world)
    {
        _services = services;
        _world = world;
        _scheduled = LoadFile();
        world.GetSystem<NotificationWatch>().Center = this;
    }

    /// <summary>Set by the windowed host: draws the player's eye to the minimised window. It may be called off the main thread.</summary>
    public static Action? FlashWindow { get; set; }

    /// <summary>Raised when a notification falls due while the game runs in the background.</summary>
    public event Action<ScheduledNotification>? FellDue;

    public bool PermissionGranted { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get
        {
            lock (_gate)
                return [.. _scheduled];
        }
    }

    private string FilePath => Path.Combine(_services.ProfileFolder, FileName);

    public void RegisterChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public bool HasChannel(string id) => _channels.ContainsKey(id);

    /// <summary>The runtime permission; the desktop grants it, answering on a later tick.</summary>
    public void RequestPermission(string permission) =>
        ServiceCall.Answer(_world, _services.ModeOf(ServiceKind.Notifications), () => true, r => PermissionGranted = r.Success);

    /// <summary>Schedules <paramref name="notification"/> on <paramref name="channel"/>; answers its identifier.</summary>
    public int Send(LocalNotification notification, string channel)
    {
        lock (_gate)
        {
            var id = _scheduled.Count == 0 ? 1 : _scheduled.Max(s => s.Id) + 1;
            _scheduled.Add(new ScheduledNotification(id, channel, notification, false));
            Save();
            return id;
        }
    }

    /// <summary>Replaces a notification that is still pending; one already shown or unknown is left alone.</summary>
    public void UpdateScheduled(int id, LocalNotification notification, string channel)
    {
        lock (_gate)
        {
            var index = _scheduled.FindIndex(s => s.Id == id && !s.Shown);
            if (index < 0)
                return;
            _scheduled[index] = _scheduled[index] with { Notification = notification, Channel = channel };
            Save();
        }
    }

    public void CancelAllDisplayed()
    {
        // The game cancels at every start; with nothing to cancel, the file is left as it is.
        lock (_gate)
        {
            if (_scheduled.RemoveAll(s => s.Shown) > 0)
                Save();
        }
    }

    public void CancelAll()
    {
        lock (_gate)
        {
            if (_scheduled.Count == 0)
                return;
            _scheduled.Clear();
            Save();
        }
    }

    /// <summary>
    /// The game went to the background. A minimised window may not tick at all, so a timer keeps
    /// watching the clock until <see cref="EndAway"/>.
    /// </summary>
    public void BeginAway()
    {
        lock (_gate)
            _away ??= new Timer(_ => Check(_world.Time.Clock.Now), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void EndAway()
    {
        lock (_gate)
        {
            _away?.Dispose();
            _away = null;
        }
    }

    /// <summary>Fires what is due at <paramref name="localNow"/> while the game is in the background; the game hears of it on its next tick.</summary>
    internal void Check(DateTime localNow)
    {
        if (!_world.IsPaused)
            return;
        var due = new List<ScheduledNotification>();
        lock (_gate)
        {
            for (var i = 0; i < _scheduled.Count; i++)
            {
                var s = _scheduled[i];
                if (s.Shown || s.Notification.FireTime > localNow)
                    continue;
                _scheduled[i] = s with { Shown = true };
                due.Add(_scheduled[i]);
            }
            if (due.Count > 0)
                Save(report: false);
        }
        foreach (var notification in due)
        {
            FlashWindow?.Invoke();
            _world.Post(() => FellDue?.Invoke(notification));
        }
    }

    private List<ScheduledNotification> LoadFile()
    {
        try
        {
            return File.Exists(FilePath) ? JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(FilePath)) ?? [] : [];
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning("The notifications file is damaged and starts empty: " + e.Message);
            return [];
        }
    }

    /// <summary>Writes the file; off the main thread a failure is reported through the world's queue.</summary>
    private void Save(bool report = true)
    {
        try
        {
            Directory.CreateDirectory(_services.ProfileFolder);
            File.WriteAllText(FilePath, JsonSerializer.Serialize(_scheduled, Json));
            _world.WriteTrouble.Cleared(FileName);
        }
        // Also called from the background timer, where anything uncaught would end the process.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.WriteTrouble.Report(FileName, e);
            var message = "The notifications could not be saved: " + e.Message;
            if (report)
                Log.Warning(message);
            else
                _world.Post(() => Log.Warning(message));
        }
    }
}
