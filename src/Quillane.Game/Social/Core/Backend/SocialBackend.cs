using Quillane.Engine;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// The social module's client of our server in this running game. Requests run off the game thread and
/// their answers come back as work posted to the game thread, so no callback ever runs inside the call
/// that started it. The client ends with its world, and its listeners with it.
/// </summary>
public static class SocialBackend
{
    private static Holder State => World.Current.GetSystem<Holder>();

    /// <summary>The client, or null before the module is set up.</summary>
    public static BackendClient? Client => State.Client;

    /// <summary>The device's protected storage for tokens and secrets, or null before the module is set up.</summary>
    public static ICredentialStore? Credentials => State.Credentials;

    public static void Use(BackendClient? client, ICredentialStore? credentials)
    {
        State.Client = client;
        State.Credentials = credentials;
    }

    /// <summary>The signed-in account's id on the server, or null.</summary>
    public static string? Uid => Client?.Uid;

    public static void Run(Func<BackendClient, Task> work, Action<BackendOutcome<bool>> done) =>
        Run(async client =>
        {
            await work(client);
            return true;
        }, done);

    public static void Run<T>(Func<BackendClient, Task<T>> work, Action<BackendOutcome<T>> done)
    {
        var world = World.Current;
        var client = Client;
        if (client is null)
        {
            world.Post(() => done(BackendOutcome<T>.Failed(new SocialException(ErrorMessage.FIREBASE_ERROR))));
            return;
        }
        var request = world.BeginRequest();
        _ = Task.Run(async () =>
        {
            BackendOutcome<T> outcome;
            try
            {
                outcome = BackendOutcome<T>.Succeeded(await work(client));
            }
            catch (Exception e)
            {
                // Every failure of the server or the network is an answer, never a crash of the game.
                outcome = BackendOutcome<T>.Failed(e);
            }
            world.Post(() => done(outcome));
            request.Dispose();
        });
    }

    /// <summary>A live query whose results are delivered on the game thread until the registration is stopped.</summary>
    public static ListenerRegistration? Listen(string collection, IEnumerable<QueryStep> steps, Action<IReadOnlyList<DocumentSnapshot>> onResult, Action? onEnd = null)
    {
        var client = Client;
        if (client is null)
            return null;
        var world = World.Current;
        var registration = new ListenerRegistration();
        State.Listeners.RemoveAll(l => l.IsStopped);
        State.Listeners.Add(registration);
        registration.Attach(client.Listen(collection, steps,
            docs => world.Post(() =>
            {
                if (!registration.IsStopped)
                    onResult(docs);
            }),
            () => world.Post(() =>
            {
                if (!registration.IsStopped)
                    onEnd?.Invoke();
            })));
        return registration;
    }

    private sealed class Holder : WorldSystem
    {
        public BackendClient? Client;
        public ICredentialStore? Credentials;

        // A stream still open when the world ends would keep its callbacks, and so the world, alive.
        public readonly List<ListenerRegistration> Listeners = [];

        public override void Dispose()
        {
            foreach (var listener in Listeners)
                listener.Stop();
            Listeners.Clear();
            Client?.Dispose();
            Client = null;
            Credentials = null;
        }
    }
}
