namespace CrazyDealPlugin;

/// <summary>
/// The package's single-instance base: <see cref="I"/> is the registered T, else the scene's first
/// active T, else a new T on a node named after its type. A second copy destroys its own node when
/// created; one whose node is gone counts as none.
/// </summary>
/// <remarks>
/// Each package keeps its own copy under its own name, but the copies share the engine's one body rather
/// than three pasted ones, so a fix to the single-instance rule reaches all three packages at once.
/// </remarks>
public abstract class Singleton<T> : Quillane.Engine.Scenes.SingleInstance<T> where T : Singleton<T>, new()
{
    public static T I => Instance;
}
