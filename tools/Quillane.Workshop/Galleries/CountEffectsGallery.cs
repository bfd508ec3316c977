using System.Numerics;
using Quillane.App;
using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Home.Rewards;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>
/// The count effects no screen of the game places together: stars popping up beside a counter and
/// jumping into it, a label counting from 0 to 2,500, a "+25" rising, and a chest that hops.
/// </summary>
public sealed class CountEffectsGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        using var _ = world.Enter();
        GameFonts.Register();
        var canvas = Node.Ui("CountEffects").With<Canvas>();
        canvas.Add(Node.Ui("Backdrop").With<Image>(i => i.Color = Tone.Blue.Colors().Bottom).Inset(0, 0, 0, 0));

        var score = Counter(Picture("icons/trophy", 96), "120", null, 360, 96, "Score").CentredAt(540, 360);
        // The icons start from the effect's own place, so it sits on a holder at the counter's middle.
        var holder = Node.Ui("Rise").Inset(0, 0, 0, 0);
        score.Add(holder);
        var rise = holder.AddComponent<IncreaseRewardEffect>();
        rise.unitObject = () => Picture("icons/star", 64, "Unit");
        rise.offsetX = 40;
        rise.offsetDistanceX = 240;
        rise.offsetDistanceY = 40;
        rise.offsetYForJumpTarget = 10;
        rise.DelayTimeBeforePlayAnimation = 0.2f;
        rise.SetAmountIncrease(5);

        var coins = CoinWell("0", null, 420, 96).CentredAt(540, 720);
        var counter = coins.LabelOf("Value").Node.AddComponent<NumberCounter>();

        var plus = Heading("+25", 90, Tone.Gold, 300, "Plus").CentredAt(540, 1100);
        var appear = plus.AddComponent<NumberAppearEffect>();
        appear.moveUpDistance = 80;

        var chest = Picture("icons/chest-violet", 220, "HoppingChest").CentredAt(540, 1500);
        chest.AddComponent<JumpAndDropEffect>().jumpDistance = 60;

        canvas.Add(score, coins, plus, chest);
        world.Scenes.ActiveScene.Add(canvas);
        world.Stage.RebuildNow(canvas);
        Tween.Delay(0.1f, () =>
        {
            rise.PlayAnimation(0);
            counter.UpdateText(0, 2500, "", "", true);
            appear.PlayAnimation("+25");
        });
    }
}

/// <summary>The real game, which once home is showing flies in a bundle of coins, timed lives and three booster kinds.</summary>
public sealed class RewardFlyInGallery : IGame
{
    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        void Poll()
        {
            if (StateLoading.DoneLoading && ViewManager.instance?.homeView?.Canvas is { Enabled: true } && ResourcesAnimationController.Instance is { } rewards)
            {
                GameData.IncreaseGem(500);
                rewards.SetResourceToAnimateAccordingToCurrentState(new AnimateResource(Heart: 0, Coin: 500, SuperFan: 0, Freeze: 2, Undo: 0,
                    Magnet: 3, Lightning: 0, ExtraTime: 0, LightningMinute: 30, ExtraTimeMinute: 0, HeartMinute: 120, DoubleCollect: 0));
                rewards.StartAnimation();
            }
            else
                Tween.Delay(0.2f, Poll).Unscaled();
        }
        using var _ = world.Enter();
        Tween.Delay(0.2f, Poll).Unscaled();
    }
}
