using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>Lets a layout set a component up where it is made: <c>node.AddComponent&lt;Label&gt;().With(l => …)</c>.</summary>
internal static class ComponentSetup
{
    public static T With<T>(this T component, Action<T> setup) where T : Component
    {
        setup(component);
        return component;
    }
}
