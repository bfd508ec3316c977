using Quillane.Content.Models;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// A catalogue entry: the kind's attributes, and the template the pool copies board objects from.
/// The model is only built when the first copy is made.
/// </summary>
public sealed class ObjectTemplate
{
    private NodeTemplate? template;

    public ObjectTemplate(ObjectKind kind) => Kind = kind;

    public ObjectKind Kind { get; }
    public string Name => Kind.Name;
    public DragObjCategory[] Categories => Kind.Categories;
    public DragObjColor[] Colors => Kind.Colors;
    public DragShape Shape => Kind.Shape;
    public ObjectType Type => Kind.Type;
    public DragRarity Rarity => Kind.Rarity;

    public NodeTemplate Template => template ??= new NodeTemplate(Name, () => DragableObject.Build(Kind));

    public override string ToString() => Name;
}
