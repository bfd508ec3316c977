/*
 * Plays real levels through LevelWorld and checks the tutorial guide, the idle hint, and the
 * bubbles, highlight and pointing hand that TutorialManager hands out. Each test builds its own
 * level, waits until it is playable, then alternates input with timed waits and reads the result
 * from live objects. The waits add up, so an assertion holds only for the time gathered since the
 * last tap or press. Changing one wait therefore moves every later check in the same test.
 */
using System.Numerics;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Gameplay;
using Quillane.Gameplay;
using Quillane.Levels.Tutorials;

namespace Quillane.Game.Tests.Levels;

public sealed class TutorialTests
{
    /// <summary>
    /// A graphic that is missing throws here, so a null never passes for a transparent one.
    /// </summary>
    private static float Alpha(Graphic? g) => g!.Color.A;

    /// <summary>How far the following hand stands from its object on the stage.</summary>
    private static float HandDistance(LevelWorld level, AutoFollowHand hand) =>
        Vector2.Distance(hand.Node.Rect!.LocalToStage(Vector2.Zero), level.StageOf(hand.target!));

    [Fact]
    public void The_first_level_hand_waits_two_seconds_then_points_at_the_kind_tapped_most_and_the_guide_turns_to_the_goals_after_a_triple()
    {
        using var level = new LevelWorld(1).UntilPlayable();
        level.Runner.Interval = 60;
        var lessons = TutorialManager.I!;
        var hand = lessons.autoFollowHand!;
        var game = level.Manager;
        // Long enough for the guide to show but short of the hand's two-second delay. The hand's
        // node is then active with alpha 0, so visibility has to be read from alpha and not from
        // ActiveSelf.
        level.Wait(0.6);
        Assert.True(lessons.tutorialImage!.Node.ActiveSelf);
        Assert.True(lessons.descriptionBelowBox!.Node.Parent!.ActiveSelf);
        Assert.Equal(TutorialManager.FirstLabelText, lessons.descriptionBelowBox.Text);
        Assert.True(hand.Node.ActiveSelf);
        Assert.Equal(0, Alpha(hand.image));
        level.Wait(2);
        Assert.Equal(1, Alpha(hand.image));
        Assert.Same(game.DragableObjects[0], hand.target);
        // The hand only has to stand within 40 stage units of its target, since it follows the
        // object and need not sit exactly on it.
        Assert.InRange(HandDistance(level, hand), 0, 40);

        // Each tap hides the hand; 2 s after the object lands it points at the kind with most taps below three.
        var objects = game.DragableObjects.ToList();
        // Entry i is the kind expected after tap i + 1. Taps 1 and 2 leave kind 0 short of three,
        // so the hand stays on 0; tap 3 completes it and the hand moves to 1; tap 6 does the same
        // for 1 and moves it to 2.
        int[] expectedNext = [0, 0, 1, 1, 1, 2, 2, 2];
        for (var i = 0; i < 8; i++)
        {
            // Picks from the copied list, so the index keeps its meaning whatever the taps do to
            // the manager's own list.
            level.Pick(objects[i], 0.05);
            Assert.Equal(0, Alpha(hand.image));
            // The extra 0.2 s carries the check past the delay, so it does not land on the very
            // moment the hand returns.
            level.Wait(TutorialManager.HandDelay + 0.2);
            Assert.True(hand.Node.ActiveSelf, $"the hand is back after tap {i + 1}");
            Assert.Equal(1, Alpha(hand.image));
            Assert.Equal(expectedNext[i], hand.target!.Index);
            Assert.False(hand.target.IsInBox);
            if (i < 2)
            {
                Assert.Equal(TutorialManager.FirstLabelText, lessons.descriptionBelowBox.Text);
                Assert.True(lessons.descriptionBelowBox.Node.Parent!.ActiveSelf);
                Assert.Equal(1, Alpha(lessons.tutorialText));
            }
            // The third tap makes the first triple, which is when the label changes to the goals
            // and the first text fades out.
            if (i == 2)
            {
                Assert.Equal(TutorialManager.GoalLabelText, lessons.descriptionBelowBox.Text);
                Assert.Equal(0, Alpha(lessons.tutorialText));
            }
        }
        Assert.Equal(0, Alpha(lessons.tutorialArrow));

        // The last tap wins: the hand goes and the guide is put away.
        level.Pick(objects[8], 0.05);
        // Longer than the hand's delay, so a hand that was still going to come back would be seen
        // here. Nine taps in threes give the three matches counted below.
        level.Wait(3);
        Assert.False(hand.Node.ActiveSelf);
        Assert.False(lessons.tutorialImage.Node.ActiveSelf);
        Assert.Equal(3, lessons.MatchCount);
    }

    [Fact]
    public void The_idle_hint_outlines_a_triple_after_eight_idle_seconds_three_times_a_level_and_a_press_ends_it()
    {
        using var level = new LevelWorld(2, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var hint = level.Manager.idleHint!;
        Assert.True(hint.autoHighLight);
        // Counts by width with a small threshold, so a leftover fraction of an outline does not
        // count as a hint.
        int Outlined() => level.Manager.DragableObjects.Count(o => o.MeshRenderer!.OutlineWidth > 0.01f);

        // 7.5 s is just short of the eight idle seconds, and the next second passes them.
        level.Wait(7.5);
        Assert.Equal(0, Outlined());
        level.Wait(1);
        Assert.Equal(3, Outlined());
        var kinds = hint.DragableObjectsHighLight.Select(o => o.Index).Distinct();
        Assert.Single(kinds);

        // A press ends the hint at once, and the next comes after a full cooldown.
        level.PressAt(new Vector2(540, 1800));
        // Holds the press for two ticks so that the game sees it before the release.
        level.Game.Tick(2);
        level.ReleaseAt(new Vector2(540, 1800));
        level.Wait(0.5);
        Assert.Equal(0, Outlined());
        // Brings the time since the release to 7.5 s, still too early; the 1.5 s after it makes 9
        // s, by when the second hint must show.
        level.Wait(7);
        Assert.Equal(0, Outlined());
        level.Wait(1.5);
        Assert.Equal(3, Outlined());
        // With no press this time, the hint has to go out by itself.
        level.Wait(3.5);
        Assert.Equal(0, Outlined());

        // The third hint is the last of the level.
        level.Wait(8.5);
        Assert.Equal(3, Outlined());
        // Lets the third hint run out and then waits past another full cooldown, so a fourth hint
        // would have had time to appear. The counter ends at 0, so it holds the hints left and not
        // the hints played.
        level.Wait(3.5 + 9);
        Assert.Equal(0, Outlined());
        Assert.Equal(0, hint.countPlayTutorial);
    }

    /// <summary>
    /// Checks both sides of the upper limit and the level below the lower one; the test above
    /// already asserts that the hint is on for level 2.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(18, true)]
    [InlineData(19, false)]
    public void The_idle_hint_runs_on_levels_two_to_eighteen(int displayLevel, bool on)
    {
        using var level = new LevelWorld(displayLevel, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        Assert.Equal(on, level.Manager.idleHint!.autoHighLight);
    }

    [Fact]
    public void Bubble_ids_count_up_from_zero_and_the_highlight_and_hand_are_reused_and_put_away()
    {
        using var level = new LevelWorld(2, before: LevelWorld.OnlyFirstRow).UntilPlayable();
        var lessons = TutorialManager.I!;
        var parent = lessons.Layer!;
        int Show() => lessons.ShowTextBubble("<size=30>Hello</size>", Vector3.Zero, Vector2.Zero, TextBubbleDirection.Top, parent, 0);
        Assert.Equal([0, 1, 2], new[] { Show(), Show(), Show() });
        // Hiding the newest bubble frees its id, so the next one gets 2 again and not 3.
        lessons.HideTextBubble(2);
        Assert.Equal(2, Show());
        // No bubble has id 7: hiding it must do nothing, and its position reads as zero.
        lessons.HideTextBubble(7);
        Assert.Equal(Vector2.Zero, lessons.GetTextBubblePosition(7));
        // Loops over a copy because hiding a bubble may change the ids being read. With none left,
        // numbering starts at 0 again.
        foreach (var id in lessons.TextBubbleIds.ToList())
            lessons.HideTextBubble(id);
        Assert.Equal(0, Show());

        lessons.ShowHighlightTutorial(Vector3.Zero, 30, new Vector2(20), Vector2.One, parent, 0.5f);
        var circle = lessons.Highlight;
        lessons.ShowHighlightTutorial(new Vector3(1, 0, 7), 30, new Vector2(20), Vector2.One, parent, 0.5f);
        Assert.Same(circle, lessons.Highlight);
        // Outlasts the 0.5 s passed to the call, so the scale must have settled at 1, compared to
        // three decimals.
        level.Wait(0.6);
        Assert.Equal(1, circle!.LocalScale.X, 3);
        lessons.HideHighlightTutorial(0.5f);
        level.Wait(0.6);
        Assert.Null(lessons.Highlight);

        lessons.ShowTutorialHand(new Vector2(100, 0), 30, parent.Rect!, new Vector2(0, 1), 100, 30);
        var hand = lessons.PointingHand!.GetComponent<TutorialHand>()!;
        // The target lies 100 below the given point, and the origin another 30 below that.
        Assert.Equal(new Vector2(100, -100), hand.Target);
        Assert.Equal(new Vector2(100, -130), hand.Origin);
        level.Wait(0.5);
        // The hand is moving, so it is only required to be within 3 units of the target at this
        // time.
        Assert.InRange(Vector2.Distance(hand.Node.Rect!.AnchoredPosition, hand.Target), 0, 3);
        // Unlike the highlight, the hand is gone at once, with no wait before the check.
        lessons.HideTutorialHand();
        Assert.Null(lessons.PointingHand);
    }
}
