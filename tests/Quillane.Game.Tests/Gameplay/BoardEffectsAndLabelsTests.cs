/*
 * Covers what surrounds play on the board: the combo timer, the camera's tilt and side walls, the
 * match burst, the tunnel doors and the hard level reward. Tests of a single component attach it
 * to a node in a bare GameWorld, while those that need the camera, walls or game states start a
 * LevelWorld and wait until it is playable. Time moves only through Tick and Wait, so effects are
 * checked at chosen moments.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;
using Quillane.Game.Tests.Levels;
using Quillane.Gameplay;
using Quillane.Levels;

namespace Quillane.Game.Tests.Gameplay;

public sealed class BoardEffectsAndLabelsTests
{
    /// <summary>
    /// The fall is not even: the first three climbs take 2.5 s off in all, while the six from 4 to
    /// 10 take off 3 s, half a second each on average.
    /// </summary>
    [Theory]
    [InlineData(1, 8.0f)]
    [InlineData(4, 5.5f)]
    [InlineData(9, 3.0f)]
    [InlineData(10, 2.5f)]
    public void The_combo_drains_faster_the_higher_it_climbs(int climbs, float seconds)
    {
        using var game = new GameWorld();
        var combo = new Node("Combo").AddComponent<ComboBar>();
        game.World.Scenes.ActiveScene.Add(combo.Node);
        // The combo starts at 1, so the loop begins there too and makes one call fewer than the
        // index it should reach.
        for (var i = 1; i < climbs; i++)
            combo.IncreaseCombo();
        Assert.Equal(climbs, combo.ComboIndex);
        Assert.Equal(seconds, combo.GetComboDuration());
    }

    /// <summary>
    /// For a height of 10 the allowed shift runs from 10 × tan 5°, about 0.87, to 10 × tan 10°,
    /// about 1.76.
    /// </summary>
    [Fact]
    public void The_controller_measures_the_cameras_tilt_and_the_walls_stand_at_the_screens_edges()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var game = level.Manager;
        // The board camera leans 5 to 10 degrees: an object 10 units up shows that much further up the screen.
        Assert.InRange(game.GetOffsetFromCamera(10), 10 * MathF.Tan(5 * MathF.PI / 180), 10 * MathF.Tan(10 * MathF.PI / 180));
        var camera = game.CameraMain!;
        var leftEdge = camera.StageToWorld(new Vector2(0, 960), camera.Node.Position.Y).X;
        var rightEdge = camera.StageToWorld(new Vector2(1080, 960), camera.Node.Position.Y).X;
        // The side walls' inner faces stand just inside the screen's edges, by the side inset.
        Assert.Equal(leftEdge + game.sideWallOffset, game.LeftBoundary!.Position.X + game.LeftBoundary.LocalScale.X / 2, 0.01f);
        // A wall's position is its middle, so half its width is taken off to reach the inner face
        // of the right wall and added for the left one.
        Assert.Equal(rightEdge - game.sideWallOffset, game.RightBoundary!.Position.X - game.RightBoundary.LocalScale.X / 2, 0.01f);
    }

    [Fact]
    public void The_match_burst_holds_while_the_level_is_paused_and_goes_back_to_the_pool_when_it_ends_or_the_level_is_left()
    {
        using var level = new LevelWorld(5, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        static Engine.Particles.WorldParticles Burst() => LevelEffects.PlayMatchAt(Vector3.Zero)!.GetComponent<Engine.Particles.WorldParticles>()!;

        var burst = Burst();
        level.Wait(0.1);
        level.Manager.OnChangeGameState(GamePlayState.Pause);
        // Taken after the pause begins, so the exact comparison two seconds later fails if the
        // emitter moves at all.
        var held = burst.Emitter.Particles[0].Position;
        level.Wait(2);
        Assert.True(burst.Node.ActiveInHierarchy);
        Assert.Equal(held, burst.Emitter.Particles[0].Position);

        level.Manager.OnChangeGameState(GamePlayState.Play);
        level.Wait(1.5);
        Assert.False(burst.Node.ActiveInHierarchy);

        burst = Burst();
        level.Wait(0.1);
        level.Manager.OnChangeGameState(GamePlayState.Null);
        // Leaving the level must hide the burst within the state change itself, as no time passes
        // before this check.
        Assert.False(burst.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_tunnel_opens_in_whole_steps_and_closes_back_to_where_it_stood()
    {
        using var game = new GameWorld();
        var left = new Node("Left") { LocalPosition = new Vector3(0.5f, 0, 0) };
        var right = new Node("Right") { LocalPosition = new Vector3(-0.5f, 0, 0) };
        var tunnelNode = new Node("Tunnel");
        var tunnel = tunnelNode.AddComponent<ObjectTunnel>();
        tunnel.leftDoor = left;
        tunnel.rightDoor = right;
        tunnel.openX = -2f;
        // Called once the doors are assigned and before anything moves, since closing has to bring
        // them back to these places.
        tunnel.SetOrigin();
        foreach (var n in new[] { left, right, tunnelNode })
            game.World.Scenes.ActiveScene.Add(n);
        var opened = false;
        tunnel.OpenHole(() => opened = true);
        game.Tick(60);
        Assert.True(opened);
        // From 0.5 the door travels three whole units to -2.5, so it ends beyond openX instead of
        // exactly on -2.
        Assert.Equal(-2.5f, left.Position.X, 3);
        tunnel.CloseHole();
        game.Tick(60);
        Assert.Equal(0.5f, left.Position.X, 3);
        Assert.False(tunnel.InAction);
    }

    /// <summary>
    /// The reward holds two numbers, the first for a first try and the second for later ones. When
    /// the first is 0, difficulty 1 falls back to the second, so "[0;2]" gives 2, but difficulty 2
    /// stays at 0. Difficulty 0 gets no multiplier whatever the reward says.
    /// </summary>
    [Theory]
    [InlineData(1, "[3;2]", 1, 3, false)]
    [InlineData(1, "[3;2]", 0, 2, false)]
    [InlineData(1, "[0;2]", 1, 2, true)]
    [InlineData(2, "[0;2]", 1, 0, true)]
    [InlineData(0, "[3;2]", 1, 0, false)]
    public void A_hard_level_keeps_its_reward_multiplier_for_the_first_try_or_after_a_failure(int difficulty, string reward, int firstTry, int multiplier, bool firstIsZero)
    {
        using var game = new GameWorld();
        // The stored level is 4 while the table row below is for level 5. The two belong together,
        // and both must be set before the label is updated.
        game.World.Prefs.SetInt("level", 4);
        game.World.Prefs.SetInt("FirstTry", firstTry);
        ConfigManager.I.OverrideLevelConfigsData(LevelTableTests.Table($"5,,,,[Apple],1,1,,1,1,60,1,{difficulty},{reward}"));
        var labels = new Node("Labels").AddComponent<HardLevelController>();
        labels.UpdateMultiplyLabel(true);
        Assert.Equal(multiplier, HardLevelController.WinHardLevelReward);
        Assert.Equal(firstIsZero, labels.FirstTryIsZero);
    }
}
