using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Rendering.Pictures;
using SkiaSharp;

namespace Quillane.Content.Models;

/// <summary>
/// One kind of board object as the catalogue lists it: its name (unique), the folder it is loaded from,
/// its groups and its model. The mesh, the physics hull and the icon are made on first use and kept.
/// </summary>
public sealed class ObjectKind
{
    private readonly Lazy<Mesh> mesh;
    private readonly Lazy<SKImage> icon;

    public ObjectKind(string name, string folder, string model, Func<Mesh> build, DragObjCategory[] categories,
        DragObjColor[] colors, DragShape shape, ObjectType type = ObjectType.Tile, DragRarity rarity = DragRarity.Normal)
    {
        Name = name;
        Folder = folder;
        Model = model;
        Categories = categories;
        Colors = colors;
        Shape = shape;
        Type = type;
        Rarity = rarity;
        mesh = new Lazy<Mesh>(build);
        icon = new Lazy<SKImage>(() =>
        {
            using var bitmap = MeshPicture.Render(Mesh, IconSize, MeshPicture.IconView);
            return SKImage.FromBitmap(bitmap);
        });
    }

    public const int IconSize = 256;

    public string Name { get; }

    /// <summary>The pack folder ("Pack07") or "MiniBooster".</summary>
    public string Folder { get; }

    /// <summary>The model the mesh is made from; kinds that differ only in colour share it.</summary>
    public string Model { get; }

    public DragObjCategory[] Categories { get; }
    public DragObjColor[] Colors { get; }
    public DragShape Shape { get; }
    public ObjectType Type { get; }
    public DragRarity Rarity { get; }

    public Mesh Mesh => mesh.Value;

    /// <summary>The body's collision shape: the hull of a few dozen mesh points, made once per mesh and shared.</summary>
    public ConvexHull Hull => ConvexHull.Of(Mesh);

    /// <summary>The picture for goal cards and the tray.</summary>
    public SKImage Icon => icon.Value;

    public override string ToString() => Name;
}
