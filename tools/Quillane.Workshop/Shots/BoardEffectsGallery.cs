/*
 * Shows three board effects together in a real level, for looking at or capturing. Start sets the
 * level, builds the normal game scene and adds a Placer to it. The Placer waits, frame by frame,
 * until the level is ready, then adds the whirl, the tunnel and the combo bar once.
 */
using System.Numerics;
using Quillane.Content.Fonts;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Physics;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Gameplay;
using Quillane.Kit;

namespace Quillane.Workshop.Shots;

/// <summary>
/// A level with the board effects no scene of the game places: a whirl circling over the heap, a
/// tunnel whose doors slide open, and a combo bar under the level number after three quick matches.
/// </summary>
public sealed class BoardEffectsGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        GameFonts.Register();
        // Stored before the scene loads, so that the level is set by the time the game is built.
        world.Prefs.SetInt("level", 13);
        world.Scenes.Register(0, "BoardEffects", scene =>
        {
            LevelGame.Build(scene);
            scene.Add(new Node("Effects").With<Placer>());
        });
        world.Scenes.Load(0);
    }

    private sealed class Placer : Component
    {
        private bool _placed;

        protected override void OnUpdate()
        {
            // Tried again each frame until the items have finished spawning, at least one lies on
            // the board and the game view exists; the effects need both the game and the view.
            if (_placed || GameManager.Current is not { IsSpawning: false, DragableObjects.Count: > 0 } game || StateGame.Current is not { } view)
                return;
            // Set before the effects are made, so that a failure in one of them doesn't add the
            // others again next frame.
            _placed = true;
            Whirl(game);
            Tunnel();
            Combo(view);
        }

        private void Whirl(GameManager game)
        {
            var whirl = new Node("Tornado");
            var body = whirl.AddComponent<RigidBody>();
            // Kinematic, so its movement comes from code and not from forces; as a trigger it
            // notices items without pushing them.
            body.IsKinematic = true;
            body.IsTrigger = true;
            body.Shape = ColliderShape.Sphere(2.2f);
            var swirl = whirl.AddComponent<WorldParticles>();
            var e = swirl.Emitter;
            e.Loop = true;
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
            Node.Scene!.Add(whirl);
        }

        private void Tunnel()
        {
            // Both doors share this mesh. At 2.4 wide and centred on -1.2 and 1.2 they meet at x =
            // 0 when closed.
            var mesh = Model.Build("tunnel-door", Shapes.RoundBox(2.4f, 0.3f, 2f, 0.12f, Paint.Of("#62C8FF", "#2485F0")));
            Node Door(string name, float x)
            {
                var door = new Node(name).With<MeshRenderer>(r => r.Mesh = mesh);
                door.Position = new Vector3(x, 0.2f, 2.6f);
                Node.Scene!.Add(door);
                return door;
            }
            var tunnelNode = new Node("Tunnel");
            var tunnel = tunnelNode.AddComponent<ObjectTunnel>();
            tunnel.leftDoor = Door("LeftDoor", -1.2f);
            tunnel.rightDoor = Door("RightDoor", 1.2f);
            tunnel.openX = -3.4f;
            tunnel.openAmount = 0.4f;
            // Comes after the doors are placed and assigned, and before the tunnel is opened; keep
            // that order.
            tunnel.SetOrigin();
            Node.Scene!.Add(tunnelNode);
            tunnel.OpenHole(null);
        }

        private static void Combo(StateGame view)
        {
            var bar = Kit.Kit.Bar(0, "X1", Tone.Gold, 250, 56, "ComboBar").CentredAt(new Vector2(0, 1), new Vector2(165, -175));
            view.Node.Add(bar);
            var combo = bar.AddComponent<ComboBar>();
            combo.ComboBackground = bar.GetComponent<Well>();
            combo.ComboText = bar.LabelOf("Value");
            // Three increases in the same frame stand for three quick matches, with no time
            // between them for the combo to run out. The background and text must be assigned
            // first.
            combo.IncreaseCombo();
            combo.IncreaseCombo();
            combo.IncreaseCombo();
        }
    }
}
