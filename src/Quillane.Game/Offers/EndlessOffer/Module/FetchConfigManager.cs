using Quillane.Foundation;

namespace EndlessOfferPlugin;

/// <summary>Takes the offer's event configuration from the timed-event schedule.</summary>
public sealed class FetchConfigManager : Singleton<FetchConfigManager>
{
    /// <summary>The scene inputs, which name the offer's event type.</summary>
    public EndlessOfferSyncIO? inputParameterManager;

    private EndlessOfferEventConfig[] _configList = [];

    /// <summary>The record chosen by the last fetch that found one in its event and season.</summary>
    public EndlessOfferEventConfig? EndlessOfferEventConfig { get; private set; }

    /// <summary>Every record of the type that the last fetch read.</summary>
    public IReadOnlyList<EndlessOfferEventConfig> ConfigList => _configList;

    /// <summary>The last record of the type that is in its event and season now; an earlier choice stays when none is.</summary>
    public void FetchEventConfig()
    {
        if (GameEventManager.I is not { } schedule)
            return;
        _configList = schedule.FetchEvents(inputParameterManager?.EventType ?? EndlessOfferSyncIO.DefaultEventType, EndlessOfferJson.Default.EndlessOfferEventConfig);
        foreach (var config in _configList)
            if (config.IsInEvent() && config.IsInSeason())
                EndlessOfferEventConfig = config;
    }
}
