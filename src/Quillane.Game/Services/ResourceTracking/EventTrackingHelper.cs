using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Services;

/// <summary>Finds the place of a purchase or use on a shared screen from the current view and popup trace.</summary>
public sealed class EventTrackingHelper : Component
{
    private static readonly WorldLocal<SceneSearch.Slot<EventTrackingHelper>> Slot = new(() => new());

    public PopupActionReflect popupActionReflect = PopupActionReflect.Default;

    /// <summary>The current view's name and the popups over it, most recent first; by default the scene's view tracer.</summary>
    public Func<(string View, IReadOnlyList<string> Trace)> viewTracer = FromSceneTracer;

    public static EventTrackingHelper? Instance => SceneSearch.IsPresent(Slot.Value.Value) ? Slot.Value.Value : null;

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Slot.Value.Value = this;
    }

    private static (string, IReadOnlyList<string>) FromSceneTracer() =>
        World.Current.FindObjectOfType<App.ViewTracer>() is { } tracer ? (tracer.GetView(), tracer.GetTraces()) : ("", []);

    public void GetLocationID(out ItemIDSource sourceID, out ItemIDSink sinkID)
    {
        var (view, trace) = viewTracer();
        var row = popupActionReflect.Match(view, trace);
        if (row is null)
        {
            Log.Error("Track Event Resource Change Can't Find Location ID");
            sourceID = ItemIDSource.Error;
            sinkID = ItemIDSink.Error;
            return;
        }
        sourceID = row.idSource;
        sinkID = row.idSink;
    }
}
