using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Input;
using Quillane.Engine.Physics;
using Quillane.Gameplay;

namespace Quillane.Workshop;

/// <summary>
/// How the workshop's bot plays a level: it presses an object that the pointer can reach, preferring
/// kinds that complete a triple in the tray and never filling the tray with a seventh odd one.
/// </summary>
internal static class PlayBot
{
    /// <summary>
    /// A booster lesson holds the board, and a pre-booster lesson the pre-level popup, until its button
    /// is pressed: presses it, as a player would, and says whether there was one a press could reach.
    /// </summary>
    public static bool PressLesson(World world)
    {
        var lessons = Levels.Tutorials.TutorialManager.I;
        var taught = lessons switch
        {
            { Tut: true, CurrentBoost: { } b } => b,
            { PreTut: true, CurrentPreBoost: { } b } => b,
            _ => null,
        };
        if (taught is not { Rect: not null } button)
            return false;
        // The lesson lets its button through; a press that would land elsewhere is not made.
        var reach = Driver.Session.GameSession.ReachOf(world.Stage, button);
        if (!reach.Reached)
            return false;
        var at = new Vector2(reach.X, reach.Y);
        world.Pointer.Enqueue(InputEvent.Down(at));
        world.Tick();
        world.Pointer.Enqueue(InputEvent.Up(at));
        return true;
    }

    public static bool Playable(GameManager game) =>
        !game.IsSpawning && !game.DisableTouch && !game.IsComplete && GamePlayStateManager.CurrentGamePlayState == GamePlayState.Play;

    /// <summary>The stage point of the best object a press would reach, or null when none can be reached.</summary>
    public static Vector2? Choose(GameManager game)
    {
        if (game.CameraMain is not { } camera || game.MatchBoxController is not { } tray)
            return null;
        var physics = game.World.GetSystem<PhysicsSystem>();
        var inTray = tray.ObjectHolderItems.GroupBy(o => o.Index).ToDictionary(g => g.Key, g => g.Count());
        var cards = game.CardController?.Cards;
        var reachable = new List<(DragableObject Object, Vector2 Stage)>();
        foreach (var o in game.DragableObjects)
        {
            if (o.IsInBox || o.IsPrepareToDespawn || !o.Node.ActiveInHierarchy)
                continue;
            var stage = camera.WorldToStage(o.Node.Position);
            if (!GameManager.CheckMousePositionInsideScene(stage))
                continue;
            // Reachable means a press there lands on this object, as the game's own pick would find it.
            if (physics.Raycast(camera.StageToRay(stage), GameplayScene.RayLength, PhysicsSystem.Mask(DragableObject.DragLayer)) is { } hit && hit.Node == o.Node)
                reachable.Add((o, stage));
        }
        var inReach = reachable.GroupBy(r => r.Object.Index).ToDictionary(g => g.Key, g => g.Count());
        (Vector2 Stage, int Score)? best = null;
        foreach (var (o, stage) in reachable)
        {
            var held = inTray.GetValueOrDefault(o.Index);
            // A kind whose triple can be finished from what is in reach comes first, the nearer to done the better.
            var completes = held + inReach[o.Index] >= 3;
            var score = held * 10 + (completes ? 20 : 0) + inReach[o.Index] + (cards?.ContainsKey(o.Node.Name) == true ? 3 : 0) + (o.IsMiniBooster ? 50 : 0);
            // With six in the tray only a completing pick is safe.
            if (tray.ObjectHolderItems.Count >= 6 && held < 2 && !o.IsMiniBooster)
                score -= 100;
            if (best is null || score > best.Value.Score)
                best = (stage, score);
        }
        return best?.Stage;
    }
}
