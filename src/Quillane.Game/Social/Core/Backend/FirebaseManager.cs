/*
 * Opens the gate that the chat client checks before it works: a coroutine started from OnStart
 * probes the server, repeats until a probe succeeds, then sets IsInitialized and raises the
 * announcement of SocialListener. The flag lives in world-local state, so static callers read the
 * value of their own running game. ChangeDisplayName also goes through SocialBackend.Run and gets
 * its answer later on the game thread. The OnAdd methods attach further managers to this
 * component's node.
 */
using System.Collections;
using Quillane.Engine.Coroutines;
using Quillane.Foundation;

namespace SocialServices;

/// <summary>
/// Starts the social module: it checks that our server answers and then tells everyone that the module
/// is ready. Until then every other service refuses its work. A failed check is tried again later.
/// </summary>
public sealed class FirebaseManager : ManualSingletonMono<FirebaseManager>
{
    private static readonly WorldLocal<Ready> State = new(() => new Ready());

    /// <summary>
    /// Read once, in OnStart; when it is false, InitFirebaseApp has to be started as a coroutine
    /// from elsewhere.
    /// </summary>
    public bool autoInit = true;
    public float RetryInitDelayTime = 60;

    public static bool IsInitialized
    {
        get => State.Value.IsInitialized;
        private set => State.Value.IsInitialized = value;
    }

    public static FirebaseUser? CurrentUser => LoginManager.CurrentUser;

    public static bool IsLoggedIn => CurrentUser is not null;

    protected override void OnStart()
    {
        if (autoInit)
            StartCoroutine(InitFirebaseApp());
    }

    public IEnumerator InitFirebaseApp()
    {
        // The flag is tested again after each wait, so the loop also ends when something else has
        // set it meanwhile, and a start after success does nothing.
        while (!IsInitialized)
        {
            BackendOutcome<bool>? check = null;
            // Carries a failed start out of the try block, because C# allows no yield inside a
            // catch clause or inside a try that has one.
            var started = true;
            try
            {
                if (SocialBackend.Client is null)
                    throw new SocialException("No server is set up for the social services.");
                SocialBackend.Run(client => client.ProbeAsync(), outcome => check = outcome);
            }
            catch (Exception e)
            {
                Logger.LogError("FirebaseManager: InitFirebaseApp failed.");
                Logger.LogError(e.ToString());
                started = false;
            }
            if (!started)
            {
                OnFirebaseInitialized(false);
                yield return Wait.Seconds(RetryInitDelayTime);
                continue;
            }
            // The answer is posted to the game thread, so the coroutine has to give up its turn
            // here; blocking would keep the answer from arriving.
            yield return Wait.Until(() => check is not null);
            // The first Value unwraps the nullable; the pattern then needs both a request that
            // succeeded and a probe that answered true. A completed probe that answered false
            // therefore counts as Unreachable, like a network error.
            var status = check!.Value is { Success: true, Value: true } ? DependencyStatus.Available : DependencyStatus.Unreachable;
            if (status != DependencyStatus.Available)
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
                OnFirebaseInitialized(false);
                yield return Wait.Seconds(RetryInitDelayTime);
                continue;
            }
            OnFirebaseInitialized(true);
        }
    }

    public void OnFirebaseInitialized(bool success)
    {
        // Set before the event is raised, so that handlers already find the module ready. A
        // failure changes only the flag and raises nothing.
        IsInitialized = success;
        if (success)
            SocialListener.RaiseFirebaseInitialized();
    }

    /// <summary>
    /// Renames the signed-in account on our server: a server that refuses the account (its session
    /// ended, the account deleted) or the name, or cannot be reached, makes the rename fail. The name
    /// other players see is the user document's.
    /// </summary>
    public void ChangeDisplayName(string newName, Action<bool>? callback)
    {
        if (LoginManager.CurrentUser is not { } user)
        {
            Logger.LogError("User not logged in.");
            return;
        }
        SocialBackend.Run(client => client.SetDisplayNameAsync(newName), outcome =>
        {
            // The answer must name the account that was signed in when the rename began; an
            // outcome without a value fails this test too.
            if (!outcome.Success || outcome.Value?.Uid != user.UserId)
            {
                Logger.LogError("OnChangeDisplayName failed.");
                callback?.Invoke(false);
                return;
            }
            user.DisplayName = outcome.Value.DisplayName ?? newName;
            callback?.Invoke(true);
        });
    }

    public void OnAddLeaderboardManager() => AddOnce<LeaderboardManager>("LeaderboardManager has already added.");
    public void OnAddGuildManager() => AddOnce<GuildManager>("GuildManager has already added.");
    public void OnAddShareManager() => AddOnce<ShareManager>("ShareManager has already added.");
    public void OnAddMailManager() => AddOnce<MailManager>("MailManager has already added.");
    public void OnAddFriendManager() => AddOnce<FriendManager>("FriendManager has already added.");

    private void AddOnce<T>(string already) where T : Quillane.Engine.Scenes.Component, new()
    {
        if (Node.GetComponent<T>() is not null)
            Logger.LogError(already);
        else
            Node.AddComponent<T>();
    }

    private sealed class Ready
    {
        public bool IsInitialized;
    }
}
