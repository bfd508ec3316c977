/*
 * Adds three effects to a level by hand, building their nodes and wiring their components in code.
 * Ready holds out for a current StateGame, because Place hands it to Combo with no null check of
 * its own. Whirl and Tunnel go into the scene of the host's node, while Combo hangs its bar on the
 * game view's node.
 */
using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;
using Quillane.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// A level with the board effects no scene of the game places: a whirl circling over the heap, a
/// tunnel whose doors slide open, and a combo bar under the level number after three quick matches.
/// </summary>
public sealed class BoardEffectsGallery() : SettledLevelGallery(13)
{
    protected override bool Ready(GameManager game) => StateGame.Current is not null;

    protected override void Place(GameManager game, Component host)
    {
        var scene = host.Node.Scene!;
        Whirl(scene);
        Tunnel(scene);
        Combo(StateGame.Current!);
    }

    private static void Whirl(Scene scene)
    {
        // Kinematic and trigger together let the body overlap the heap's objects without being
        // pushed by them or blocking them.
        var whirl = new Node("Tornado");
        var body = whirl.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.IsTrigger = true;
        body.Shape = ColliderShape.Sphere(2.2f);
        var swirl = whirl.AddComponent<WorldParticles>();
        var e = swirl.Emitter;
        e.Loop = true;
        // With lifetimes of 0.6 to 1.0 s, a rate of 60 a second keeps roughly 36 to 60 particles
        // alive.
        e.Rate = 60;
        e.Lifetime = new(0.6f, 1.0f);
        e.Speed = new(1.5f, 3f);
        e.Size = new(0.2f, 0.45f);
        e.Shape = EmitterShape.Circle(2f, edgeOnly: true);
        e.AngularSpeed = new(200, 400);
        e.StartColor = (Color.Hex("#DDF6FF"), Color.Hex("#9FD8FF"));
        e.ColorOverLife = Gradient.FadeOut(0.5f);
        e.Gravity = new Vector3(0, 6, 0);
        whirl.AddComponent<TonardoController>().tornadoCenter = whirl;
        whirl.AddComponent<TornardoMove>().radius = 3;
        scene.Add(whirl);
    }

    private static void Tunnel(Scene scene)
    {
        // Both doors share this mesh. It is 2.4 wide and the doors stand at x -1.2 and 1.2, so
        // their inner edges meet at x 0 when closed.
        var mesh = Model.Build("tunnel-door", Shapes.RoundBox(2.4f, 0.3f, 2f, 0.12f, Paint.Of("#62C8FF", "#2485F0")));
        Node Door(string name, float x)
        {
            var door = new Node(name).With<MeshRenderer>(r => r.Mesh = mesh);
            door.Position = new Vector3(x, 0.2f, 2.6f);
            scene.Add(door);
            return door;
        }
        var tunnelNode = new Node("Tunnel");
        var tunnel = tunnelNode.AddComponent<ObjectTunnel>();
        tunnel.leftDoor = Door("LeftDoor", -1.2f);
        tunnel.rightDoor = Door("RightDoor", 1.2f);
        tunnel.openX = -3.4f;
        tunnel.openAmount = 0.4f;
        // Called once both doors are assigned and placed, and before OpenHole moves them.
        tunnel.SetOrigin();
        scene.Add(tunnelNode);
        tunnel.OpenHole(null);
    }

    private static void Combo(StateGame view)
    {
        var bar = Kit.Kit.Bar(0, "X1", Tone.Gold, 250, 56, "ComboBar").CentredAt(new Vector2(0, 1), new Vector2(165, -175));
        view.Node.Add(bar);
        var combo = bar.AddComponent<ComboBar>();
        // The bar's parts are assigned before the first IncreaseCombo; the three calls stand in
        // for three matches in a row.
        combo.ComboBackground = bar.GetComponent<Well>();
        combo.ComboText = bar.LabelOf("Value");
        combo.IncreaseCombo();
        combo.IncreaseCombo();
        combo.IncreaseCombo();
    }
}
