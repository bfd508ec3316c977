/*
 * Plays a saucer's visit as a chain in which each step starts the next. Setup stores the route and
 * starts the flight in; its end calls WarmUp, which asks the visit component for leave to go on.
 * The callback then lights the pillar and requests the junk, with this component as the receiver
 * of the spawning callbacks. OnDoneSpawning puts out the light and sends the saucer away, and the
 * end of that flight reports back to the visit component, which despawns the saucer and resumes
 * the level.
 */
using System.Collections;
using System.Numerics;
using Quillane.Content.Models.Kit;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Particles;
using Quillane.Engine.Rendering;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>
/// The flying saucer of a junk-generator visit: flies in over the board, warms up its light pillar,
/// drops its junk triples and flies off to the other side.
/// </summary>
public sealed class Ufo : Component, ISpawnJunkCallbackReceiver
{
    private const float FlyInTime = 1.2f;
    private const float FlyAwayTime = 1.0f;

    /// <summary>
    /// The child that flies, leans and wobbles; the root stays where it is, so positions must be
    /// read from this node.
    /// </summary>
    public Node? realBody;
    public WorldParticles? lightPillar;
    private Vector3 _spawnPos;
    private Vector3 _endPos;
    private IGameLogicController? _gameLogicController;
    private GameElementJunkGenMono? _gameElementJunkGenMono;
    private int _pairToSpawn;

    public static NodeTemplate Template() => new("Ufo", () =>
    {
        var root = new Node("Ufo");
        // High over the heap its shadow would only stretch the board's shadow map.
        var body = new Node("Body").With<MeshRenderer>(r =>
        {
            r.Mesh = SaucerMesh.Value;
            r.CastShadows = false;
        });
        body.LocalScale = new Vector3(1.6f);
        root.Add(body);
        var pillar = new Node("LightPillar");
        pillar.LocalPosition = new Vector3(0, -0.6f, 0);
        pillar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var particles = pillar.AddComponent<WorldParticles>();
        // The pillar must stay dark during the flight in; ShowLightPillar starts it.
        particles.PlayOnEnable = false;
        var e = particles.Emitter;
        e.Loop = true;
        e.Rate = 40;
        // Fast enough to reach the heap from the flight height, and gone when it gets there.
        e.Lifetime = new(0.55f, 0.7f);
        e.Speed = new(45, 55);
        e.Size = new(0.25f, 0.5f);
        e.Shape = EmitterShape.Cone(8, 0.6f);
        e.StartColor = (Color.Hex("#BFFFF0"), Color.Hex("#7FE8FF"));
        e.ColorOverLife = Gradient.FadeOut(0.6f);
        body.Add(pillar);
        var ufo = root.AddComponent<Ufo>();
        ufo.realBody = body;
        ufo.lightPillar = particles;
        return root;
    });

    /// <summary>
    /// Built on first use and then shared by the saucers, so spawning another one does not build
    /// the mesh again.
    /// </summary>
    private static readonly Lazy<Mesh> SaucerMesh = new(() => Model.Build("saucer",
        Shapes.Blob(1.2f, 0.28f, 1.2f, Paint.Of("#C8D2E8", "#7C88A8")),
        Shapes.Blob(0.55f, 0.45f, 0.55f, Paint.Of("#9FF3FF", "#3FB8E8")).Move(0, 0.25f, 0),
        Shapes.Torus(1.15f, 0.09f, Paint.Of("#FFD23C", "#FF9A1E")).Move(0, -0.02f, 0)));

    /// <summary>
    /// Needs realBody to be set. The body is placed afresh because a pooled saucer was left at the
    /// end of its last flight, and the animation starts last because it reads the fields stored
    /// here.
    /// </summary>
    public void Setup(Vector3 startPos, Vector3 spawnPos, Vector3 endPos, int pairToSpawn, IGameLogicController gameLogicController, GameElementJunkGenMono mono)
    {
        realBody!.Position = startPos;
        _spawnPos = spawnPos;
        _endPos = endPos;
        _pairToSpawn = pairToSpawn;
        _gameLogicController = gameLogicController;
        _gameElementJunkGenMono = mono;
        StartAnimation();
    }

    public void StartAnimation()
    {
        AudioSystem.playEffect("UFO_In", 0.3f);
        // The wobble below lasts as long as this flight, so both end as the saucer arrives.
        realBody!.MoveTo(_spawnPos, FlyInTime).Ease(Ease.OutCubic).OnComplete(WarmUp);
        realBody!.PunchRotation(new Vector3(0, 0, 12), FlyInTime, 2, 0.5f);
    }

    /// <summary>
    /// The warm-up is passed as a callback because the visit component may hold it back until the
    /// player taps.
    /// </summary>
    public void WarmUp() => _gameElementJunkGenMono?.OnPreSpawn(this, () => StartCoroutine(WarmUpTask()));

    /// <summary>
    /// The junk is requested 0.5 s after leave is given: 0.1 s of sound alone, then 0.4 s of light.
    /// </summary>
    private IEnumerator WarmUpTask()
    {
        AudioSystem.PlayEffectWithChangingVolumeEffect("UFO_Light", 0.12f, 0.04f, 0.1f, 0.4f);
        yield return Wait.Seconds(0.1f);
        ShowLightPillar();
        yield return Wait.Seconds(0.4f);
        SpawnJunkObject();
    }

    /// <summary>
    /// The drop point is taken from the body's place at that moment: from a height of 40 and z of
    /// 6.5 it is 39.8 and 4.5.
    /// </summary>
    public void SpawnJunkObject() =>
        _gameLogicController?.SpawnJunkObjectsFromPoint(_pairToSpawn, realBody!.Position + new Vector3(0, -0.2f, -2), this);

    /// <summary>The saucer leans toward the camera; its pillar still falls straight down onto the heap.</summary>
    public void ShowLightPillar()
    {
        if (lightPillar is null)
            return;
        // Set in world space at each showing, because the local turn given in the template would
        // follow the body's lean.
        lightPillar.Node.Rotation = PillarDown;
        lightPillar.Play();
    }

    /// <summary>
    /// Half a turn about X, which takes up (0, 1, 0) to down (0, -1, 0).
    /// </summary>
    private static readonly Quaternion PillarDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public void HideLightPillar() => lightPillar?.Stop();

    public void OnStartSpawning() => realBody?.PunchScale(new Vector3(0.15f), 0.4f, 4, 0.5f);

    public void OnDoneSpawning() => StartCoroutine(AfterDrop());

    /// <summary>
    /// With the 1 s flight away, the visit ends about 1.8 s after the spawning is done.
    /// </summary>
    private IEnumerator AfterDrop()
    {
        HideLightPillar();
        yield return Wait.Seconds(0.7f);
        AudioSystem.PlayEffectWithChangingVolumeEffect("UFO_Out", 0.1f, -0.1f, 0.4f, 0.1f);
        yield return Wait.Seconds(0.1f);
        MoveToEnd();
    }

    /// <summary>
    /// Hands over the root rather than the body, since the root is what came from the pool and must
    /// go back to it.
    /// </summary>
    public void MoveToEnd() =>
        realBody!.MoveTo(_endPos, FlyAwayTime).Ease(Ease.InCubic).OnComplete(() => _gameElementJunkGenMono?.OnEndAnimation(Node));

    /// <summary>
    /// Holds the body's tweens only; a running warm-up or after-drop coroutine is not stopped by
    /// this.
    /// </summary>
    public void Pause() => Tween.Pause(realBody!);

    public void Resume() => Tween.Play(realBody!);

    /// <summary>
    /// Clears the particles still in the air, so that a saucer taken from the pool again does not
    /// show old ones.
    /// </summary>
    protected override void OnDisabled() => lightPillar?.Stop(clear: true);
}
