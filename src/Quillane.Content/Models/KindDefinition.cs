using Quillane.Content.Models.Kit;
using Quillane.Engine;

namespace Quillane.Content.Models;

/// <summary>How a theme describes one kind: its model, main colour and groups. The pack table places it.</summary>
public sealed class KindDefinition(string name, string model, Func<Paint, Piece[]> build, Paint main, DragShape shape, DragObjCategory[] categories)
{
    public string Name { get; } = name;
    public string Model { get; } = model;
    public Func<Paint, Piece[]> Build { get; } = build;
    public Paint Main { get; } = main;
    public DragShape Shape { get; } = shape;
    public DragObjCategory[] Categories { get; } = categories;

    /// <summary>Colour groups; by default the one that the main colour falls in.</summary>
    public DragObjColor[] Colors { get; private set; } = [ColorGroups.Of(main.Main)];

    public ObjectType Type { get; private set; } = ObjectType.Tile;

    /// <summary>Files the kind under other colour groups than its main colour gives.</summary>
    public KindDefinition In(params DragObjColor[] colors)
    {
        Colors = colors;
        return this;
    }

    public KindDefinition As(ObjectType type)
    {
        Type = type;
        return this;
    }

    internal Color MainColor => Main.Main;
}
