using System.Globalization;
using Quillane.Engine;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// The store's update check: our server names the store's latest version, and an update is available
/// when that is newer than this build. No server, a failure or an unreadable version means none.
/// </summary>
public static class StoreUpdateCheck
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private static readonly WorldLocal<State> Current = new(() => new State());

    /// <summary>The request went out; it is made once per run, as the game scene is built.</summary>
    public static bool Requested => Current.Value.Requested;

    /// <summary>The store has answered, or the request failed.</summary>
    public static bool Completed => Current.Value.Completed;

    public static bool UpdateAvailable => Current.Value.UpdateAvailable;

    /// <summary>Asks the store once per run; the answer comes on a later tick.</summary>
    public static void Begin()
    {
        var state = Current.Value;
        if (state.Requested)
            return;
        state.Requested = true;
        Request(available =>
        {
            state.Completed = true;
            state.UpdateAvailable = available;
        });
    }

    /// <summary>Answers on a later tick whether the store has a newer version than this build.</summary>
    public static void Request(Action<bool> answer)
    {
        var world = World.Current;
        var services = PlatformServices.For(world);
        if (services.Backend is not { } backend)
        {
            world.Post(() => answer(false));
            return;
        }
        ServiceCall.Run(world, services.ModeOf(ServiceKind.Server), Timeout, c => backend.GetLatestVersionAsync(c),
            result => answer(result.Success && IsNewer(result.Value, BuildNumberIdentifier.GetVersion())));
    }

    /// <summary>Compares dotted whole numbers part by part, a missing part counting as 0.</summary>
    public static bool IsNewer(string? latest, string current)
    {
        if (Parts(latest) is not { } l || Parts(current) is not { } c)
            return false;
        for (var i = 0; i < Math.Max(l.Length, c.Length); i++)
        {
            var a = i < l.Length ? l[i] : 0;
            var b = i < c.Length ? c[i] : 0;
            if (a != b)
                return a > b;
        }
        return false;
    }

    private static int[]? Parts(string? version)
    {
        if (string.IsNullOrWhiteSpace(version))
            return null;
        var parts = version.Trim().Split('.');
        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        return numbers;
    }

    private sealed class State
    {
        public bool Requested, Completed, UpdateAvailable;
    }
}
