using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Engine.Scenes;

internal static class HookScan
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.OnUpdate))) mask |= HookMask.Update;
        if (Overrides(t, nameof(Component.OnFixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(t, nameof(Component.OnLateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(t, nameof(Component.OnAppPause))) mask |= HookMask.AppPause;
        if (Overrides(t, nameof(Component.OnAppFocus))) mask |= HookMask.AppFocus;
        return mask;
    });

    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
}
