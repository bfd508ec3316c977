using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>Shared steps of the single-instance bases.</summary>
internal static class SceneSearch
{
    /// <summary>The first component of type T on an active node of any loaded scene, or null.</summary>
    public static T? FindActive<T>() where T : Component => World.Current.FindObjectOfType<T>(includeInactive: false);

    /// <summary>A slot counts as empty once its component is destroyed or its world is gone.</summary>
    public static bool IsPresent<T>(T? slot) where T : Component => slot.Alive() && slot!.Node.World == World.CurrentOrNull;

    internal sealed class Slot<T> where T : class
    {
        public T? Value;
    }
}
