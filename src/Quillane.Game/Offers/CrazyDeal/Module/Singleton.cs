namespace CrazyDealPlugin;

/// <summary>
/// The package's single-instance base: <see cref="I"/> is the registered T, else the scene's first
/// active T, else a new T on a node named after its type. A second copy destroys its own node when
/// created; one whose node is gone counts as none.
/// </summary>
/// <remarks>
/// Each package keeps its own copy under its own name and names no other package's. What the copies stand
/// on is the engine's single-instance body, not another package's code: alike classes here share one
/// implementation, so the rule is written once.
/// </remarks>
public abstract class Singleton<T> : Quillane.Engine.Scenes.SingleInstance<T> where T : Singleton<T>, new()
{
    public static T I => Instance;
}
