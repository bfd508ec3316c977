/*
 * Turns each lifecycle hook into an "id.hook" line, so that several recorders handed the same Log
 * list give one sequence in which the order of hooks across components can be asserted. Until one
 * is assigned, each recorder fills a list of its own.
 */
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Core;

/// <summary>A component that writes every hook it sees into a shared log.</summary>
internal sealed class Recorder : Component
{
    public List<string> Log { get; set; } = [];
    public string Id { get; set; } = "";

    protected internal override void OnCreated() => Log.Add($"{Id}.created");
    protected internal override void OnEnabled() => Log.Add($"{Id}.enabled");
    protected internal override void OnStart() => Log.Add($"{Id}.start");
    protected internal override void OnUpdate() => Log.Add($"{Id}.update");
    protected internal override void OnDisabled() => Log.Add($"{Id}.disabled");
    protected internal override void OnDestroyed() => Log.Add($"{Id}.destroyed");
}
