/*
 * Turns three screen events into a current view name and a stack of popup names while the
 * component is enabled. The handlers go through the public virtual methods, so an override in a
 * subclass receives the events too. The getters and LogTrace read the same two fields.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Keeps the current view and the open popups by name, newest first, for the analytics placement lookup.</summary>
public class ViewTracer : Component
{
    private readonly List<string> _popupTraces = [];
    private string _currentView = "";
    /// <summary>
    /// Kept so that OnDisabled hands Unsubscribe the same delegate instances that Subscribe
    /// received; a lambda written out again there would be a different delegate.
    /// </summary>
    private Action<object?>? _enter, _open, _close;

    protected override void OnEnabled()
    {
        var events = World.Current.Events;
        events.Subscribe(ScreenEvents.EnterView, _enter = p => SetView(p as string ?? ""));
        events.Subscribe(ScreenEvents.OpenPopup, _open = p => AddPopupToList(p as string ?? ""));
        events.Subscribe(ScreenEvents.ClosePopup, _close = _ => RemovePopupFromList());
    }

    protected override void OnDisabled()
    {
        var events = World.Current.Events;
        if (_enter is not null)
            events.Unsubscribe(ScreenEvents.EnterView, _enter);
        if (_open is not null)
            events.Unsubscribe(ScreenEvents.OpenPopup, _open);
        if (_close is not null)
            events.Unsubscribe(ScreenEvents.ClosePopup, _close);
    }

    public virtual void AddPopupToList(string popupName)
    {
        Log.Info("added popup: " + popupName);
        _popupTraces.Insert(0, popupName);
    }

    /// <summary>Removes the newest name, whichever popup closed.</summary>
    public virtual void RemovePopupFromList()
    {
        if (_popupTraces.Count == 0)
            return;
        Log.Info("remove popup!");
        _popupTraces.RemoveAt(0);
    }

    public virtual void SetView(string viewName) => _currentView = viewName;

    public virtual string GetView() => _currentView;

    /// <summary>
    /// Hands out the live list rather than a copy, so a caller that keeps it sees later popups come
    /// and go.
    /// </summary>
    public virtual IReadOnlyList<string> GetTraces() => _popupTraces;

    public void LogTrace()
    {
        // With popup B opened over A on view Home this logs "B <- A <- Home"; with no popup it
        // logs nothing.
        if (_popupTraces.Count > 0)
            Log.Info("view tracer log: " + string.Concat(_popupTraces.Select(t => t + " <- ")) + _currentView);
    }
}
