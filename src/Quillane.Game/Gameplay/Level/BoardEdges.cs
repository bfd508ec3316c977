using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Physics;
using Quillane.Engine.Scenes;

namespace Quillane.Gameplay;

/// <summary>
/// Keeps the heap on the floor, inside the inner faces of the four walls.
/// <para>
/// The walls are thin boxes far taller than the heap, and the contact search starts along the line
/// between two centres: a toy deep in a wall, spun into it by the fan or landed in it by the undo, is
/// pushed out along that line, which for a toy far from the wall's middle runs along the wall, or out
/// of its far side. So each wall is backed by a deep block behind its inner face, centred on the board,
/// which every contact pushes back onto the floor. And a toy whose middle still ends up past a face, or
/// under the floor, is put back inside before the next step, its outward motion taken away.
/// </para>
/// <para>
/// The camera leans toward the top wall, so a toy thrown high by the fan shows nearer the top than it
/// lies: against an upright face it would show past the rim, in the air, until it fell. The block behind
/// the top wall leans inward along the camera's line of sight instead, so that from the camera nothing
/// shows past that rim however high it flies.
/// </para>
/// </summary>
public sealed class BoardEdges : Component
{
    /// <summary>How deep the blocks behind the walls reach, and how far along them.</summary>
    private const float BackingDepth = 30f, BackingLength = 80f, BackingHeight = 100f;

    /// <summary>How far below the floor a resting toy's middle may lie: a flat one lies a little into it.</summary>
    public const float Below = 0.5f;

    /// <summary>
    /// How far past a face, or under the floor, a moving toy's middle may go before it is put back: a toy
    /// landing hard sinks a little into what it meets and is pushed out again within a second.
    /// </summary>
    private const float Lost = 1f, Sunk = 2f;

    public Node? top, bottom, left, right;

    private readonly Node?[] _backing = new Node?[4];
    private Vector4 _placed = new(float.NaN);

    /// <summary>The inner rectangle of the walls in world x and z: left, right, bottom, top; NaN until the walls are placed.</summary>
    public Vector4 Inner { get; private set; } = new(float.NaN);

    /// <summary>Whether the walls stand round a board yet; they wait far off until the first level places them.</summary>
    public bool Placed => !float.IsNaN(Inner.X);

    /// <summary>The inner faces of the four walls, in world x and z: left, right, bottom, top.</summary>
    public static Vector4 InnerOf(Node top, Node bottom, Node left, Node right) => new(
        left.Position.X + left.LocalScale.X / 2,
        right.Position.X - right.LocalScale.X / 2,
        bottom.Position.Z + bottom.LocalScale.Z / 2,
        top.Position.Z - top.LocalScale.Z / 2);

    /// <summary>Whether a rectangle of the walls is a board: the walls wait far off until the first level places them.</summary>
    public static bool IsBoard(Vector4 inner) =>
        inner.Y - inner.X > 1 && inner.W - inner.Z > 1 && MathF.Abs(inner.X) <= 50 && MathF.Abs(inner.W) <= 50;

    protected override void OnLateUpdate()
    {
        Follow();
        // After the tick's steps, so that what is drawn next is what was looked at.
        if (!Placed || GameManager.Current is not { } game)
            return;
        foreach (var o in game.DragableObjects)
            KeepInSight(o);
    }

    protected override void OnFixedUpdate()
    {
        Follow();
        if (!Placed || GameManager.Current is not { } game)
            return;
        foreach (var o in game.DragableObjects)
            KeepOnFloor(o);
    }

    /// <summary>Places the blocks behind the walls when a wall has moved.</summary>
    private void Follow()
    {
        if (top is null || bottom is null || left is null || right is null)
            return;
        var inner = InnerOf(top, bottom, left, right);
        if (inner == _placed)
            return;
        _placed = inner;
        if (!IsBoard(inner))
            return;
        Inner = inner;
        var middle = new Vector2((inner.X + inner.Y) / 2, (inner.Z + inner.W) / 2);
        Place(0, new Vector3(inner.X - BackingDepth / 2, 0, middle.Y), new Vector3(BackingDepth, BackingHeight, BackingLength));
        Place(1, new Vector3(inner.Y + BackingDepth / 2, 0, middle.Y), new Vector3(BackingDepth, BackingHeight, BackingLength));
        Place(2, new Vector3(middle.X, 0, inner.Z - BackingDepth / 2), new Vector3(BackingLength, BackingHeight, BackingDepth));
        // Turned about the top face's foot on the floor, so that its face follows the line of sight up.
        var lean = MathF.Atan(GameplayScene.ViewSlope);
        Place(3, new Vector3(middle.X, BackingDepth / 2 * MathF.Sin(lean), inner.W + BackingDepth / 2 * MathF.Cos(lean)),
            new Vector3(BackingLength, BackingHeight, BackingDepth), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean));
    }

    private void Place(int side, Vector3 position, Vector3 size, Quaternion? turn = null)
    {
        if (_backing[side] is not { } block)
        {
            // The bottom block is the bottom wall's own: untagged, so that the undo's throw passes it.
            block = new Node("WallBacking") { Layer = GameplayScene.WallLayer, Tag = side == 2 ? "" : "Wall" };
            var body = block.AddComponent<RigidBody>();
            body.IsStatic = true;
            body.Shape = ColliderShape.Box(size);
            Node.Add(block);
            _backing[side] = block;
        }
        block.Position = position;
        block.LocalRotation = turn ?? Quaternion.Identity;
    }

    /// <summary>
    /// Whether a toy lies on the floor: its middle inside the walls and over the floor, and nothing of
    /// it past a wall's face by more than the rim's radius, which would put it over the rim's crest.
    /// </summary>
    public bool Holds(DragableObject o)
    {
        var p = Middle(o);
        var inner = Inner;
        return p.X > inner.X && p.X < inner.Y && p.Z > inner.Z && p.Z < inner.W && p.Y >= -Below && Reach(o) <= BoardLook.RimRadius;
    }

    /// <summary>The middle of the toy as drawn: a model's own origin may lie at its foot or its side.</summary>
    public static Vector3 Middle(DragableObject o) =>
        o.MeshRenderer?.Mesh is { } mesh ? Vector3.Transform(mesh.Bounds.Center, o.Node.WorldMatrix) : o.Node.Position;

    /// <summary>How far the toy as drawn reaches past the nearest wall's face at its farthest point; 0 or less when it is clear of them.</summary>
    public float Reach(DragableObject o)
    {
        if (o.MeshRenderer?.Mesh is not { } mesh)
            return 0;
        var world = o.Node.WorldMatrix;
        var inner = Inner;
        var reach = float.NegativeInfinity;
        foreach (var v in mesh.Positions)
        {
            var w = Vector3.Transform(v, world);
            reach = MathF.Max(reach, MathF.Max(MathF.Max(inner.X - w.X, w.X - inner.Y), MathF.Max(inner.Z - w.Z, w.Z - inner.W)));
        }
        return reach;
    }

    /// <summary>
    /// How far a moving toy may show past a wall's face from the camera before it is moved back: half the
    /// rim's tube, as far as a resting toy may reach, so that it shows over the rim, never past it.
    /// </summary>
    public const float ShownPast = BoardLook.RimRadius;

    /// <summary>
    /// A free toy in the air that shows past the rim from the camera, each of its points taken down to the
    /// floor along the line of sight, is moved back just enough and loses its outward motion: a spinning
    /// toy thrown up sweeps its ends through a wall faster than the contacts push them out, and would hang
    /// there over the rim as it falls. Only a toy whose bounding ball, and then whose box, comes near a
    /// face is looked at point by point.
    /// </summary>
    public void KeepInSight(DragableObject o)
    {
        if (o.IsInBox || o.Rig is not { } rig || rig.IsSleeping || rig.IsKinematic || rig.IsTrigger || !o.Node.ActiveInHierarchy
            || o.MeshRenderer?.Mesh is not { } mesh)
            return;
        var world = o.Node.WorldMatrix;
        var box = mesh.Bounds;
        var p = Vector3.Transform(box.Center, world);
        var slope = GameplayScene.ViewSlope;
        var scale = o.Node.LossyScale;
        var r = (box.Size / 2).Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Lower, it lies on the floor or low in the heap, where the walls' contacts hold it.
        if (p.Y < r)
            return;
        var shownZ = p.Z + slope * p.Y;
        var rz = r * MathF.Sqrt(1 + slope * slope);
        var inner = Inner;
        if (p.X - r >= inner.X - ShownPast && p.X + r <= inner.Y + ShownPast && shownZ - rz >= inner.Z - ShownPast && shownZ + rz <= inner.W + ShownPast)
            return;
        var shown = new ShownOnFloor(world, slope);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var corner = 0; corner < 8; corner++)
            corners[corner] = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
        var (minX, maxX, minZ, maxZ) = shown.Extent(corners);
        if (Back(minX, maxX, inner.X, inner.Y) == 0 && Back(minZ, maxZ, inner.Z, inner.W) == 0)
            return;
        (minX, maxX, minZ, maxZ) = shown.Extent(mesh.Positions);
        var dx = Back(minX, maxX, inner.X, inner.Y);
        var dz = Back(minZ, maxZ, inner.Z, inner.W);
        if (dx == 0 && dz == 0)
            return;
        var velocity = rig.Velocity;
        rig.Velocity = new Vector3(
            dx > 0 ? MathF.Max(velocity.X, 0) : dx < 0 ? MathF.Min(velocity.X, 0) : velocity.X,
            velocity.Y,
            dz > 0 ? MathF.Max(velocity.Z, 0) : dz < 0 ? MathF.Min(velocity.Z, 0) : velocity.Z);
        o.Node.Position += new Vector3(dx, 0, dz);
    }

    /// <summary>
    /// Where a toy's points show on the floor from the camera: across the board, and up it, each point taken
    /// down along the line of sight. Both are linear in a point of the toy's own units, so each is one dot
    /// product with the pose's coefficients: a toy near a rim is looked at point by point every tick.
    /// </summary>
    private readonly struct ShownOnFloor(in Matrix4x4 world, float slope)
    {
        private readonly Vector3 _across = new(world.M11, world.M21, world.M31);
        private readonly Vector3 _up = new(world.M13 + slope * world.M12, world.M23 + slope * world.M22, world.M33 + slope * world.M32);
        private readonly float _acrossAt = world.M41, _upAt = world.M43 + slope * world.M42;

        /// <summary>The extent shown of the given points, in world x and z: least and most across, least and most up the board.</summary>
        public (float MinX, float MaxX, float MinZ, float MaxZ) Extent(ReadOnlySpan<Vector3> points)
        {
            float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
            foreach (var v in points)
            {
                var x = Vector3.Dot(_across, v);
                var z = Vector3.Dot(_up, v);
                // Plain comparisons: a toy's points are never NaN, and the library's minimum pays for handling them.
                minX = x < minX ? x : minX;
                maxX = x > maxX ? x : maxX;
                minZ = z < minZ ? z : minZ;
                maxZ = z > maxZ ? z : maxZ;
            }
            return (minX + _acrossAt, maxX + _acrossAt, minZ + _upAt, maxZ + _upAt);
        }
    }

    /// <summary>The move along one axis that brings a shown extent back within the allowance past its faces; 0 when it is within, or too wide to fit.</summary>
    private static float Back(float min, float max, float low, float high)
    {
        var under = low - ShownPast - min;
        var over = max - high - ShownPast;
        return under > 0 && over > 0 ? 0 : under > 0 ? under : over > 0 ? -over : 0;
    }

    /// <summary>
    /// A free toy whose middle is well past a wall's face or has sunk far under the floor goes back just
    /// inside, without the motion that took it out: the blocks push back what only leans into them, and
    /// this catches what they cannot. Toys in the tray, held still or thrown by the undo are left alone.
    /// </summary>
    public void KeepOnFloor(DragableObject o)
    {
        if (o.IsInBox || o.Rig is not { } rig || rig.IsSleeping || rig.IsKinematic || rig.IsTrigger || !o.Node.ActiveInHierarchy)
            return;
        var p = Middle(o);
        var inner = Inner;
        if (p.X >= inner.X - Lost && p.X <= inner.Y + Lost && p.Z >= inner.Z - Lost && p.Z <= inner.W + Lost && p.Y >= -Sunk)
            return;
        var margin = MathF.Min(1f, MathF.Min(inner.Y - inner.X, inner.W - inner.Z) / 4);
        var back = new Vector3(
            Math.Clamp(p.X, inner.X + margin, inner.Y - margin),
            MathF.Max(p.Y, 1f),
            Math.Clamp(p.Z, inner.Z + margin, inner.W - margin));
        var v = rig.Velocity;
        rig.Velocity = new Vector3(
            back.X > p.X ? MathF.Max(v.X, 0) : back.X < p.X ? MathF.Min(v.X, 0) : v.X,
            MathF.Max(v.Y, 0),
            back.Z > p.Z ? MathF.Max(v.Z, 0) : back.Z < p.Z ? MathF.Min(v.Z, 0) : v.Z);
        o.Node.Position += back - p;
    }
}
