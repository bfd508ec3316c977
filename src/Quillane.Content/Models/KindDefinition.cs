using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;

namespace Quillane.Content.Models;

/// <summary>How a theme describes one kind: its model, main colour and groups. The pack table places it.</summary>
public sealed class KindDefinition(string name, string model, Func<Paint, Piece[]> build, Paint main, DragShape shape, DragObjCategory[] categories)
{
    public string Name { get; } = name;
    public string Model { get; } = model;
    public Func<Paint, Piece[]> Build { get; private set; } = build;
    public Paint Main { get; } = main;
    public DragShape Shape { get; } = shape;
    public DragObjCategory[] Categories { get; } = categories;

    /// <summary>Colour groups; by default the one that the main colour falls in.</summary>
    public DragObjColor[] Colors { get; private set; } = [ColorGroups.Of(main.Main)];

    public ObjectType Type { get; private set; } = ObjectType.Tile;

    /// <summary>The side the kind is weighted to lie on, when it is not the one its shape gives (see <see cref="ObjectKind.RestingSide"/>).</summary>
    public Vector3? Side { get; private set; }

    /// <summary>
    /// Weights the kind to settle on <paramref name="side"/>, a direction in the finished model (after any
    /// <see cref="Leaning"/>: +z its back, -y its base, ±x its flanks), that side down and the opposite one
    /// up to the board camera. Kinds declared again from this one lie the same way.
    /// </summary>
    public KindDefinition LiesOn(Vector3 side)
    {
        Side = Vector3.Normalize(side);
        return this;
    }

    /// <summary>Files the kind under other colour groups than its main colour gives.</summary>
    public KindDefinition In(params DragObjColor[] colors)
    {
        Colors = colors;
        return this;
    }

    /// <summary>
    /// Lays the finished model over: back by <paramref name="back"/> degrees (its front turns up) and to the
    /// side by <paramref name="side"/>. The board is seen from above, and a tall or flat thing stood upright
    /// shows only a disc or an edge there; leant, its outline shows from above and from the side alike.
    /// Kinds declared again from this one lean the same way.
    /// </summary>
    public KindDefinition Leaning(float back, float side = 0)
    {
        var upright = Build;
        Build = p => [.. upright(p).Select(piece => piece.Turn(back, 0, side))];
        return this;
    }

    public KindDefinition As(ObjectType type)
    {
        Type = type;
        return this;
    }

    internal Color MainColor => Main.Main;
}
