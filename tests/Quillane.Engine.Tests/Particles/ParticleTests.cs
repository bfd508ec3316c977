/*
 * Drives particle emitters through a ticking world and checks counts, positions and the Stopped
 * event against figures worked out from the settings. Effect builds a world with one UiParticles
 * on a canvas, and Run moves it on at 60 ticks to the second. Where a test counts what was
 * emitted, the lifetime is longer than the run, so that no death hides a birth. The last two tests
 * need no world and call the shapes, gradient and curve directly.
 */
using System.Numerics;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.Particles;

public class ParticleTests
{
    /// <summary>
    /// The emitter is set up before its node joins the scene, because with PlayOnEnable the effect
    /// may start as soon as it is enabled. With play false it waits for a call to Play.
    /// </summary>
    private static (World World, UiParticles Effect) Effect(Action<ParticleEmitter> setup, bool play = true)
    {
        var world = new World(new WorldOptions { Seed = 3, StrictErrors = true });
        var effect = new UiParticles { PlayOnEnable = play };
        setup(effect.Emitter);
        var canvas = Node.Ui("Canvas").With<Canvas>();
        canvas.Add(Node.Ui("Sparks").With(effect));
        world.Scenes.ActiveScene.Add(canvas);
        return (world, effect);
    }

    private static void Run(World world, float seconds)
    {
        // Rounds to the nearest tick, so that a float product a hair above a whole number does not
        // add one.
        for (var i = 0; i < MathF.Round(seconds * 60); i++)
            world.Tick();
    }

    [Fact]
    public void A_burst_emits_its_count_and_says_once_that_it_stopped_after_the_last_particle_died()
    {
        var (world, effect) = Effect(e =>
        {
            e.Duration = 0.5f;
            e.Bursts.Add(new Burst(0, 25));
            e.Lifetime = new FloatRange(0.6f, 1f);
        });
        var stops = new List<double>();
        effect.Stopped += () => stops.Add(world.Time.Time);

        world.Tick();
        Assert.Equal(25, effect.Emitter.Count);
        // With the tick before it this makes 34 ticks, about 0.57 s: past the duration of 0.5 but
        // short of the shortest life of 0.6, so emission is over while every particle still lives.
        Run(world, 0.55f);
        Assert.Empty(stops);
        Assert.True(effect.Emitter.Count > 0);

        Run(world, 2f);
        Assert.Single(stops);
        // The end comes with the last death, which falls between the shortest and the longest
        // lifetime; the 0.05 on top leaves room for a few ticks.
        Assert.InRange(stops[0], 0.6, 1.05);
        Assert.Equal(0, effect.Emitter.Count);
        Assert.False(effect.Emitter.IsPlaying);
    }

    /// <summary>
    /// At 30 a second, one cycle of 1 s gives 30, and a loop gives 30 * 2.5 = 75. The delay only
    /// shifts the start, so the third row still gets its full 30.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 30)]
    [InlineData(true, 0f, 75)]
    [InlineData(false, 0.5f, 30)]
    public void Continuous_emission_follows_rate_duration_loop_and_delay(bool loop, float delay, int expected)
    {
        var (world, effect) = Effect(e =>
        {
            e.Rate = 30;
            e.Duration = 1;
            e.Loop = loop;
            e.StartDelay = delay;
            e.Lifetime = 10;
        });
        Run(world, delay);
        // The run so far covers just the delay, so at most the first particle may be out at the
        // boundary.
        Assert.InRange(effect.Emitter.Count, 0, 1);
        Run(world, 2.5f);
        Assert.Equal(expected, effect.Emitter.Count);
    }

    [Fact]
    public void Repeated_bursts_fire_every_cycle_of_a_loop()
    {
        var (world, effect) = Effect(e =>
        {
            e.Duration = 0.5f;
            e.Loop = true;
            // Fires at 0.1 and 0.3 s of each 0.5 s cycle, 4 particles a time. By 1.25 s that is 8
            // + 8 and the 4 of 1.1 s, which makes 20; the next would come at 1.3 s.
            e.Bursts.Add(new Burst(0.1f, 4, Cycles: 2, Interval: 0.2f));
            e.Lifetime = 10;
        });
        Run(world, 1.25f); // two full cycles and the first burst of the third
        Assert.Equal(20, effect.Emitter.Count);
    }

    [Fact]
    public void Pause_holds_every_particle_where_it_is_until_play()
    {
        var (world, effect) = Effect(e =>
        {
            e.Rate = 20;
            e.Duration = 2;
            e.Speed = 100;
            e.Gravity = new Vector3(0, -50, 0);
        });
        Run(world, 0.5f);
        effect.Pause();
        // A copy, to hold the particles as they were when paused while the world ticks on for a
        // second.
        var held = effect.Emitter.Particles.ToArray();
        Run(world, 1f);
        Assert.Equal(held, effect.Emitter.Particles.ToArray());

        effect.Play();
        world.Tick();
        Assert.NotEqual(held[0].Position, effect.Emitter.Particles[0].Position);
        Assert.True(effect.Emitter.IsPlaying);
    }

    [Fact]
    public void A_burst_waiting_to_be_played_or_played_out_plays_again_in_full_each_time()
    {
        var (world, effect) = Effect(e =>
        {
            e.Bursts.Add(new Burst(0, 12));
            e.Duration = 0.2f;
            e.Lifetime = new FloatRange(0.3f, 0.3f);
            e.Speed = 100;
        }, play: false);
        var stops = 0;
        effect.Stopped += () => stops++;
        Run(world, 1f);
        // A second of ticks must not use up the burst of an effect that was never played.
        Assert.Equal(0, effect.Emitter.Count);

        // The first pass plays an effect that has been waiting, the second one that has played
        // out. Each ends well within the second that Run gives it, as 0.2 s of duration and 0.3 s
        // of life add up to 0.5.
        for (var play = 1; play <= 2; play++)
        {
            effect.Play();
            world.Tick();
            Assert.Equal(12, effect.Emitter.Count);
            var first = effect.Emitter.Particles[0].Position;
            world.Tick();
            // Movement between two ticks shows that the particles are being updated and not just
            // counted.
            Assert.NotEqual(first, effect.Emitter.Particles[0].Position);
            Run(world, 1f);
            Assert.Equal(play, stops);
            Assert.Equal(0, effect.Emitter.Count);
        }
    }

    [Fact]
    public void Stopping_lets_the_particles_play_out_and_clearing_ends_them_at_once()
    {
        var (world, effect) = Effect(e =>
        {
            e.Rate = 50;
            e.Loop = true;
            e.Lifetime = 0.5f;
        });
        var stops = 0;
        effect.Stopped += () => stops++;
        Run(world, 0.5f);
        effect.Stop();
        var alive = effect.Emitter.Count;
        world.Tick();
        // After Stop the count may fall but not grow, and one tick must not remove everything.
        Assert.InRange(effect.Emitter.Count, 1, alive);
        // Longer than the 0.5 s lifetime, so even a particle born just before Stop is gone, and
        // the looping effect reports its end once.
        Run(world, 0.6f);
        Assert.Equal((0, 1), (effect.Emitter.Count, stops));

        effect.Play();
        Run(world, 0.2f);
        effect.Stop(clear: true);
        // There is no tick after Stop, so clearing must both empty the emitter and raise Stopped
        // before it returns.
        Assert.Equal((0, 2), (effect.Emitter.Count, stops));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void Unscaled_effects_play_on_while_game_time_stands_still(bool unscaled, int expected)
    {
        var (world, effect) = Effect(e =>
        {
            e.Rate = 10;
            e.Duration = 5;
            e.Lifetime = 10;
            e.UnscaledTime = unscaled;
        });
        // Set before the first tick, so the scaled effect never sees time pass and emits nothing,
        // while the unscaled one emits 10 a second for one second.
        world.Time.TimeScale = 0;
        Run(world, 1f);
        Assert.Equal(expected, effect.Emitter.Count);
    }

    [Fact]
    public void Shapes_place_and_aim_particles_as_named()
    {
        // A fixed seed gives the same 200 samples in every run, so a failure can be repeated.
        var random = new Random(1);
        for (var i = 0; i < 200; i++)
        {
            EmitterShape.Circle(50, edgeOnly: true).Sample(random, out var p, out var d);
            Assert.Equal(50, p.Length(), 0.01f);
            // The dot product of the two is 1 only if the direction points straight out from the
            // centre.
            Assert.Equal(1, Vector3.Dot(Vector3.Normalize(p), d), 0.001f);

            EmitterShape.Cone(30, 10).Sample(random, out p, out d);
            // For a direction of unit length, the arc cosine of Y is its angle from straight up;
            // the extra 0.01 degrees allows for rounding.
            Assert.InRange(MathF.Acos(d.Y) * 180 / MathF.PI, 0, 30.01f);
            Assert.InRange(p.X, -10, 10);

            EmitterShape.RectangleEdge(new Vector2(100, 40)).Sample(random, out p, out d);
            // The half sizes are 50 and 20, and a point on the edge has at least one coordinate at
            // its half size.
            Assert.True(MathF.Abs(MathF.Abs(p.X) - 50) < 1e-3 || MathF.Abs(MathF.Abs(p.Y) - 20) < 1e-3, $"{p} is not on the edge");
            Assert.True(Vector3.Dot(p, d) > 0, "leaves outwards");
        }
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        var gradient = new Gradient((0, Color.White), (1, new Color(1, 0, 0, 0)));
        var curve = Curve.PopInOut(0.2f, 0.2f);
        // Halfway from (1, 1, 1, 1) to (1, 0, 0, 0), with alpha blended like the other channels.
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
        // The curve climbs over the first 0.2 of life, so 0.1 is half way up; it then holds 1 and
        // is back at 0 at the end of life.
        Assert.Equal([0f, 0.5f, 1f, 1f, 0f], new[] { 0f, 0.1f, 0.2f, 0.5f, 1f }.Select(curve.Evaluate));
    }
}
