using System.Collections;
using System.Text;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;
using Quillane.Platform.Backend;
using Quillane.Platform.Services;
using SocialServices;

namespace Quillane.Services;

/// <summary>
/// Downloads a newer level table from the server's files when remote configuration names a higher
/// version, keeps it in the store and hands it to the level table. It waits up to 15 s for the player
/// to be signed in before it touches the files.
/// </summary>
public sealed class FirebaseStorageManager : SingletonMono<FirebaseStorageManager>
{
    public const string VersionKey = "LevelConfigVersion";
    public const string CopyKey = "LocalLevelConfig";
    public const string UseLocalKey = "UseLocalCSV";
    public const float SignInWait = 15;
    public const int kMaxLogSize = 16382;

    /// <summary>A level table is a few hundred kilobytes; anything far larger is not one.</summary>
    public const int MaxDownloadBytes = 4 * 1024 * 1024;

    public string storageLocation = "";
    public string fileContents = "";
    public bool isFirebaseInitialized;
    public bool operationInProgress;
    public string logText = "";
    private bool _listening = true;

    /// <summary>The level table takes a stored or downloaded copy through this.</summary>
    public static event Action<string>? OnOverrideLevelConfigs
    {
        add => handlers.Add(value);
        remove => handlers.Remove(value);
    }
    private static readonly WorldEvent<Action<string>> handlers = new();

    /// <summary>A sign-in result of the social module; the first success opens the files.</summary>
    public void OnInitFirebaseStorage(bool loginSuccess)
    {
        if (!_listening)
            return;
        if (loginSuccess)
            InitializeFirebaseStorage();
        else
            Log.Error("Can't Init firebase storage");
    }

    public void InitializeFirebaseStorage() => isFirebaseInitialized = true;

    protected override void OnStart() => SocialListener.OnLoggedIn += OnInitFirebaseStorage;

    protected override void OnDestroyed() => SocialListener.OnLoggedIn -= OnInitFirebaseStorage;

    /// <summary>The social module's client when it has one, else the game's shared one.</summary>
    private static BackendClient? Client => SocialBackend.Client ?? PlatformServices.Current.Backend;

    public void FetchCsv() => StartCoroutine(HandleFetchingThread());

    private IEnumerator HandleFetchingThread()
    {
        // A windowless run counts the wait in game time, which holds while the sign-in's requests are out.
        var gameTime = PlatformServices.Current.TimeoutsInGameTime;
        var started = DateTime.UtcNow;
        var clock = World.Time.UnscaledTime;
        bool Waited() => gameTime ? World.Time.UnscaledTime - clock > SignInWait : DateTime.UtcNow - started > TimeSpan.FromSeconds(SignInWait);
        while (!isFirebaseInitialized && !Waited())
        {
            // A sign-in that happened before this component listened counts as well.
            if (_listening && SocialBackend.Client?.IsSignedIn == true)
                OnInitFirebaseStorage(true);
            yield return null;
        }
        if (isFirebaseInitialized)
            CheckRemoteCsvData();
        else
            DebugLog("Firebase initialization timed out.");
        _listening = false;
        SocialListener.OnLoggedIn -= OnInitFirebaseStorage;
    }

    public void CheckRemoteCsvData()
    {
        var prefs = World.Prefs;
        var remoteText = FirebaseRemoteConfigMgr.ConfigLevelSetting;
        var storedText = prefs.GetString(VersionKey);
        if (string.IsNullOrEmpty(remoteText) && storedText.Length == 0)
            return;
        var stored = ReadRecord(storedText);
        var remote = ReadRecord(remoteText);
        if (remote is not null)
            FirebaseRemoteConfigMgr.UseLocalCsv = remote.UseLocalCsv;
        DebugLog("FirebaseRemoteConfigMgr.UseLocalCsv: " + FirebaseRemoteConfigMgr.UseLocalCsv);
        prefs.SetInt(UseLocalKey, FirebaseRemoteConfigMgr.UseLocalCsv ? 1 : 0);
        var copy = prefs.GetString(CopyKey);
        if (!FirebaseRemoteConfigMgr.UseLocalCsv && copy.Length > 0)
            OverrideLevelConfigsData(copy);

        var newer = remote is not null && (stored is null || LevelTableText.CompareVersion(remote.Version, stored.Version, 1) == 1);
        if (!newer)
            return;
        storageLocation = remote!.StorageLocation;
        if (storageLocation.Length == 0)
        {
            // Nothing to fetch: the version is taken at once, so it is not looked at again.
            prefs.SetString(VersionKey, remoteText);
            return;
        }
        // The version is stored only after a good download, so a failed one is tried again next start.
        StartCoroutine(DownloadBytes(ok =>
        {
            if (!ok || fileContents.Length == 0)
            {
                Log.Error("Cannot fetch remote csv from firebase service");
                return;
            }
            prefs.SetString(CopyKey, fileContents);
            prefs.SetString(VersionKey, remoteText);
            DebugLog("Download: " + fileContents.Length + " characters");
            OverrideLevelConfigsData(fileContents);
        }));
    }

    private static void OverrideLevelConfigsData(string text)
    {
        if (World.Current.Prefs.GetInt(UseLocalKey) == 1)
            return;
        handlers.Raise?.Invoke(text);
    }

    private RemoteLevelStorageVersion? ReadRecord(string text)
    {
        var record = RemoteLevelStorageVersion.Read(text, out var error);
        if (error is not null)
            DebugLog("Deserialization failed: " + error);
        return record;
    }

    private IEnumerator DownloadBytes(Action<bool> completeCallback)
    {
        var services = PlatformServices.Current;
        var path = GetStoragePath();
        var backend = Client;
        if (path is null || backend is null)
        {
            DebugLog("DownloadBytes Fetch firebase storage fail!!!");
            completeCallback(false);
            yield break;
        }
        DebugLog($"DownloadBytes Downloading {path} ...");
        operationInProgress = true;
        ServiceResult<byte[]>? answer = null;
        ServiceCall.Run(World, services.ModeOf(ServiceKind.Server), TimeSpan.FromSeconds(30), c => backend.DownloadFileAsync(path, c, MaxDownloadBytes), r => answer = r);
        yield return Wait.Until(() => answer is not null);
        operationInProgress = false;
        var result = answer!.Value;
        var text = result.Success ? Decode(result.Value!) : null;
        if (text is null || LevelTableText.CountRows(text) == 0)
        {
            DebugLog("DownloadBytes Fetch firebase storage fail!!! " + (result.Success ? "not a level table" : result.Error));
            completeCallback(false);
            yield break;
        }
        DebugLog("DownloadBytes Finished downloading bytes");
        fileContents = text;
        completeCallback(true);
        DebugLog($"DownloadBytes File Size {fileContents.Length} bytes\n");
    }

    private static string? Decode(byte[] bytes)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>The file's path on our server: a plain path, or the path of a "gs://" or web address; null for anything else.</summary>
    public string? GetStoragePath()
    {
        if (!storageLocation.Contains("://"))
            return storageLocation.TrimStart('/');
        if (!Uri.TryCreate(storageLocation, UriKind.Absolute, out var uri) || uri.Scheme is not ("gs" or "http" or "https"))
            return null;
        var path = Uri.UnescapeDataString(uri.AbsolutePath).TrimStart('/');
        return path.StartsWith("files/", StringComparison.Ordinal) ? path["files/".Length..] : path;
    }

    public void DebugLog(string s)
    {
        Log.Info(s);
        logText += s + "\n";
        while (logText.Length > kMaxLogSize)
        {
            var cut = logText.IndexOf('\n');
            logText = cut < 0 ? "" : logText[(cut + 1)..];
        }
    }
}
