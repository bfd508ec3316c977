namespace Quillane.Engine.Scenes;

/// <summary>
/// A template: a name and the function that builds a fresh copy. Screens and pooled objects are
/// made from templates; a copy can also be made asynchronously, arriving on a later tick.
/// </summary>
public sealed class NodeTemplate(string name, Func<Node> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a detached copy named exactly like the template.</summary>
    public Node Instantiate()
    {
        var node = build();
        node.Name = Name;
        return node;
    }

    /// <summary>Builds a copy under <paramref name="parent"/>, keeping the copy's local layout.</summary>
    public Node Instantiate(Node parent)
    {
        var node = Instantiate();
        node.SetParent(parent, keepWorldPose: false);
        return node;
    }

    /// <summary>Builds a copy under <paramref name="parent"/> on a later tick, then hands it to <paramref name="done"/>.</summary>
    public void InstantiateAsync(World world, Node parent, Action<Node> done) =>
        world.Post(() =>
        {
            if (parent.IsDestroyed)
                return;
            done(Instantiate(parent));
        });

    public override string ToString() => Name;
}
