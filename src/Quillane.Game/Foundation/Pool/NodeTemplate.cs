using Quillane.Engine.Scenes;

namespace Quillane.Foundation;

/// <summary>A template object: a name and the function that builds a fresh copy of it.</summary>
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

    public override string ToString() => Name;
}
