/*
 * Sets up a seeded physics world in whose active scene tests place fixed and falling bodies, then
 * steps it by hand. The constructor makes the world, sets gravity and, if asked, builds the floor
 * and four walls through Static. Drop and DropHeap add moving bodies, and nothing moves until Run
 * or RunUntil ticks the world, at 60 ticks to the second. The creator owns the instance and must
 * dispose it, which disposes the world too.
 */
using System.Numerics;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;

namespace Quillane.Engine.Tests.Physics;

/// <summary>A world with a walled board, as the game sets one up: gravity 30, bodies of mass 1.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    public const int WallLayer = 8;
    public const int ObjectLayer = 9;
    public const float HalfWidth = 5f, HalfDepth = 8f, WallHeight = 12f;

    /// <summary>
    /// With walls false the constructor stops after setting gravity, so Floor stays null.
    /// </summary>
    public PhysicsWorld(int seed = 7, bool walls = true, bool strict = true)
    {
        World = new World(new WorldOptions { Seed = seed, StrictErrors = strict });
        using (World.Enter())
        {
            Physics = World.GetSystem<PhysicsSystem>();
            Physics.Gravity = new Vector3(0, -30, 0);
        }
        if (!walls)
            return;
        // Centred half a unit down and 1 thick, so its top lies at y = 0. The extra 2 in width and
        // depth carries it under the walls: x runs from -6 to 6.
        Floor = Static("Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * HalfWidth + 2, 1, 2 * HalfDepth + 2), "Wall");
        // The centre stands half a thickness outside the board, which puts the inner face exactly
        // at x = -HalfWidth.
        Static("Left", new Vector3(-HalfWidth - 0.5f, WallHeight / 2, 0), new Vector3(1, WallHeight, 2 * HalfDepth + 2), "Wall");
        Static("Right", new Vector3(HalfWidth + 0.5f, WallHeight / 2, 0), new Vector3(1, WallHeight, 2 * HalfDepth + 2), "Wall");
        Static("Top", new Vector3(0, WallHeight / 2, HalfDepth + 0.5f), new Vector3(2 * HalfWidth + 2, WallHeight, 1), "Wall");
        // Same layer as the other walls, but with an empty tag, so code that goes by the tag
        // "Wall" does not count this one.
        Static("Bottom", new Vector3(0, WallHeight / 2, -HalfDepth - 0.5f), new Vector3(2 * HalfWidth + 2, WallHeight, 1), "");
    }

    /// <summary>Bodies alone in empty space: no board and no gravity, for motion under forces only.</summary>
    public static PhysicsWorld Weightless()
    {
        var board = new PhysicsWorld(walls: false);
        board.Physics.Gravity = Vector3.Zero;
        return board;
    }

    public World World { get; }
    public PhysicsSystem Physics { get; }
    public RigidBody? Floor { get; }

    /// <summary>A lumpy pebble about 1.6 units across, the size of a board object.</summary>
    public static readonly Mesh Pebble = MakePebble();

    public RigidBody Static(string name, Vector3 position, Vector3 size, string tag = "", int layer = WallLayer)
    {
        var node = new Node(name) { Tag = tag, Layer = layer, LocalPosition = position };
        var body = node.AddComponent<RigidBody>();
        body.Shape = ColliderShape.Box(size);
        body.IsStatic = true;
        World.Scenes.ActiveScene.Add(node);
        return body;
    }

    public RigidBody Drop(Vector3 position, ColliderShape? shape = null, Quaternion? rotation = null, string name = "Object")
    {
        var node = new Node(name) { Tag = "Dragable", Layer = ObjectLayer, LocalPosition = position, LocalRotation = rotation ?? Quaternion.Identity };
        var body = node.AddComponent<RigidBody>();
        body.Shape = shape ?? ColliderShape.Hull(Pebble);
        body.Drag = 1;
        body.AngularDrag = 10;
        World.Scenes.ActiveScene.Add(node);
        return body;
    }

    /// <summary>Drops <paramref name="count"/> pebbles at seeded places and turns over the board, in rows as a level does.</summary>
    public List<RigidBody> DropHeap(int count)
    {
        // Every body takes six numbers from the world's own generator, in the order x, y, z, yaw,
        // pitch, roll. Reordering the draws, or drawing from it beforehand, changes the heap a
        // seed gives.
        var random = World.Random;
        var bodies = new List<RigidBody>();
        for (var i = 0; i < count; i++)
        {
            // Centres keep 1.2 from the walls: x within 3.8, z within 6.8. Each ten bodies start 2
            // higher, so bodies 0 to 9 begin at y 3 to 3.8 and bodies 10 to 19 at 5 to 5.8.
            var p = new Vector3(
                (float)(random.NextDouble() * 2 - 1) * (HalfWidth - 1.2f),
                3 + 2 * (i / 10) + (float)random.NextDouble() * 0.8f,
                (float)(random.NextDouble() * 2 - 1) * (HalfDepth - 1.2f));
            var r = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6.28f, (float)random.NextDouble() * 6.28f, (float)random.NextDouble() * 6.28f);
            bodies.Add(Drop(p, rotation: r));
        }
        return bodies;
    }

    public void Run(float seconds)
    {
        // A part of a tick counts as a whole one: 0.5 seconds gives 30 ticks, 0.01 gives one, and
        // zero or less gives none.
        for (var i = 0; i < seconds * 60; i++)
            World.Tick();
    }

    public void RunUntil(Func<bool> done, float maxSeconds)
    {
        // The condition is asked before each tick, so one that already holds costs no tick.
        // Running out of time ends the loop silently; the caller must assert the outcome itself.
        for (var i = 0; i < maxSeconds * 60 && !done(); i++)
            World.Tick();
    }

    public void Dispose() => World.Dispose();

    private static Mesh MakePebble()
    {
        // A generator of its own with a fixed seed, so the pebble has the same shape whatever seed
        // the world gets.
        var random = new Random(3);
        var points = new List<Vector3>();
        for (var i = 0; i < 80; i++)
        {
            var d = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            // Stretches the unit direction onto an ellipsoid 1.6 by 1.2 by 1.5 and lifts it by
            // 0.6, so the lowest point lies near y = 0.
            points.Add(d * new Vector3(0.8f, 0.6f, 0.75f) + new Vector3(0, 0.6f, 0));
        }
        var normals = points.Select(p => Vector3.Normalize(p - new Vector3(0, 0.6f, 0))).ToArray();
        return new Mesh("pebble", [.. points], normals, [.. points.Select(_ => Color.White)], []);
    }
}
