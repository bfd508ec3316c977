using System.Runtime.CompilerServices;

namespace Quillane.Engine.Scenes;

/// <summary>
/// A component of which each running world keeps one. <see cref="Instance"/> is the registered T,
/// else the first active T of the loaded scenes, else a new T on a new node named after its type
/// (with none of the values a scene would give it). A T registers itself when it is created; a second
/// live copy destroys its own node at once, so the first one stays. A registered T that has been
/// destroyed counts as none. Worlds side by side each keep their own.
/// </summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>, new()
{
    private static readonly ConditionalWeakTable<World, Slot> registry = [];

    private static Slot Registered => registry.GetValue(World.Current, static _ => new Slot());

    /// <summary>The registered instance, found in the scenes or made.</summary>
    public static T Instance
    {
        get
        {
            var slot = Registered;
            if (!slot.Value.Alive())
                slot.Value = SingleInstances.FindOrMake<T>();
            return slot.Value!;
        }
    }

    /// <summary>Whether a live instance is registered.</summary>
    public static bool Exists() => Registered.Value.Alive();

    /// <summary>Forgets the registered instance; the next <see cref="Instance"/> searches again.</summary>
    public static void Reset() => Registered.Value = null;

    /// <summary>True on a copy that found another instance registered and destroyed its own node.</summary>
    protected bool IsSecondCopy { get; private set; }

    /// <summary>
    /// The creation step: registers this component when none is; a second copy destroys its own node.
    /// A class that overrides it runs this step first and does nothing more when <see cref="IsSecondCopy"/>.
    /// </summary>
    protected internal override void OnCreated()
    {
        var slot = Registered;
        if (!slot.Value.Alive())
            slot.Value = (T)this;
        else if (!ReferenceEquals(slot.Value, this))
        {
            IsSecondCopy = true;
            Node.Destroy();
        }
    }

    private sealed class Slot
    {
        public T? Value;
    }
}

/// <summary>What the single-instance bases share.</summary>
public static class SingleInstances
{
    /// <summary>The loaded scenes' first active T, else a new T on a new node named after its type.</summary>
    public static T FindOrMake<T>() where T : Component, new()
    {
        if (World.Current.FindObjectOfType<T>(includeInactive: false) is { } found && found.Alive())
            return found;
        var node = new Node(typeof(T).Name);
        var made = node.AddComponent<T>();
        World.Current.Scenes.ActiveScene.Add(node);
        return made;
    }
}
