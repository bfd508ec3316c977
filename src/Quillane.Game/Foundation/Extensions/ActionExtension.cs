/*
 * Runs a callback through a null-conditional call, so a null one is skipped silently.
 */
namespace Quillane.Foundation;

/// <summary>Invokes optional callbacks.</summary>
public static class ActionExtension
{
    public static void Execute(this Action? action) => action?.Invoke();

    public static void Execute<T>(this Action<T>? action, T arg) => action?.Invoke(arg);
}
