using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// Blocks touches while screens move. The main catcher stays on while any requester holds it (a
/// requester that enables twice must disable twice); the event catcher is a plain counter for longer
/// sequences such as reward flights and purchases.
/// </summary>
public sealed class ScreenShield : MonoSingleton<ScreenShield>
{
    public Graphic? shield;
    public Graphic? eventShield;

    // One entry per open request. The requesters are kept themselves rather than their ids, so that a request
    // whose requester was destroyed (its scene gone) can be found and let go.
    private readonly List<Node> _openRequests = [];
    private int _eventOpenRequests;

    public int OpenRequests => _openRequests.Count;

    /// <summary>The paths of the requesters holding the main catcher, one per open request.</summary>
    public IReadOnlyList<string> Holders => [.. _openRequests.Select(Describe)];

    public static void EnableShield(Node? requester) => instance?.Enable(requester);

    public static void DisableShield(Node? requester) => instance?.Disable(requester);

    /// <summary>
    /// Holds the main catcher for <paramref name="requester"/> for <paramref name="seconds"/> of game
    /// time, then runs <paramref name="then"/>. The hold ends with its timer however the timer ends:
    /// run out, or killed early (then without <paramref name="then"/>).
    /// </summary>
    public static Tween HoldFor(Node requester, float seconds, Action? then = null)
    {
        EnableShield(requester);
        var held = true;
        void Release()
        {
            if (!held)
                return;
            held = false;
            DisableShield(requester);
        }
        return Tween.Delay(seconds, () =>
        {
            Release();
            then?.Invoke();
        }).OnKill(Release);
    }

    /// <summary>A requester that is gone holds nothing: a screen destroyed with its scene can no longer let go itself.</summary>
    protected override void OnUpdate()
    {
        if (_openRequests.RemoveAll(static r => r.IsDestroyed) > 0 && _openRequests.Count == 0)
            Catch(shield, false);
    }

    private void Enable(Node? requester)
    {
        if (requester is null)
            return;
        _openRequests.Add(requester);
        Catch(shield, true);
        Log.Warning("Enabled screen shield from : " + Describe(requester) + " with name: " + requester.Name);
    }

    private void Disable(Node? requester)
    {
        if (requester is not null)
        {
            if (_openRequests.Remove(requester))
                Log.Warning("Disabled screen shield from : " + Describe(requester) + " with name: " + requester.Name);
            else
                Log.Warning("There isn't any open request for screen shield but still get close request from : " + Describe(requester) +
                            " with name: " + requester.Name + " amount: " + _openRequests.Count);
        }
        if (_openRequests.Count == 0)
            Catch(shield, false);
    }

    /// <summary>Turns the main catcher on without a request; the next disable that leaves none turns it off.</summary>
    public void EnableShieldWithOutInitiator()
    {
        Catch(shield, true);
        Log.Warning("Enabled screen shield");
    }

    public void EnableEventShield()
    {
        _eventOpenRequests++;
        Catch(eventShield, true);
        Log.Warning("Enabled event screen shield");
    }

    public void DisableEventShield()
    {
        _eventOpenRequests--;
        if (_eventOpenRequests > 0)
        {
            Log.Warning("Disabled event screen shield failed, pending close: " + _eventOpenRequests);
            return;
        }
        _eventOpenRequests = 0;
        Catch(eventShield, false);
        Log.Warning("Disabled event screen shield successfully");
    }

    public bool IsShieldActive() => shield is { RaycastTarget: true };

    public bool IsEventShieldActive() => eventShield is { RaycastTarget: true };

    private static void Catch(Graphic? catcher, bool on)
    {
        if (catcher is not null)
            catcher.RaycastTarget = on;
    }

    private static string Describe(Node node) => node.Path;
}
