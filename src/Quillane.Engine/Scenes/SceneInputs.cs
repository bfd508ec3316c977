namespace Quillane.Engine.Scenes;

/// <summary>
/// What a component that takes its settings from the scene shares with every other such component: the report of
/// a setting left out, and a template made into its holder.
/// </summary>
public sealed class SceneInputs(Node owner)
{
    private readonly List<string> _missing = [];

    /// <summary>The lines of the settings found missing, one each, naming the setting and the owner's place.</summary>
    public IReadOnlyList<string> Missing => _missing;

    /// <summary>Notes <paramref name="setting"/> as missing unless <paramref name="set"/>.</summary>
    public SceneInputs Check(bool set, string setting)
    {
        if (!set)
            _missing.Add("Missing Ref! <color=red>" + setting + "</color> at " + owner.Path);
        return this;
    }

    /// <summary>A new copy of <paramref name="template"/> in <paramref name="holder"/>, unturned at scale 1 and not yet shown; none without either.</summary>
    public static Node? SpawnInto(Func<Node>? template, Node? holder)
    {
        if (template is null || holder is null)
            return null;
        var made = template();
        made.SetActive(false);
        holder.Add(made);
        made.LocalRotation = System.Numerics.Quaternion.Identity;
        made.LocalScale = System.Numerics.Vector3.One;
        return made;
    }

    /// <summary>A component of its own on a new child node named after its type, made before anything asks for it.</summary>
    public static T AddPart<T>(Node parent) where T : Component, new()
    {
        var child = new Node(typeof(T).Name);
        parent.Add(child);
        return child.AddComponent<T>();
    }
}
