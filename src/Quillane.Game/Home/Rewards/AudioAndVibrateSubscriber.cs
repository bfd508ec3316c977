/*
 * Gives the reward fly-in its feedback: an icon appearing plays a sound, and an icon landing plays
 * a sound with a light haptic tap. The component keeps no state of its own; it only listens to
 * ResourcesAnimationController from its start until it is destroyed.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Home.Rewards;

/// <summary>The sounds and taps of the reward fly-in's icons as they show and land.</summary>
public sealed class AudioAndVibrateSubscriber : Component
{
    protected override void OnStart()
    {
        // These events belong to the class, not to an instance, so they can outlive this
        // component. Each handler added here needs its matching removal in OnDestroyed, or a
        // component started later would make every sound and tap play twice.
        ResourcesAnimationController.OnBoosterAppear += OnBoosterAppear;
        ResourcesAnimationController.OnBoosterHitAnimTarget += OnBoosterHit;
        ResourcesAnimationController.OnHeartAppear += OnHeartAppear;
        ResourcesAnimationController.OnHeartHitAnimTarget += OnHeartHit;
    }

    protected override void OnDestroyed()
    {
        ResourcesAnimationController.OnBoosterAppear -= OnBoosterAppear;
        ResourcesAnimationController.OnBoosterHitAnimTarget -= OnBoosterHit;
        ResourcesAnimationController.OnHeartAppear -= OnHeartAppear;
        ResourcesAnimationController.OnHeartHitAnimTarget -= OnHeartHit;
    }

    private static void OnBoosterAppear() => AudioSystem.playEffect("Booster_Appear", 0.7f);

    private static void OnBoosterHit()
    {
        VibrateManager.instance.Haptic(HapticTypes.LightImpact);
        AudioSystem.playEffect("Hit_Button_Play", 0.7f);
    }

    private static void OnHeartAppear() => AudioSystem.playEffect("Heart_Appear", 0.7f);

    private static void OnHeartHit()
    {
        VibrateManager.instance.Haptic(HapticTypes.LightImpact);
        AudioSystem.playEffect("QL3D_CollectCoin_3", 1f);
    }
}
