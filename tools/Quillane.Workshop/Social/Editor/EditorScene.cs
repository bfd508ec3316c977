using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace SocialServices;

/// <summary>Scene-building helpers of the social module's tooling: named objects found or made, components added once.</summary>
public static class EditorScene
{
    /// <summary>"/" and the names from the root down to <paramref name="obj"/>, joined by "/".</summary>
    public static string GetObjectPath(Node obj)
    {
        var names = new List<string>();
        for (var n = obj; n is not null; n = n.Parent)
            names.Add(n.Name);
        names.Reverse();
        return "/" + string.Join("/", names);
    }

    /// <summary>The object of that name (below <paramref name="parent"/>, or anywhere in the scene); a new empty one when there is none.</summary>
    public static Node AutoCreateObject(string name, Node? parent)
    {
        var found = parent is null
            ? World.Current.Scenes.ActiveScene.Roots.Select(r => r.Name == name ? r : r.FindDeep(name)).FirstOrDefault(n => n is not null)
            : parent.FindDeep(name);
        if (found is not null)
            return found;
        var node = new Node(name);
        if (parent is null)
            World.Current.Scenes.ActiveScene.Add(node);
        else
        {
            World.Current.Scenes.ActiveScene.Add(node);
            node.SetParent(parent, keepWorldPose: true);
        }
        return node;
    }

    /// <summary>Templates live with the editor's tooling; here there are none.</summary>
    public static Node? CreateObjectFromTemplate(string path, Node parent) => null;

    /// <summary>Adds a <typeparamref name="T"/> to <paramref name="parent"/> unless some object of the scene carries one.</summary>
    public static void AutoAddComponent<T>(Node parent) where T : Component, new()
    {
        if (FindObjectsWithComponent<T>(singletonAlert: true).Length == 0)
            parent.AddComponent<T>();
    }

    /// <summary>The objects carrying a <typeparamref name="T"/>; with <paramref name="singletonAlert"/>, a warning for each when there is more than one.</summary>
    public static Node[] FindObjectsWithComponent<T>(bool singletonAlert) where T : Component
    {
        var found = World.Current.FindObjectsOfType<T>(includeInactive: true).Select(c => c.Node).ToArray();
        if (singletonAlert && found.Length > 1)
            foreach (var node in found)
                Logger.LogWarning(typeof(T).Name + " duplicated: " + GetObjectPath(node));
        return found;
    }
}
