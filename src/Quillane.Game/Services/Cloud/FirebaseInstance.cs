using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The one-time readiness check of the cloud services. Callers hand in a callback; it runs at once
/// when the services are ready, else when the check succeeds, in the order handed in. The check
/// passes once the game knows which server it talks to; a failed one keeps the queue for the next.
/// </summary>
public static class FirebaseInstance
{
    private static readonly WorldLocal<State> Current = new(() => new State());

    public static bool HasInstance => Current.Value.Ready;

    public static bool sIsInitializing => Current.Value.Checking;

    public static void ChecAndTryInit(Action callback)
    {
        var state = Current.Value;
        if (state.Ready)
        {
            callback();
            return;
        }
        state.Waiting.Add(callback);
        if (state.Checking)
            return;
        state.Checking = true;
        var available = PlatformServices.Current.ServerUrl is not null;
        World.Current.Post(() => OnDependencyStatus(state, available));
    }

    private static void OnDependencyStatus(State state, bool available)
    {
        state.Checking = false;
        if (!available)
        {
            Log.Error("Could not resolve all Firebase dependencies: Unavailable");
            return;
        }
        state.Ready = true;
        var waiting = state.Waiting.ToArray();
        state.Waiting.Clear();
        foreach (var callback in waiting)
            callback();
    }

    private sealed class State
    {
        public readonly List<Action> Waiting = [];
        public bool Ready;
        public bool Checking;
    }
}
