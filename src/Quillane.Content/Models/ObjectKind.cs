using System.Numerics;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Rendering.Pictures;
using SkiaSharp;

namespace Quillane.Content.Models;

/// <summary>
/// One kind of board object as the catalogue lists it: its name (unique), the folder it is loaded from,
/// its groups and its model. The mesh (with its physics hull) and the icon's pixels are made on first use and
/// kept until <see cref="ForgetModel"/>; the large picture is made on first use and kept.
/// </summary>
public sealed class ObjectKind
{
    private readonly Func<Mesh> build;
    private readonly Lock meshGate = new();
    private Mesh? mesh;
    private readonly Lock iconGate = new();
    private SKData? iconPixels;
    private SKImageInfo iconInfo;
    private int iconRowBytes;
    private readonly Lazy<SKImage> picture;
    private readonly Lazy<bool> isFlat;
    private readonly Lazy<Vector3> restingSide;
    private readonly Vector3? side;
    // The weighted hull of the mesh it was made for: a model made again after ForgetModel gets its own.
    private (Mesh Mesh, ConvexHull Hull)? hull;

    public ObjectKind(string name, string folder, string model, Func<Mesh> build, DragObjCategory[] categories,
        DragObjColor[] colors, DragShape shape, ObjectType type = ObjectType.Tile, DragRarity rarity = DragRarity.Normal,
        Vector3? side = null)
    {
        this.side = side;
        // Mini boosters and collectibles keep the stance the board turns them to: they carry no weight.
        Weight = type == ObjectType.Tile ? UsualWeight : 0;
        Name = name;
        Folder = folder;
        Model = model;
        Categories = categories;
        Colors = colors;
        Shape = shape;
        Type = type;
        Rarity = rarity;
        this.build = build;
        picture = new Lazy<SKImage>(() => Render(PictureSize));
        isFlat = new Lazy<bool>(LiesFlat);
        restingSide = new Lazy<Vector3>(SideByShape);
    }

    /// <summary>Pixels of the goal-card icon: the card shows it 86 units wide, a little more as it pulses, so this is sharp up to windows well over the stage's height.</summary>
    public const int IconSize = 128;

    /// <summary>Pixels of the large picture that stands over the new-pack bar, 260 units wide.</summary>
    public const int PictureSize = 256;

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

    public Mesh Mesh
    {
        get
        {
            lock (meshGate)
                return mesh ??= build();
        }
    }

    /// <summary>
    /// Lets go of the model and the icon's pixels, for a kind that no level at hand brings: both are made
    /// again, the same, when next asked for. Copies and images made before keep theirs.
    /// </summary>
    public void ForgetModel()
    {
        lock (meshGate)
            mesh = null;
        ForgetIcon();
    }

    /// <summary>
    /// The body's collision shape: the hull of a few dozen mesh points, made once per mesh and shared,
    /// weighted towards the kind's <see cref="RestingSide"/>.
    /// </summary>
    public ConvexHull Hull
    {
        get
        {
            var model = Mesh;
            lock (meshGate)
            {
                if (hull is { } made && made.Mesh == model)
                    return made.Hull;
            }
            // Weighed outside the gate: the resting side reads the mesh through it, from whichever thread
            // asks first. Two threads that both weigh it get the same hull, which the plain one keeps.
            var plain = ConvexHull.Of(model);
            var weighted = plain.Weighted(BallastOf(plain));
            lock (meshGate)
                hull = (model, weighted);
            return weighted;
        }
    }

    /// <summary>
    /// How strongly a kind is weighted: the centre of mass moves this share of the
    /// way from the middle of its hull to the hull's face on the resting side. Enough to roll a rounded toy
    /// over onto that side; a flat face elsewhere can still hold it, as it would hold a real weighted toy.
    /// </summary>
    public const float UsualWeight = 0.5f;

    /// <summary>How strongly the kind is weighted towards its resting side, 0 (not at all) to below 1.</summary>
    public float Weight { get; }

    /// <summary>
    /// The side of the model the kind is weighted to lie on, the opposite side turned up to the board camera:
    /// the side its theme gives it, or else by its shape (<see cref="SideByShape"/>). Mini boosters and
    /// collectibles stand on their base, as the board turns them.
    /// </summary>
    public Vector3 RestingSide => Type != ObjectType.Tile ? -Vector3.UnitY : side ?? restingSide.Value;

    /// <summary>How much more another side must show than the front to lay a kind over onto it instead.</summary>
    private const float SideRatio = 1.15f;

    /// <summary>
    /// One that lies flat lies on its underside, face up; an animal on its back, its face up, where sitting
    /// it shows only the top of its head; anything else on its back, its front up as its goal card shows
    /// it, unless its top or its flank shows clearly more of it (a round fruit's crown, a bus's windows).
    /// </summary>
    private Vector3 SideByShape()
    {
        if (IsFlat)
            return -Vector3.UnitY;
        if (Categories.Contains(DragObjCategory.Animal))
            return Vector3.UnitZ;
        var front = MeshOutline.Area(Mesh, 0, 1);
        var top = MeshOutline.Area(Mesh, 0, 2);
        var flank = MeshOutline.Area(Mesh, 2, 1);
        if (MathF.Max(top, flank) < SideRatio * front)
            return Vector3.UnitZ;
        return top >= flank ? -Vector3.UnitY : Vector3.UnitX;
    }

    /// <summary>
    /// The kind laid on its resting side, mesh to world: the pose that the board turns a tile to once it
    /// has settled, about the vertical as it lies.
    /// </summary>
    public Quaternion RestingTurn => MathX.FromTo(RestingSide, -Vector3.UnitY);

    /// <summary>
    /// The weight's pull on the centre of mass, towards the resting side; less than <see cref="Weight"/>
    /// asks where the hull narrows that way (a cone's tip, a wedge's edge) and no weight could sit so far.
    /// </summary>
    private Vector3 BallastOf(ConvexHull plain)
    {
        var down = RestingSide;
        var reach = plain.Reach(down);
        for (var weight = Weight; weight > 0; weight -= 0.05f)
        {
            if (plain.Holds(down * (weight * reach)))
                return down * (weight * reach);
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// The picture for goal cards: each read is an image of its own, which its reader owns and may dispose,
    /// over pixels that the kind draws from its model once and shares among them.
    /// </summary>
    public SKImage Icon
    {
        get
        {
            lock (iconGate)
            {
                if (iconPixels is null)
                {
                    using var bitmap = MeshPicture.Render(Mesh, IconSize, IconViewFrom);
                    iconPixels = SKData.CreateCopy(bitmap.GetPixelSpan());
                    iconInfo = bitmap.Info;
                    iconRowBytes = bitmap.RowBytes;
                }
                return SKImage.FromPixels(iconInfo, iconPixels, iconRowBytes);
            }
        }
    }

    /// <summary>
    /// Lets go of the icon's pixels once the images made over them are disposed: a kind long off the board
    /// would otherwise keep them for the rest of the run. The next icon is drawn again, the same as before.
    /// </summary>
    public void ForgetIcon()
    {
        lock (iconGate)
        {
            iconPixels?.Dispose();
            iconPixels = null;
        }
    }

    /// <summary>The same view, large, for the few places that show one kind alone.</summary>
    public SKImage Picture => picture.Value;

    /// <summary>
    /// The side an icon shows the kind from: one that lies flat (a flower, a donut, a coin, a puck)
    /// face up, a little tilted so that it keeps its thickness; anything else stands, seen from the
    /// front and a little above.
    /// </summary>
    public Vector3 IconViewFrom => IsFlat ? MeshPicture.FaceUpView : MeshPicture.IconView;

    /// <summary>
    /// A flower no taller than it is wide, or a kind low for its size that shows clearly more of itself
    /// from above than from the front, where it would be a sliver.
    /// </summary>
    public bool IsFlat => isFlat.Value;

    /// <summary>How much more a flat kind shows from above than from the front.</summary>
    private const float AreaRatio = 1.3f;

    /// <summary>Most a flat kind's height is of its width or depth.</summary>
    private const float HeightRatio = 0.55f;

    private bool LiesFlat()
    {
        var size = Mesh.Bounds.Size;
        if (Categories.Contains(DragObjCategory.Flowers))
            return size.Y <= MathF.Max(size.X, size.Z);
        return size.Y < HeightRatio * MathF.Max(size.X, size.Z)
            && ShownArea(Mesh, MeshPicture.FaceUpView) > AreaRatio * ShownArea(Mesh, MeshPicture.IconView);
    }

    /// <summary>The area of the mesh's faces turned towards a viewer in direction <paramref name="from"/>, as that viewer sees them.</summary>
    private static float ShownArea(Mesh mesh, Vector3 from)
    {
        var area = 0f;
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
            area += MathF.Max(0, Vector3.Dot(Vector3.Cross(p[ix[i + 1]] - p[ix[i]], p[ix[i + 2]] - p[ix[i]]), from));
        return area / 2;
    }

    private SKImage Render(int size)
    {
        using var bitmap = MeshPicture.Render(Mesh, size, IconViewFrom);
        return SKImage.FromBitmap(bitmap);
    }

    public override string ToString() => Name;
}
