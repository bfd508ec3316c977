/*
 * Checks the helpers that slide, scale and fade panels, the guarded coroutines, and the small list
 * and tree functions. The animation tests place a panel under a sized parent, start a movement and
 * tick part of the way and then past the end, sixty ticks to a second. Several set the static
 * Time.TimeScale to zero first, so only effects that run on real time can finish. The coroutine
 * test passes one task by reference through start, pause and stop.
 */
using System.Collections;
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.Game.Tests.Foundation;

public sealed class ExtensionTests
{
    /// <summary>
    /// The panel needs a parent, because slides are measured in parent sizes through the anchors: a
    /// shift of 1 is one full parent width or height.
    /// </summary>
    private static RectTransform Panel(GameWorld game)
    {
        var parent = Node.Ui("screen");
        parent.Rect!.SetSize(1080, 1920);
        var panel = Node.Ui("panel");
        parent.Add(panel);
        game.World.Scenes.ActiveScene.Add(parent);
        return panel.Rect!;
    }

    [Fact]
    public void Show_slides_in_from_one_parent_width_away_on_real_time()
    {
        using var game = new GameWorld();
        var rect = Panel(game);
        Time.TimeScale = 0;
        var calls = 0;
        rect.Show(eDirection.Left, Vector2.Zero, Vector2.One, () => calls++, duration: 0.3f);
        // Show puts the panel at its start before any tick. From the left, 1 is taken from both X
        // anchors, so 0 and 1 become -1 and 0.
        Assert.Equal((new Vector2(-1, 0), new Vector2(0, 1)), (rect.AnchorMin, rect.AnchorMax));
        // Ten ticks are about 0.17 of the 0.3 seconds, so the panel is on its way and the callback
        // has not run.
        game.Tick(10);
        Assert.InRange(rect.AnchorMin.X, -0.99f, -0.01f);
        Assert.Equal(0, calls);
        game.Tick(20);
        Assert.Equal((Vector2.Zero, Vector2.One, 1), (rect.AnchorMin, rect.AnchorMax, calls));
    }

    [Fact]
    public void Hide_leaves_the_panel_active_outside_and_hide_without_animation_cancels_a_show()
    {
        using var game = new GameWorld();
        var rect = Panel(game);
        var done = 0;
        // Even with no duration the end position and the callback are checked after a tick.
        // Leaving by the top adds 1 to both Y anchors.
        rect.Hide(eDirection.Top, Vector2.Zero, Vector2.One, () => done++, duration: 0f);
        game.Tick();
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 2), 1), (rect.AnchorMin, rect.AnchorMax, done));
        Assert.True(rect.Node.ActiveSelf);

        rect.Show(eDirection.Right, Vector2.Zero, Vector2.One, () => done++, duration: 0.3f);
        game.Tick(5);
        rect.HideNoAnim(eDirection.Bottom, Vector2.Zero, Vector2.One);
        // Thirty ticks would have finished the show. The count staying at 1 proves that the
        // cancelled slide never calls back.
        game.Tick(30);
        Assert.Equal((new Vector2(0, -1), new Vector2(1, 0), 1), (rect.AnchorMin, rect.AnchorMax, done));
    }

    [Fact]
    public void A_slide_eases_by_its_curve_when_given_and_panels_grow_and_fade_on_real_time()
    {
        using var game = new GameWorld();
        var rect = Panel(game);
        // A curve that stays at the start until the end, whatever the named ease would do.
        var hold = new Quillane.Engine.Tweens.AnimationCurve(new Quillane.Engine.Tweens.Keyframe(0, 0), new Quillane.Engine.Tweens.Keyframe(0.99f, 0), new Quillane.Engine.Tweens.Keyframe(1, 1));
        rect.Show(eDirection.Left, Vector2.Zero, Vector2.One, curve: hold, ease: Quillane.Engine.Tweens.Ease.Linear, duration: 1f);
        game.Tick(30);
        // Half the second has passed, yet the curve still gives 0; the linear ease passed beside
        // it would have reached -0.5.
        Assert.Equal(-1f, rect.AnchorMin.X, 3);
        // One tick more than the remaining thirty, so rounding cannot leave the slide just short
        // of its end.
        game.Tick(31);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);

        // Moves the panel off its place by a quarter of the parent's width: the left anchor goes
        // from 0 to 0.25.
        rect.MoveAlitte(eDirection.Right, Vector2.Zero, Vector2.One, 0f, off: 0.25f);
        game.Tick();
        Assert.Equal(new Vector2(0.25f, 0), rect.AnchorMin);

        Time.TimeScale = 0;
        rect.Node.LocalScale = Vector3.Zero;
        rect.Node.SetActive(false);
        rect.ShowByScale();
        // ShowByScale activates the node itself, before the first tick.
        Assert.True(rect.Node.ActiveSelf);
        game.Tick(10);
        Assert.Equal(Vector3.One, rect.Node.LocalScale);
        rect.HideByScale();
        game.Tick(10);
        // Unlike Hide, shrinking away ends by deactivating the node.
        Assert.False(rect.Node.ActiveSelf);

        // The fade is tried on the parent because the panel has just been made inactive.
        var picture = rect.Node.Parent!.AddComponent<Image>();
        picture.ShowByFade();
        // Alpha drops to 0 at once, so the picture cannot flash at full strength before fading in.
        Assert.Equal(0f, picture.Color.A);
        game.Tick(30);
        Assert.Equal(1f, picture.Color.A);
        picture.HideByFade();
        game.Tick(30);
        Assert.False(picture.Node.ActiveSelf);
    }

    private sealed class Host : Component;

    /// <summary>
    /// Never ends by itself and adds one number per step, so the list shows exactly how often the
    /// task was advanced.
    /// </summary>
    private static IEnumerator Count(List<int> seen)
    {
        for (var i = 0; ; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Guarded_tasks_pause_carry_on_and_stop()
    {
        using var game = new GameWorld();
        var host = new Node("host").With<Host>();
        game.World.Scenes.ActiveScene.Add(host);
        var mono = host.GetComponent<Host>()!;
        GuardedTask? empty = null;
        // Stopping a null task reports false and does not throw.
        Assert.False(mono.SafeStopCoroutine(ref empty));

        var seen = new List<int>();
        GuardedTask? task = new(Count(seen));
        Assert.True(mono.SafeStartCoroutine(ref task));
        game.Tick(2);
        Assert.True(mono.SafePauseCoroutine(ref task));
        game.Tick(3);
        // Starting runs the first step at once (0), two ticks add 1 and 2, and the three paused
        // ticks add nothing.
        Assert.Equal([0, 1, 2], seen);
        Assert.True(mono.SafeStartCoroutine(ref task));
        // Resuming also steps at once and continues from where the task paused, not from 0.
        Assert.Equal([0, 1, 2, 3], seen);

        Assert.True(mono.SafeStopCoroutine(ref task));
        // Stop clears the caller's variable, so a later start finds null, reports false and runs
        // nothing.
        Assert.Null(task);
        Assert.False(mono.SafeStartCoroutine(ref task));
        game.Tick(2);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void List_and_tree_helpers()
    {
        using var game = new GameWorld();
        Assert.Equal(1f, ExtensionMethods.GetLevelProgressByLvl(10));
        Assert.Equal(0f, ExtensionMethods.GetLevelProgressByLvl(0));
        game.World.Prefs.SetInt("LevelChestReward", 2);
        Assert.Equal(0.5f, ExtensionMethods.GetLevelProgressByLvl(15));

        var one = new List<string> { "only" };
        Assert.Equal("only", one.RemoveRandom());
        Assert.Empty(one);
        Assert.Equal("Cannot remove a random item from an empty list", Assert.Throws<IndexOutOfRangeException>(() => one.RemoveRandom()).Message);
        Assert.Equal(0, new List<int>().CalculateTotal());

        var deck = Enumerable.Range(0, 20).ToList();
        deck.Shuffle();
        // Sorting must give back the same twenty numbers: a shuffle may neither lose nor double an
        // item. The new order itself is not checked.
        Assert.Equal(Enumerable.Range(0, 20), deck.Order());

        // The result reads as 100 followed by 011, the three-bit forms of 4 and 3, with the second
        // argument first.
        Assert.Equal([1, 0, 0, 0, 1, 1], ExtensionMethods.V2ToPieceData(3, 4));
        Assert.Equal([1, 1, 0], ExtensionMethods.Add([1, 0, 0], [0, 1, 0]));
        // Both pieces fill the first cell, so the first comes back unchanged; without an overlap,
        // as above, the filled cells are joined.
        Assert.Equal([1, 0, 0], ExtensionMethods.Add([1, 0, 0], [1, 1, 0]));

        var root = new Node("root");
        var row = new Node("row");
        root.Add(new Node("a").Add(new Node("slot1")), row.Add(new Node("slot2"), new Node("slot3"), new Node("other")));
        row.Children[1].SetActive(false);
        Assert.Equal("slot1", root.FindDeepChildWithStartName("slot")!.Name);
        // The search includes the inactive slot2, while the child count below leaves it out and
        // gives 2 of 3.
        Assert.Equal(["slot1", "slot2", "slot3"], root.FindDeepChildsWithStartName("slot").Select(n => n.Name));
        Assert.Equal(2, row.GetChildCount(includeInactive: false));
        Assert.Same(row.Children[2], root.FindDeepChild("other"));
        Assert.Null(root.FindDeepChild("missing"));
    }
}
