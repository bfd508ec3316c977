/*
 * Plays the weekly claim animation step by step and checks where its nodes stand, what they show
 * and which events they raise. The constructor places a medal and a reward on a card, has
 * WeeklyHomeLayout.Animator build the animated layer around them, and collects finished steps in
 * _done and claims in _claimed. A test starts one step inside World.Enter, leaves that scope to
 * let simulated time run, and enters again to read the result. xUnit builds a new instance for
 * every test case, so both lists start empty and Dispose ends that case's world.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using VemoraGames.MetaLayer.WeeklyChallenge;

namespace Quillane.Game.Tests.Weekly;

/// <summary>Home's claim animation on its own layer over a stand-in card: its three steps, their skips and the claims.</summary>
public sealed class HomeRewardAnimatorTests : IDisposable
{
    private readonly WeeklyWorld _w = new();
    private readonly HomeRewardAnimator _animator;
    private readonly Node _card, _medal, _cardReward;
    /// <summary>
    /// Holds the finished steps in the order raised. Tests compare the whole list, so a step that
    /// ends twice fails just like one that never ends.
    /// </summary>
    private readonly List<int> _done = [];
    private readonly List<WeeklyReward> _claimed = [];

    public HomeRewardAnimatorTests()
    {
        using (_w.Game.World.Enter())
        {
            var home = Node.Ui("Home").With<Canvas>();
            home.Rect!.Fill();
            _card = Node.Ui("Card").Sized(968, 150).At(56, 326);
            _medal = Node.Ui("Medal").Sized(124, 124).CentredAt(new Vector2(0, 0.5f), new Vector2(82, 4));
            _cardReward = Node.Ui("CardReward").Sized(104, 104).CentredAt(new Vector2(0, 1), new Vector2(700, -88));
            _card.Add(_medal, _cardReward);
            home.Add(_card);
            // The animator is handed the medal and the card's reward as nodes, so both must exist
            // before this call; the tests later measure its flights against them.
            var (layer, skip) = WeeklyHomeLayout.Animator(_medal, _cardReward, _w.Manager, 30, 31);
            var scene = _w.Game.World.Scenes.ActiveScene;
            scene.Add(home);
            scene.Add(layer);
            scene.Add(skip);
            _animator = layer.GetComponent<HomeRewardAnimator>()!;
            _animator.onDoneAnimation!.Raised += _done.Add;
            _animator.onClaimedReward!.Raised += _claimed.Add;
            // The coin reward is what the claim tests get back, and the lightning reward, amount
            // 2, is what the new-reward step shows as "2".
            _animator.SetupAnimationData(null, new WeeklyReward("coin", 50), new WeeklyReward("lightning", 2));
        }
        // Runs after the Enter scope has closed and gives the new nodes two frames before a test
        // plays anything.
        _w.Tick(2);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second and rounds up, so the wait is not shorter than
    /// asked: 0.32 s is 19.2 frames and runs 20.
    /// </summary>
    private void Seconds(double s) => _w.Tick((int)Math.Ceiling(s * 60));

    /// <summary>Where a node's middle stands on the stage.</summary>
    private static Vector2 Middle(Node n) => n.Rect!.LocalToStage(n.Rect.LocalRect.Center);

    private Node Reward => _animator.monoRewardIconHandler!.Node;

    /// <summary>
    /// Doubling adds 2 to the multiplier: 3 objects at 2 + 2 = 4 make "+12". Multipliers 1 and 0
    /// both leave the plain 3.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true, "+12")]
    [InlineData(3, 1, false, "+3")]
    [InlineData(3, 0, false, "+3")]
    public void The_collected_count_pulses_to_the_multiplied_count_and_the_object_lands_in_the_medal(int count, int multiplier, bool doubled, string pulsed)
    {
        using (_w.Game.World.Enter())
        {
            _animator.InitData(count, multiplier, doubled);
            // True from InitData until the step has run; the same call must answer false once the
            // step is done.
            Assert.True(_animator.ObjectCollectIncreased());
            _animator.PlayAnimation(HomeRewardAnimator.StepShowObjectCollected);
        }
        // The one step is sampled along its course: the count at 1.2 s, the landing at 1.9 s and
        // the finished state at 2.4 s. A change to the animation's timing has to keep these
        // moments in their phases.
        Seconds(1.2);
        using (_w.Game.World.Enter())
            Assert.Equal(pulsed, _animator.objectCount!.Text);
        // At the end of its flight the object settles in the card's medal.
        Seconds(0.7);
        using (_w.Game.World.Enter())
            Assert.True(Vector2.Distance(Middle(_animator.objectIcon!.Node), Middle(_medal)) < 10);
        Seconds(0.5);
        using (_w.Game.World.Enter())
        {
            Assert.Equal([HomeRewardAnimator.StepShowObjectCollected], _done);
            Assert.False(_animator.ObjectCollectIncreased());
            Assert.False(_animator.objectIcon.Node.ActiveSelf);
            Assert.False(_animator.touchSkip!.ActiveSelf);
        }
        // The aura that glittered round the flying object ends with its flight, over no later screen.
        Seconds(1.5);
        using (_w.Game.World.Enter())
            Assert.Equal(0, _animator.objAuraParticleUI!.Emitter.Count);
    }

    /// <summary>
    /// All three skips fall before 1.2 s, where the unskipped step is read with its multiplied
    /// count, so a pulse may still be pending when the skip comes.
    /// </summary>
    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(1.0)]
    public void A_skip_of_a_multiplied_count_ends_the_step_with_its_count_empty_for_good(double after)
    {
        using (_w.Game.World.Enter())
        {
            _animator.InitData(3, 2, true);
            _animator.PlayAnimation(HomeRewardAnimator.StepShowObjectCollected);
        }
        Seconds(after);
        using (_w.Game.World.Enter())
            _animator.OnClickSkip();
        // The wait gives a pulse left over from the skipped step time to write its text; a count
        // still empty afterwards shows that none survived.
        Seconds(0.5);
        using (_w.Game.World.Enter())
        {
            Assert.Equal([HomeRewardAnimator.StepShowObjectCollected], _done);
            Assert.Equal("", _animator.objectCount!.Text);
            Assert.False(_animator.ObjectCollectIncreased());
        }
    }

    [Fact]
    public void The_reward_comes_down_from_the_card_to_the_middle_and_a_skip_shows_the_tap_to_claim_at_once()
    {
        using (_w.Game.World.Enter())
            _animator.PlayAnimation(HomeRewardAnimator.StepShowClaim);
        // Two frames in, the reward has already begun to move, hence the wide tolerance of 40
        // around its start.
        _w.Tick(2);
        using (_w.Game.World.Enter())
            Assert.True(Vector2.Distance(Middle(Reward), Middle(_cardReward)) < 40, "the flight starts at the card's reward");
        Seconds(0.3);
        using (_w.Game.World.Enter())
        {
            Assert.True(_animator.touchSkip!.ActiveInHierarchy);
            _animator.OnClickSkip();
        }
        _w.Tick();
        using (_w.Game.World.Enter())
        {
            Assert.Equal([HomeRewardAnimator.StepShowClaim], _done);
            Assert.True(_animator.textTapToClaim!.Node.ActiveSelf);
            Assert.Equal(1f, _animator.textTapToClaim.Color.A, 2);
            Assert.True(_animator.touchScreen!.ActiveSelf);
            // The point (540, 960) is the middle of a 1080 by 1920 stage.
            Assert.True(Vector2.Distance(Middle(Reward), new Vector2(540, 960)) < 10, "the reward waits in the middle");
            // The claim takes effect within the call: the event is out and the reward hidden
            // before another frame runs.
            _animator.OnClaimReward();
            Assert.Equal("coin", Assert.Single(_claimed).RewardType);
            Assert.False(Reward.ActiveSelf);
        }
    }

    [Fact]
    public void The_last_checkpoint_shows_its_congratulations_never_the_tap_catcher_and_its_claim_clears_them()
    {
        using (_w.Game.World.Enter())
        {
            // Set before the step plays, this flag makes it end on the ribbon and claim button
            // instead of the tap text and touch screen.
            _animator.congratulate.Value = true;
            _animator.PlayAnimation(HomeRewardAnimator.StepShowClaim);
        }
        Seconds(1);
        using (_w.Game.World.Enter())
        {
            Assert.Equal([HomeRewardAnimator.StepShowClaim], _done);
            Assert.True(_animator.congratulationsClaimButton!.ActiveSelf);
            Assert.Equal(Vector3.One, _animator.congratulationsRibbon!.LocalScale);
            Assert.False(_animator.touchScreen!.ActiveSelf);
            Assert.False(_animator.textTapToClaim!.Node.ActiveSelf);
            _animator.OnClickButtonClaimReward();
            Assert.False(_animator.congratulate.Value);
            Assert.False(_animator.congratulationsClaimButton.ActiveSelf);
            Assert.Single(_claimed);
        }
    }

    [Fact]
    public void The_next_reward_flies_back_into_the_card_and_rests_again_with_its_size_unchanged()
    {
        Vector2 size;
        using (_w.Game.World.Enter())
        {
            // Taken before the flight, so that a size changed on the way and not put back shows up
            // at the end.
            size = Reward.Rect!.SizeDelta;
            _animator.PlayAnimation(HomeRewardAnimator.StepShowNewReward);
        }
        Seconds(1.3);
        using (_w.Game.World.Enter())
        {
            Assert.True(Reward.ActiveSelf);
            Assert.Equal("2", _animator.monoRewardIconHandler!.CurrentAmount!.Text);
        }
        Seconds(0.32);
        using (_w.Game.World.Enter())
            Assert.True(Vector2.Distance(Middle(Reward), Middle(_cardReward)) < 60, "the flight ends in the card's reward");
        Seconds(0.5);
        using (_w.Game.World.Enter())
        {
            Assert.Equal([HomeRewardAnimator.StepShowNewReward], _done);
            Assert.False(Reward.ActiveSelf);
            Assert.Equal(size, Reward.Rect!.SizeDelta);
            // Though hidden again, the reward is back in the middle, not left at the card where
            // its flight ended.
            Assert.True(Vector2.Distance(Middle(Reward), new Vector2(540, 960)) < 10);
        }
    }

    public void Dispose() => _w.Dispose();
}
