using Quillane.Engine.Coroutines;

namespace Quillane.Engine.Scenes;

public static class ComponentExtensions
{
    /// <summary>True for a component that exists and has not been destroyed: the test for a "missing" reference.</summary>
    public static bool Alive(this Component? component) => component is { IsDestroyed: false };

    public static bool Alive(this Node? node) => node is { IsDestroyed: false };
}
