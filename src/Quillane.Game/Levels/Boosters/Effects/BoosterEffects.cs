/*
 * Describes how each booster effect looks, as named templates whose factories build a node with a
 * configured particle emitter. Most factories also attach the component that drives the effect,
 * such as HintEffect, while the thunder flash gets a sound component. Callers reach the set
 * through Templates, which holds one instance per world. The emitters are created with
 * play-on-enable off, so something has to start them, as HintEffect.Setup does for the hint.
 */
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Gameplay;

namespace Quillane.Levels.Boosters;

/// <summary>The particle effects the boosters spawn, as pool templates, one set per running game. Sizes are in world units.</summary>
public sealed class BoosterEffects
{
    private static readonly Color Bolt = Color.Hex("#8FE3FF");
    private static readonly Color Gold = Color.Hex("#FFD23C");

    private static readonly WorldLocal<BoosterEffects> templates = new(() => new BoosterEffects());

    public static BoosterEffects Templates => templates.Value;

    /// <summary>The bolt that comes down on a struck object.</summary>
    public NodeTemplate Lightning { get; } = new("LightningEffect", () =>
    {
        var node = Emitter(e =>
        {
            e.Duration = 0.35f;
            // At 140 a second for 0.35 seconds, a bolt is a dense stream of about 49 short-lived
            // sparkles.
            e.Rate = 140;
            e.Lifetime = new(0.12f, 0.25f);
            e.Speed = new(30f, 45f);
            e.Size = new(0.35f, 0.7f);
            e.Shape = EmitterShape.Cone(4);
            e.Look = ParticleShape.Sparkle;
            e.StartColor = (Color.White, Bolt);
        });
        // Half a turn about X reverses the narrow cone, so the sparkles stream down onto the
        // object.
        node.LocalEulerAngles = new(180, 0, 0);
        node.AddComponent<LightningEffect>();
        return node;
    });

    /// <summary>The flash where a struck object vanishes, with its bang.</summary>
    public NodeTemplate Thunder { get; } = new("ThunderEffect", () => WithBang(Emitter(e =>
    {
        e.Duration = 0.4f;
        // The whole flash is one burst of 30 at the start; the drag then slows the stars so they
        // hang near the object instead of flying off.
        e.Bursts.Add(new Burst(0, 30));
        e.Lifetime = new(0.3f, 0.6f);
        e.Speed = new(3f, 8f);
        e.Size = new(0.3f, 0.7f);
        e.Drag = 4;
        e.Shape = EmitterShape.Circle(0.4f);
        e.Look = ParticleShape.Star;
        e.StartColor = (Color.White, Bolt);
    })));

    private static Node WithBang(Node flash)
    {
        // The sound sits on the flash's own node and plays when that node is shown, so spawning
        // the effect is enough to hear it.
        var bang = flash.AddComponent<LightningSound>();
        (bang.pitchRandomMultiplier, bang.playWhenShown) = (1.25f, true);
        return flash;
    }

    /// <summary>The crackle where a bolt fires in the tray.</summary>
    public NodeTemplate LightningMatch { get; } = new("LightningMatchEffect", () =>
    {
        var node = Emitter(e =>
        {
            e.Duration = 0.5f;
            e.Bursts.Add(new Burst(0, 28));
            e.Lifetime = new(0.25f, 0.55f);
            e.Speed = new(3f, 7f);
            e.Size = new(0.25f, 0.55f);
            e.Drag = 5;
            e.Shape = EmitterShape.Circle(0.3f);
            e.Look = ParticleShape.Sparkle;
            e.StartColor = (Color.White, Bolt);
        });
        node.AddComponent<LightningMatchEffect>();
        return node;
    });

    /// <summary>The crackle about an object the magnet lifts.</summary>
    public NodeTemplate Magnet { get; } = new("MagnetEffect", () =>
    {
        var node = Emitter(e =>
        {
            e.Duration = 0.45f;
            e.Bursts.Add(new Burst(0, 22));
            e.Lifetime = new(0.3f, 0.6f);
            e.Speed = new(2f, 5f);
            e.Size = new(0.25f, 0.5f);
            e.Drag = 4;
            // A circle of 0.8, twice the thunder flash's 0.4, so the sparkles start around the
            // lifted object rather than at its middle.
            e.Shape = EmitterShape.Circle(0.8f);
            e.Look = ParticleShape.Sparkle;
            e.StartColor = (Color.White, Gold);
        });
        node.AddComponent<MagnetEffect>();
        return node;
    });

    /// <summary>The glow that marks a goal object: one ring of sparkles, a second wave a moment later.</summary>
    public NodeTemplate Hint { get; } = new("HintEffect", () =>
    {
        var node = Emitter(Ring);
        // The second wave has the same settings but is a separate inactive child; HintEffect
        // switches it on later and needs it listed in secondWave to find it.
        var wave = Emitter(Ring);
        wave.Name = "SecondWave";
        wave.SetActive(false);
        node.Add(wave);
        node.AddComponent<HintEffect>().secondWave = [wave];
        return node;
    });

    private static void Ring(ParticleEmitter e)
    {
        // HintEffect waits the same 0.9 seconds before its second wave, so a change here should be
        // matched there; at 24 a second one pass gives about 21 sparkles.
        e.Duration = 0.9f;
        e.Rate = 24;
        e.Lifetime = new(0.5f, 0.8f);
        e.Speed = new(0.4f, 1.2f);
        e.Size = new(0.25f, 0.5f);
        e.Shape = EmitterShape.Circle(1.1f);
        e.Look = ParticleShape.Sparkle;
        e.StartColor = (Color.White, Gold);
    }

    private static Node Emitter(Action<ParticleEmitter> setup) => LevelEffects.Emitter(setup, playOnEnable: false);
}
