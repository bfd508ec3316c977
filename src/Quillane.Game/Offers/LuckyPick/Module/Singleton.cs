namespace LuckyPickPlugin;

/// <summary>
/// The package's single-instance base: <see cref="I"/> is the registered T, else the scene's first
/// active T, else a new T on a node named after its type. A second copy destroys its own node when
/// created; one whose node is gone counts as none.
/// </summary>
public abstract class Singleton<T> : Quillane.Engine.Scenes.SingleInstance<T> where T : Singleton<T>, new()
{
    public static T I => Instance;
}
