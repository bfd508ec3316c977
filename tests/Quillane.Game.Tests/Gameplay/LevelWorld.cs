using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Physics;
using Quillane.Game.Tests.Foundation;
using Quillane.Gameplay;

namespace Quillane.Game.Tests.Gameplay;

/// <summary>The level on its own in a world of its own, played through the pointer in game time.</summary>
public sealed class LevelWorld : IDisposable
{
    public LevelWorld(int level = 1, GameWorld? reuse = null, Action<World>? before = null)
    {
        Game = reuse ?? new GameWorld(withProfile: true);
        Game.World.Prefs.SetInt("level", level - 1);
        before?.Invoke(Game.World);
        new LevelGame().Start(Game.World, new GameLaunch { ProfileFolder = Game.Profile ?? "", Windowless = true });
        Game.Tick(2);
        Runner = Game.World.FindObjectOfType<LevelRunner>()!;
        Runner.LevelEnded += r => Results.Add(r);
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public LevelRunner Runner { get; }
    public List<LevelResult> Results { get; } = [];
    public GameManager Manager => GameManager.Current!;
    public MatchBoxController Tray => Manager.MatchBoxController!;

    public void Wait(double seconds) => Game.Tick((int)Math.Ceiling(seconds * 60));

    /// <summary>Waits until the level's objects are on the board and the level takes touches.</summary>
    public LevelWorld UntilPlayable(double limit = 10)
    {
        for (var t = 0; t < limit * 60; t++)
        {
            if (GameManager.Current is { IsSpawning: false, DisableTouch: false, DragableObjects.Count: > 0 }
                && GamePlayStateManager.CurrentGamePlayState == GamePlayState.Play)
                return this;
            Game.Tick();
        }
        throw new InvalidOperationException("the level never became playable");
    }

    public Vector2 StageOf(DragableObject o) => Manager.CameraMain!.WorldToStage(o.Node.Position);

    /// <summary>Whether a press at the object's centre would land on it.</summary>
    public bool Reachable(DragableObject o)
    {
        var camera = Manager.CameraMain!;
        var physics = World.GetSystem<PhysicsSystem>();
        return physics.Raycast(camera.StageToRay(StageOf(o)), GameplayScene.RayLength, PhysicsSystem.Mask(DragableObject.DragLayer)) is { } hit && hit.Node == o.Node;
    }

    public void PressAt(Vector2 stage) => World.Pointer.Enqueue(InputEvent.Down(stage));

    public void ReleaseAt(Vector2 stage) => World.Pointer.Enqueue(InputEvent.Up(stage));

    /// <summary>Presses and releases the middle of a UI node, two ticks each.</summary>
    public void TapNode(Quillane.Engine.Scenes.Node node)
    {
        var rect = node.Rect!;
        var at = rect.LocalToStage(rect.LocalRect.Center);
        PressAt(at);
        Game.Tick(2);
        ReleaseAt(at);
        Game.Tick(2);
    }

    /// <summary>Presses and releases over the object, then lets the tray settle for a moment.</summary>
    public void Pick(DragableObject o, double settle = 0.1)
    {
        var at = StageOf(o);
        PressAt(at);
        Game.Tick(2);
        ReleaseAt(at);
        Wait(settle);
    }

    /// <summary>Picks a reachable board object that satisfies <paramref name="wanted"/>; false when none is in reach.</summary>
    public bool PickWhere(Func<DragableObject, bool> wanted, double settle = 0.1)
    {
        var target = Manager.DragableObjects.FirstOrDefault(o => !o.IsInBox && o.Node.ActiveInHierarchy && Reachable(o) && wanted(o));
        if (target is null)
            return false;
        Pick(target, settle);
        return true;
    }

    /// <summary>A level table of one row for level 1: every later level then falls to the default row.</summary>
    public static void OnlyFirstRow(World world) =>
        world.Prefs.SetString("LocalLevelConfig", Quillane.Game.Tests.Levels.LevelTableTests.Table("1,,Tutorial,,[Apple;Duck;Donut],3,1;1;1,,1,1,60,1,0,0"));

    public void Dispose() => Game.Dispose();
}
