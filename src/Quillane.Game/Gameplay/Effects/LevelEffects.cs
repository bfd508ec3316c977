using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.Gameplay;

/// <summary>The particle effects of a level, as templates for the pool. Sizes and speeds are in world units.</summary>
public static class LevelEffects
{
    private static readonly Color Gold = Color.Hex("#FFD23C");
    private static readonly Color Cream = Color.Hex("#FFF6D8");
    private static readonly Color Orange = Color.Hex("#FF9A1E");

    /// <summary>The burst where three matched objects pop in the tray.</summary>
    public static NodeTemplate Match() => new("MatchParticle", () => WithMatchEffect(Emitter(e =>
    {
        e.Bursts.Add(new Burst(0, 26));
        e.Lifetime = new(0.35f, 0.7f);
        e.Speed = new(3f, 7f);
        e.Size = new(0.25f, 0.55f);
        e.Drag = 4;
        e.Look = ParticleShape.Star;
        e.StartColor = (Gold, Cream);
        e.AngularSpeed = new(-360, 360);
    })));

    private static Node WithMatchEffect(Node node)
    {
        node.AddComponent<MatchEffect>();
        return node;
    }

    /// <summary>The flash on a goal card when one of its objects goes into the tray.</summary>
    public static NodeTemplate ChooseCard() => new("ChooseCardParticle", () => Emitter(e =>
    {
        e.Bursts.Add(new Burst(0, 12));
        e.Lifetime = new(0.25f, 0.5f);
        e.Speed = new(1.5f, 4f);
        e.Size = new(0.15f, 0.35f);
        e.Drag = 5;
        e.Look = ParticleShape.Sparkle;
        e.StartColor = (Color.White, Gold);
    }));

    /// <summary>The puff where the undo booster throws an object out of the tray.</summary>
    public static NodeTemplate Eject() => new("EjectParticle", () => Emitter(e =>
    {
        e.Bursts.Add(new Burst(0, 14));
        e.Lifetime = new(0.3f, 0.6f);
        e.Speed = new(2f, 5f);
        e.Size = new(0.3f, 0.6f);
        e.Drag = 6;
        e.StartColor = (Color.White, Color.Hex("#BFE6FF"));
    }));

    /// <summary>The sparkle on each object a won level clears from the board.</summary>
    public static NodeTemplate ClearJunk() => new("EffectClearJunk", () => Emitter(e =>
    {
        e.Bursts.Add(new Burst(0, 10));
        e.Lifetime = new(0.3f, 0.55f);
        e.Speed = new(2f, 4.5f);
        e.Size = new(0.2f, 0.45f);
        e.Drag = 4;
        e.Look = ParticleShape.Star;
        e.StartColor = (Gold, Orange);
        e.UnscaledTime = true;
    }));

    /// <summary>The endless glitter around a special object (mini boosters, the weekly collectible).</summary>
    public static NodeTemplate Twinkle() => new("TwinkleEffect", () => Emitter(e =>
    {
        e.Loop = true;
        e.Duration = 1;
        e.Rate = 9;
        e.Lifetime = new(0.5f, 0.9f);
        e.Speed = new(0.1f, 0.4f);
        e.Size = new(0.18f, 0.34f);
        e.Shape = EmitterShape.Circle(0.8f);
        e.Look = ParticleShape.Sparkle;
        e.StartColor = (Color.White, Gold);
    }));

    /// <summary>
    /// An effect node for a pool template: pop-in sparks that fade, from a small disc for 0.6 s unless
    /// <paramref name="setup"/> says otherwise. Without <paramref name="playOnEnable"/> it waits to be played.
    /// </summary>
    public static Node Emitter(Action<ParticleEmitter> setup, bool playOnEnable = true)
    {
        var node = new Node("Effect");
        var particles = node.AddComponent<WorldParticles>();
        particles.PlayOnEnable = playOnEnable;
        var e = particles.Emitter;
        e.Duration = 0.6f;
        e.SizeOverLife = Curve.PopInOut();
        e.ColorOverLife = Gradient.FadeOut();
        e.Shape = EmitterShape.Circle(0.3f);
        setup(e);
        return node;
    }

    /// <summary>The match burst at a point; it goes back to the pool by itself (<see cref="MatchEffect"/>).</summary>
    public static Node? PlayMatchAt(Vector3 position)
    {
        if (GPoolManager.I.Spawn(GameplayScene.Effects.Match) is not { } node)
            return null;
        node.Position = position;
        node.GetComponent<WorldParticles>()?.Play();
        return node;
    }

    /// <summary>Takes an effect from the pool at a point and gives it back after <paramref name="seconds"/>.</summary>
    public static void PlayAt(NodeTemplate template, Vector3 position, float seconds)
    {
        var node = GPoolManager.I.Spawn(template);
        if (node is null)
            return;
        node.Position = position;
        node.GetComponent<WorldParticles>()?.Play();
        Engine.Tweens.Tween.Delay(seconds, () =>
        {
            if (node.Alive())
                GPoolManager.I.Despawn(node);
        });
    }
}
