using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace Quillane.Services;

/// <summary>
/// Starts the second game-analytics service once per run, when the main scene first starts: its
/// session opens in the analytics file under a sink of its own. No event of the game goes to it.
/// </summary>
public sealed class ByteBrewManager : Component
{
    public const string Sink = "game-analytics-2";

    private sealed class Started
    {
        public bool Done;
    }

    private static readonly WorldLocal<Started> Run = new(() => new Started());

    public static bool IsInitialised => Run.Value.Done;

    protected override void OnStart()
    {
        if (Run.Value.Done)
            return;
        Run.Value.Done = true;
        var services = PlatformServices.Current;
        services.Analytics.Write(Sink, "init", [
            KeyValuePair.Create<string, object?>("user_id", Utility.GetUDID()),
            KeyValuePair.Create<string, object?>("app_version", services.AppVersion),
        ], World.Current.Time.Clock.UtcNow);
    }
}
