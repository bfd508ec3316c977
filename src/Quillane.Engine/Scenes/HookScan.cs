using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Engine.Scenes;

internal static class HookScan
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>
    /// Whether any component type met so far hears contacts that last. Until one does, the contact
    /// tracker need not list the pairs that stay in touch each step, which for a moving heap is most.
    /// </summary>
    public static bool AnyStayHandlers { get; private set; }

    /// <summary>
    /// Whether any component type met so far hears solid contacts begin, last or end. Until one does,
    /// the contact tracker keeps no solid pairs at all: a moving heap begins and ends thousands a second.
    /// </summary>
    public static bool AnySolidContactHandlers { get; private set; }

    /// <summary>Whether any component type met so far rests while hidden; until one does, switching canvases walks nothing.</summary>
    public static bool AnyRestsWhileHidden { get; private set; }

    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.OnUpdate))) mask |= HookMask.Update;
        if (Overrides(t, nameof(Component.OnFixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(t, nameof(Component.OnLateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(t, nameof(Component.OnAppPause))) mask |= HookMask.AppPause;
        if (Overrides(t, nameof(Component.OnAppFocus))) mask |= HookMask.AppFocus;
        if ((mask & (HookMask.Update | HookMask.LateUpdate)) != 0 && t.IsDefined(typeof(RestsWhileHiddenAttribute), inherit: true))
        {
            mask |= HookMask.RestsWhileHidden;
            AnyRestsWhileHidden = true;
        }
        if (typeof(Physics.ICollisionStayHandler).IsAssignableFrom(t) || typeof(Physics.ITriggerStayHandler).IsAssignableFrom(t))
            AnyStayHandlers = true;
        if (typeof(Physics.ICollisionEnterHandler).IsAssignableFrom(t) || typeof(Physics.ICollisionExitHandler).IsAssignableFrom(t) || typeof(Physics.ICollisionStayHandler).IsAssignableFrom(t))
            AnySolidContactHandlers = true;
        return mask;
    });

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
}
