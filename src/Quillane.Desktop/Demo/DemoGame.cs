/*
 * Builds a sample scene in code and hands it to the world as scene 0. Start goes through Build,
 * which registers Fill as the scene's builder and then loads it. Fill places the camera first,
 * since the box in the tray is positioned through it later, then adds the floor, the heap and the
 * canvas. The heap's layout depends on Seed and HeapSize.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Mathematics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Desktop.Demo;

/// <summary>
/// A small scene that exercises the whole picture: a lit, shadowed heap of rounded boxes on a dark
/// floor under the tilted board camera, one held box with its outline, and a canvas with a bar and a
/// tray that one box draws above.
/// </summary>
public sealed class DemoGame : IGame
{
    /// <summary>Boxes in the heap; the game's levels hold up to 126 objects.</summary>
    public int HeapSize { get; init; } = 42;

    /// <summary>
    /// Each pair makes one mesh, and boxes take the meshes in turn, so adding a pair also changes
    /// which colours the existing boxes get.
    /// </summary>
    private static readonly (Color Top, Color Bottom)[] Tones =
    [
        (Color.Hex("#FF8578"), Color.Hex("#EE3340")),
        (Color.Hex("#FFE566"), Color.Hex("#FFAA14")),
        (Color.Hex("#62C8FF"), Color.Hex("#2485F0")),
        (Color.Hex("#A6F03C"), Color.Hex("#4DBB14")),
        (Color.Hex("#BE8CFF"), Color.Hex("#7F45EC")),
        (Color.Hex("#5FE3D0"), Color.Hex("#15A39A")),
    ];

    /// <summary>
    /// The same seed and heap size repeat the same layout, as long as the random draws in Fill keep
    /// their order.
    /// </summary>
    public int Seed { get; init; } = 7;

    public void Start(World world, GameLaunch launch) => Build(world);

    public Scene Build(World world)
    {
        // The builder has to be registered under 0 before Load asks for that number.
        world.Scenes.Register(0, "Demo", scene => Fill(scene, world));
        return world.Scenes.Load(0);
    }

    private void Fill(Scene scene, World world)
    {
        var camera = new Node("Camera").With<Camera>();
        camera.LocalRotation = MathX.Euler(82, 0, 0);
        // Forward follows from the rotation, so the rotation is set first. Stepping back 30 units
        // along it leaves the camera looking straight at the origin.
        camera.LocalPosition = -camera.Forward * 30f;
        scene.Add(camera);
        scene.Add(new Node("Light").With<Light>());

        var floor = new Node("Floor").With<MeshRenderer>(r =>
        {
            r.Mesh = RoundedBox.Floor("floor", 40, 40, Color.Hex("#2C3272"));
            r.Gloss = 0;
            r.HeightShading = false;
            r.CastShadows = false;
        });
        scene.Add(floor);

        var meshes = Tones.Select((t, i) => RoundedBox.Build($"box{i}", new Vector3(1.5f, 1.1f, 1.3f), 0.32f, t.Top, t.Bottom)).ToArray();
        var random = new Random(Seed);
        var heap = new Node("Heap");
        scene.Add(heap);
        MeshRenderer? held = null;
        for (var i = 0; i < HeapSize; i++)
        {
            var layer = i / 16;
            // The lambda captures the loop's own i, so it picks the right mesh only when it runs
            // before the loop moves on.
            var box = new Node($"Box{i}").With<MeshRenderer>(r => r.Mesh = meshes[i % meshes.Length]);
            // Sixteen boxes share a layer, and each layer starts 0.9 higher. Box 41 is in layer 41
            // / 16 = 2, so its height is 0.6 + 1.8 plus up to 0.3.
            box.LocalPosition = new Vector3(random.NextSingle() * 9f - 4.5f, 0.6f + layer * 0.9f + random.NextSingle() * 0.3f, random.NextSingle() * 9f - 3.5f);
            box.LocalRotation = MathX.Euler(random.NextSingle() * 40 - 20, random.NextSingle() * 360, random.NextSingle() * 40 - 20);
            heap.Add(box);
            held = box.GetComponent<MeshRenderer>();
        }
        // The last box made is the held one, so HeapSize must be at least 1; with no boxes held
        // would still be null here.
        held!.OutlineWidth = 0.5f;
        held.Node.LocalPosition += new Vector3(0, 1.2f, 0);
        held.Node.LocalScale = new Vector3(1.25f);

        var ui = new Node("Ui").With<Canvas>(c => c.SortOrder = 0);
        scene.Add(ui);
        var bar = Node.Ui("TopBar").With<DemoPanel>(p => p.Color = Color.Hex("#7F45EC"));
        ui.Add(bar);
        bar.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(1000, 130), new Vector2(0, -40), new Vector2(0.5f, 1f));
        bar.GetComponent<DemoPanel>()!.Label = "Quillane 3D";
        var tray = Node.Ui("Tray").With<DemoPanel>(p => p.Color = Color.Hex("#343A86"));
        ui.Add(tray);
        tray.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(1020, 200), new Vector2(0, 330), new Vector2(0.5f, 0f));

        // One box sits in the tray, drawn above the canvas.
        var inTray = new Node("InTray").With<MeshRenderer>(r =>
        {
            r.Mesh = meshes[1];
            r.DrawAboveSortOrder = 1;
        });
        var cam = camera.GetComponent<Camera>()!;
        // The height 430 is the tray's offset of 330 plus half its height of 200. The point is
        // converted once, with the camera already in place, so the box would not follow a later
        // camera move.
        inTray.LocalPosition = cam.StageToWorld(new Vector2(180, 430), 20f);
        inTray.LocalRotation = MathX.Euler(-60, 20, 0);
        scene.Add(inTray);
    }
}
