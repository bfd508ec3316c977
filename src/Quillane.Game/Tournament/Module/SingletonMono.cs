using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Tournament.Utilities;

/// <summary>The contest's scene-singleton base: the instance is the first one made in the running world; it creates nothing.</summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    private static readonly Quillane.Foundation.WorldLocal<Holder> Slot = new(() => new Holder());

    public static T? instance
    {
        get => Slot.Value.Value is { IsDestroyed: false } found ? found : null;
        set => Slot.Value.Value = value;
    }

    public static T? I => instance;

    protected override void OnCreated()
    {
        if (instance is null)
            instance = (T)this;
    }

    private sealed class Holder
    {
        public T? Value;
    }
}
