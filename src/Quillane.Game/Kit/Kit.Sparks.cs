using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

public static partial class Kit
{
    /// <summary>
    /// A layer over its parent that bursts <paramref name="count"/> fading sparks once each time it is
    /// played: the flourish of a reward as it is counted. It neither plays by itself nor takes touches.
    /// </summary>
    public static (Node Node, UiParticles Particles) SparkBurst(int count, ParticleShape look, float seconds = 0.45f)
    {
        var node = Node.Ui("Sparks").Inset(0, 0, 0, 0);
        var particles = node.AddComponent<UiParticles>();
        particles.PlayOnEnable = false;
        particles.RaycastTarget = false;
        var e = particles.Emitter;
        e.Bursts.Add(new Burst(0, count));
        e.Duration = seconds;
        e.Loop = false;
        e.Lifetime = new(0.4f, 0.75f);
        e.Speed = new(210, 440);
        e.Size = new(16, 31);
        e.Look = look;
        e.ColorOverLife = Gradient.FadeOut();
        return (node, particles);
    }

    /// <summary>
    /// A small burst of sparks in the middle of its parent that plays once, at once, and removes
    /// itself when its last spark has died: where a flying reward lands on its counter or chest.
    /// </summary>
    public static Node LandingBurst(ParticleShape look, Color from, Color to, int count = 14)
    {
        var node = Node.Ui("LandingBurst").Sized(10, 10).CentredAt(new System.Numerics.Vector2(0.5f));
        var particles = node.AddComponent<UiParticles>();
        var e = particles.Emitter;
        e.Bursts.Add(new Burst(0, count));
        e.Duration = 0.3f;
        e.Loop = false;
        e.UnscaledTime = true;
        e.Lifetime = new(0.3f, 0.55f);
        e.Speed = new(160, 360);
        e.Drag = 4;
        e.Size = new(14, 28);
        e.AngularSpeed = new(-360, 360);
        e.Look = look;
        e.StartColor = (from, to);
        e.ColorOverLife = Gradient.FadeOut();
        particles.Stopped += node.Destroy;
        return node;
    }

    /// <summary>
    /// Gold glints twinkling in <paramref name="shape"/> for as long as <paramref name="node"/> is shown:
    /// round a won star, round a booster on the level that opens it. It takes no touches.
    /// </summary>
    public static UiParticles Twinkle(Node node, float rate, FloatRange size, EmitterShape shape)
    {
        var particles = node.AddComponent<UiParticles>();
        particles.RaycastTarget = false;
        var e = particles.Emitter;
        e.Loop = true;
        e.Duration = 1;
        e.Rate = rate;
        e.Lifetime = new(0.55f, 0.95f);
        e.Speed = new(4, 22);
        e.Size = size;
        e.Shape = shape;
        e.Look = ParticleShape.Sparkle;
        e.StartColor = (Color.Hex("#FFE473"), Color.Hex("#FFAE0A"));
        e.SizeOverLife = Curve.PopInOut();
        return particles;
    }
}
