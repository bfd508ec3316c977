using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>Gives its own node back to the pool when something calls it, such as the end of an effect.</summary>
public sealed class PoolDespawn : Component
{
    public void Despawn() => GPoolManager.instance.Despawn(Node);
}
