/*
 * Steps the home screen's animations frame by frame in a GameWorld and checks where things stand
 * at chosen moments. Widget builds the nodes to animate and Seconds turns a time into ticks at
 * sixty a second, so the times in a test add up exactly from one call to the next. Most tests note
 * the rest position first, then look just before and just after a change is due. Checks made
 * without a tick in between require the change to happen at once.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using Quillane.Home.Effects;

namespace Quillane.Game.Tests.Home;

public sealed class MotionEffectTests
{
    /// <summary>
    /// The widget is 200 by 100, and some expected distances rest on that height. Without a parent
    /// each call adds a new root with its own canvas to the active scene, so two such widgets share
    /// no canvas.
    /// </summary>
    private static Node Widget(GameWorld game, string name, Vector2 at, Node? parent = null)
    {
        var node = Node.Ui(name);
        node.Rect!.Place(new Vector2(0.5f), new Vector2(200, 100), at);
        (parent ?? game.World.Scenes.ActiveScene.Add(Node.Ui("Root").With<Canvas>())).Add(node);
        return node;
    }

    private static float Seconds(GameWorld game, double s)
    {
        // Rounds to whole frames: 0.45 s is 27 ticks and 2.55 s is 153.
        game.Tick((int)Math.Round(s * 60));
        return (float)s;
    }

    [Fact]
    public void The_offer_box_rests_until_started_hops_every_cycle_and_a_restart_begins_again_from_rest()
    {
        using var game = new GameWorld();
        var box = Widget(game, "Box", Vector2.Zero);
        var parts = new[] { "AdIcon", "Head", "BackCoin", "FrontCoin" }.Select((n, i) => Widget(game, n, new Vector2(i * 10, 20), box)).ToArray();
        var anim = box.AddComponent<AdBoxJumpAnimation>();
        (anim.giftBox, anim.adIcon, anim.head, anim.backCoin, anim.frontCoin) = (box.Rect, parts[0].Rect, parts[1].Rect, parts[2].Rect, parts[3].Rect);
        game.Tick();
        // Taken after the first frame, so it holds the settled places. The index follows the names
        // above, which makes 3 the front coin.
        var rest = parts.Select(p => p.LocalPosition).ToArray();

        // Stopping an animation that never started must leave the parts where they are.
        anim.StopAnimation();
        Assert.Equal(rest, parts.Select(p => p.LocalPosition));
        Assert.False(anim.IsAnimating());

        anim.StartAnimation();
        Assert.True(anim.IsAnimating());
        Seconds(game, 1.9);
        Assert.Equal(rest, parts.Select(p => p.LocalPosition));
        // The parts keep still for 1.9 s and are checked again 2.2 s into the cycle, when the box
        // is squashed.
        Seconds(game, 0.3);
        // Squashed: the front coin dips by a tenth of the box's height.
        Assert.Equal(rest[3].Y - 10, parts[3].LocalPosition.Y, 1);
        Assert.True(box.LocalScale.X > 1.05f);

        // Restarted in mid-squash, with no tick before the checks: position and scale must be back
        // at rest immediately, and the wait begins anew.
        anim.StartAnimation();
        Assert.Equal(rest, parts.Select(p => p.LocalPosition));
        Assert.Equal(Vector3.One, box.LocalScale);
        Seconds(game, 1.9);
        Assert.Equal(rest, parts.Select(p => p.LocalPosition));
        Seconds(game, 0.6);
        Assert.True(parts[3].LocalPosition.Y > rest[3].Y, "the front coin hops above its rest");
        // 1.9 + 0.6 + 2.3 makes 4.8 s since the restart, one 2.6 s cycle past the squash at 2.2 s,
        // so the front coin must be equally low again.
        Seconds(game, 2.3);
        Assert.Equal(rest[3].Y - 10, parts[3].LocalPosition.Y, 1);
    }

    [Fact]
    public void Play_squashes_at_once_on_a_booster_hit_and_springs_back_to_its_rest()
    {
        using var game = new GameWorld();
        var node = Widget(game, "Play", new Vector2(0, 40));
        var play = node.AddComponent<Quillane.Home.Screen.ButtonPlay>();
        game.Tick();
        // Before Setup a hit has no effect, and the scale stays at one.
        play.BounceOnHit();
        game.Tick();
        Assert.Equal(new Vector3(1, 1, 1), node.LocalScale);

        play.Setup();
        var rest = node.LocalPosition;
        play.BounceOnHit();
        game.Tick();
        // One frame in, it is already on its way back from the squash (1.1 wide, 0.85 high, 7.5 lower).
        Assert.InRange(node.LocalScale.X, 1.02f, 1.1f);
        Assert.InRange(node.LocalScale.Y, 0.85f, 0.97f);
        Assert.InRange(node.LocalPosition.Y, rest.Y - 7.5f, rest.Y - 1.5f);
        // With the frame above this makes seven frames, after which scale and position must equal
        // the rest exactly, not just nearly.
        Seconds(game, 0.1);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(rest, node.LocalPosition);
    }

    [Fact]
    public void A_crown_that_flies_in_glints_and_shines_once_it_lands_and_a_reset_puts_the_shine_out()
    {
        using var game = new GameWorld();
        var widget = Widget(game, "CrownRush", Vector2.Zero);
        var animator = widget.AddComponent<Quillane.Home.CrownRush.CrownRushAnimator>();
        animator.crowns = [.. Enumerable.Range(1, 3).Select(i => Widget(game, "Crown" + i, Vector2.Zero, widget).With<Image>())];
        animator.pathPoints = [new Vector2(40, 120), new Vector2(10, 20), Vector2.Zero];
        animator.crownUIs = [.. animator.crowns.Select(c =>
        {
            // Each crown gets its own shine and a sparkle that starts switched off, so finding the
            // sparkle active later shows that the shine switched it on.
            var shine = c.AddComponent<Quillane.Home.CrownRush.CrownUI>();
            shine.shiny = c.GetComponent<Image>();
            var light = Widget(game, "Sparkle", Vector2.Zero, c);
            light.SetActive(false);
            shine.blink = [light.AddComponent<LightEffectNoLoop>()];
            return shine;
        })];
        game.Tick();

        // The crown number counts from one, so 2 is the crown at index 1. Placed instantly it does
        // not fly, and no shine is left on it.
        animator.PlayAnimationCrown(2, instant: true);
        Seconds(game, 1.5);
        Assert.Null(animator.crowns[1].GetComponent<Image>()!.Shine);

        animator.ResetAll();
        animator.PlayAnimationCrown(2, instant: false);
        // Half a second in, the crown is still flying and must not shine. At 0.9 s it has landed
        // and shines, and a second later the shine is over and removed from the image.
        Seconds(game, 0.5);
        Assert.False(animator.crownUIs[1]!.IsShining);
        Seconds(game, 0.4);
        Assert.True(animator.crownUIs[1]!.IsShining);
        Assert.NotNull(animator.crowns[1].GetComponent<Image>()!.Shine);
        Assert.True(animator.crownUIs[1]!.blink[0].Node.ActiveSelf, "the sparkle glints as the shine begins");
        Seconds(game, 1);
        Assert.False(animator.crownUIs[1]!.IsShining);
        Assert.Null(animator.crowns[1].GetComponent<Image>()!.Shine);

        // Each landing shines again; a reset mid-shine puts it out.
        animator.ResetAll();
        animator.PlayAnimationCrown(2, instant: false);
        Seconds(game, 0.9);
        Assert.True(animator.crownUIs[1]!.IsShining);
        // No tick follows, so the reset itself has to end the shine and clear it from the image.
        animator.ResetAll();
        Assert.False(animator.crownUIs[1]!.IsShining);
        Assert.Null(animator.crowns[1].GetComponent<Image>()!.Shine);
    }

    [Fact]
    public void A_hopping_widget_hidden_mid_hop_lands_at_rest_and_waits_two_seconds_again_when_shown()
    {
        using var game = new GameWorld();
        var node = Widget(game, "Hop", new Vector2(0, 50));
        // Hidden while the effect is added, so that the jump distance is set before the effect is
        // first shown.
        node.SetActive(false);
        node.AddComponent<JumpAndDropEffect>().jumpDistance = 80;
        node.SetActive(true);
        game.Tick();
        var landing = node.LocalPosition.Y;
        // Two seconds of waiting and 0.55 s of hop bring the widget above half of its 80 jump
        // distance.
        Seconds(game, 2.55);
        Assert.True(node.LocalPosition.Y > landing + 40);
        // Hiding in mid-hop must put the widget back at once, without a frame passing.
        node.SetActive(false);
        Assert.Equal(landing, node.LocalPosition.Y);
        node.SetActive(true);
        // At 1.9 s the new wait is still running; 0.65 s more reaches the same 2.55 s point as in
        // the first hop.
        Seconds(game, 1.9);
        Assert.Equal(landing, node.LocalPosition.Y, 2);
        Seconds(game, 0.65);
        Assert.True(node.LocalPosition.Y > landing + 40);
    }

    [Fact]
    public void A_light_under_a_switched_off_canvas_neither_glints_nor_counts_and_follows_the_canvas_it_is_handed()
    {
        using var game = new GameWorld();
        var light = Widget(game, "Light", Vector2.Zero);
        var effect = light.AddComponent<LightEffect>();
        effect.loopTime = 0.2f;
        var canvas = light.Parent!.GetComponent<Canvas>()!;
        // Switched off before the first frame, so the light has no chance to glint. It must still
        // have no size after two seconds, ten times its loop time.
        canvas.Enabled = false;
        game.Tick();
        Assert.Equal(Vector2.Zero, light.Rect!.SizeDelta);
        Seconds(game, 2);
        Assert.Equal(Vector2.Zero, light.Rect.SizeDelta);

        // The light stays under the disabled canvas in the tree; only the canvas handed to the
        // effect is enabled.
        var other = game.World.Scenes.ActiveScene.Add(Node.Ui("Other").With<Canvas>()).GetComponent<Canvas>()!;
        effect.UpdateCanvas(other);
        var grew = false;
        for (var i = 0; i < 60; i++)
        {
            game.Tick();
            // Looks at every frame and remembers any growth, because a glint may be over again by
            // the last one.
            grew |= light.Rect.SizeDelta.X > 0;
        }
        Assert.True(grew);
    }

    [Fact]
    public void Floating_moves_by_frames_not_seconds_and_the_clock_ticks_only_when_shown_with_its_clock_on()
    {
        using var game = new GameWorld();
        var body = Widget(game, "Float", Vector2.Zero);
        // The distances and speeds are set while the node is hidden, so the movement starts with
        // them.
        body.SetActive(false);
        var floating = body.AddComponent<FloatingObject>();
        (floating._distanceA, floating._distanceB, floating._speedA, floating._speedB) = (1, 1, 0.01f, 0.01f);
        body.SetActive(true);
        game.Tick();
        var start = body.Rect!.AnchoredPosition.Y;
        game.Tick(10);
        // Ten frames at 0.01 a frame: a tenth of the way up its full height, whatever the frame time.
        Assert.Equal(10, body.Rect.AnchoredPosition.Y - start, 1);

        var needle = Widget(game, "Needle", Vector2.Zero);
        var clock = Widget(game, "Clock", Vector2.Zero);
        clock.SetActive(false);
        needle.SetActive(false);
        var ticking = needle.AddComponent<ClockAnimation>();
        ticking.transformNeedle = needle;
        ticking.clock = clock;
        needle.SetActive(true);
        Seconds(game, 1.5);
        Assert.False(ticking.IsNeedleRunning());
        // The needle is hidden and shown again after its clock is switched on, so that the effect
        // starts with the clock active.
        needle.SetActive(false);
        clock.SetActive(true);
        needle.SetActive(true);
        Seconds(game, 1.5);
        Assert.True(ticking.IsNeedleRunning());
        // Angles above 180 are brought to their negative form, so a needle at 270 degrees reads as
        // -90, a quarter turn back.
        Assert.Equal(-90, needle.LocalEulerAngles.Z is > 180 ? needle.LocalEulerAngles.Z - 360 : needle.LocalEulerAngles.Z, 0);
    }

    [Fact]
    public void The_wobble_starts_over_from_rest_with_its_half_second_wait_when_shown_again()
    {
        using var game = new GameWorld();
        var node = Widget(game, "Wobble", Vector2.Zero);
        node.AddComponent<RotateYoYo>();
        game.Tick();
        // 0.45 s lies inside the half-second wait, and 0.2 s more lies beyond it, where the node
        // must have turned.
        Seconds(game, 0.45);
        Assert.Equal(0, node.LocalEulerAngles.Z, 1);
        Seconds(game, 0.2);
        Assert.NotEqual(0, node.LocalEulerAngles.Z, 1);
        node.SetActive(false);
        node.SetActive(true);
        // Read without a tick: hiding and showing alone must bring the angle to zero, and the wait
        // then runs in full again.
        Assert.Equal(0, node.LocalEulerAngles.Z, 1);
        Seconds(game, 0.45);
        Assert.Equal(0, node.LocalEulerAngles.Z, 1);
    }
}
