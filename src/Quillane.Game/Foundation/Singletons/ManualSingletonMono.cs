using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>
/// Single-instance base whose first instance registers itself when created and clears the slot when
/// destroyed. A later instance is never registered, and the accessor neither finds nor creates.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    private static readonly WorldLocal<SceneSearch.Slot<T>> Slot = new(() => new());

    public static T? instance
    {
        get => Slot.Value.Value;
        set => Slot.Value.Value = value;
    }

    public static T? I => instance;

    protected override void OnCreated()
    {
        if (!SceneSearch.IsPresent(Slot.Value.Value))
            Slot.Value.Value = (T)this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Slot.Value.Value, this))
            Slot.Value.Value = null;
    }
}
