using System.Collections;
using Quillane.Engine.Scenes;
using Tournament.Config;
using Tournament.Manager;

namespace Tournament.BaseClass;

/// <summary>
/// Base of the contest's parts: each takes the hub from the manager once the manager exists, and only
/// then starts listening to the pipeline's events, so no listener ever runs without the hub.
/// </summary>
public abstract class TournamentBaseClass : Component
{
    public TournamentConfig? Config;
    private bool _listening;

    protected TournamentConfig C => Config ?? throw new InvalidOperationException(GetType().Name + " has no tournament config yet");

    protected override void OnEnabled()
    {
        if (Config is null && TournamentManager.instance is { } manager)
            Config = manager.config;
        if (Config is null)
        {
            StartCoroutine(WaitForManager());
            return;
        }
        Listen();
    }

    protected override void OnDisabled()
    {
        if (Config is null || !_listening)
            return;
        _listening = false;
        OnDisableHook();
    }

    private IEnumerator WaitForManager()
    {
        while (TournamentManager.instance is null)
            yield return null;
        Config = TournamentManager.instance.config;
        if (IsActiveAndEnabled)
            Listen();
    }

    private void Listen()
    {
        if (_listening)
            return;
        _listening = true;
        OnEnableHook();
    }

    /// <summary>Subscribes to the hub's events; runs only with the hub set.</summary>
    protected virtual void OnEnableHook()
    {
    }

    protected virtual void OnDisableHook()
    {
    }
}
