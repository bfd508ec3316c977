using Quillane.Foundation;

namespace CrazyDealPlugin;

/// <summary>
/// Reads the deal's condition from remote configuration, under the key the scene names
/// (<see cref="CrazyDealInputManager.LevelDesignConfigName"/>), in the shape of the carried one. While
/// it reads as a condition it stands in for the carried one, which stays as the fallback.
/// </summary>
public sealed class FetchConfigManager : Singleton<FetchConfigManager>
{
    /// <summary>Reads a remote value by key; empty until remote configuration has applied its first fetch.</summary>
    public Func<string, string> RemoteText { get; set; } = key => GameEventManager.IsScheduleReady ? GameEventManager.RemoteText(key) : "";

    /// <summary>The remote condition; null when the key is empty, unset or does not read.</summary>
    public DealConditionDto? DealConditionList { get; private set; }

    public void FetchData()
    {
        var key = CrazyDealInputManager.I.LevelDesignConfigName;
        DealConditionList = JsonReader.Parse(key.Length == 0 ? "" : RemoteText(key), CrazyDealJson.Default.DealConditionDto);
    }
}
