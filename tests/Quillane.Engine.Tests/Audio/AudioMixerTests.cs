/*
 * Tests the mixer by pulling stereo buffers from it as an audio device would, and comparing the
 * samples with values worked out by hand. Most tests attach a device at the clips' own rate, start
 * voices with Play and then call Mix through a helper, each pull continuing where the last one
 * ended. One test attaches no device and lets world ticks move the voices instead. The world owns
 * the mixer, so each test keeps the world and disposes it at the end.
 */
using Quillane.Engine;
using Quillane.Engine.Audio;

namespace Quillane.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The samples are interleaved left and right. A constant level makes each output sample show
    /// the applied gain directly, wherever in the clip it falls.
    /// </summary>
    private static AudioClip Constant(string name, float left, float right, int frames = 4000) =>
        new(name, [.. Enumerable.Range(0, frames).SelectMany(_ => new[] { left, right })], channels: 2, sampleRate: Rate);

    /// <summary>A mixer driven the way a device drives it.</summary>
    private static (World World, AudioMixer Mixer) WithDevice()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var mixer = world.GetSystem<AudioMixer>();
        mixer.AttachDevice(Rate);
        return (world, mixer);
    }

    /// <summary>
    /// Two floats make one stereo frame, so frame n sits at 2n (left) and 2n + 1 (right).
    /// </summary>
    private static float[] Pull(AudioMixer mixer, int frames)
    {
        var buffer = new float[frames * 2];
        mixer.Mix(buffer);
        return buffer;
    }

    [Fact]
    public void Voices_add_up_under_their_own_group_and_master_volumes()
    {
        var (world, mixer) = WithDevice();
        using var _ = world;
        mixer.Play(Constant("a", 0.2f, 0.2f), volume: 0.5f);
        mixer.Play(Constant("b", 0.4f, -0.4f), group: AudioGroup.Music);
        // Indexes 10 and 11 are the left and right of frame 5; the opposite signs in b show that
        // the channels stay apart.
        var both = Pull(mixer, 64);
        Assert.Equal(0.1f + 0.4f, both[10], 4);
        Assert.Equal(0.1f - 0.4f, both[11], 4);

        mixer.MusicVolume = 0.5f;
        mixer.MasterVolume = 0.5f;
        var quieter = Pull(mixer, 64);
        // The music volume touches only b, taking 0.4 to 0.2, while the master halves the sum:
        // (0.1 + 0.2) * 0.5 = 0.15.
        Assert.Equal((0.1f + 0.2f) * 0.5f, quieter[10], 4);
    }

    [Fact]
    public void A_raised_pitch_plays_the_clip_faster_and_a_lowered_one_slower()
    {
        var (world, mixer) = WithDevice();
        using var _ = world;
        var fast = mixer.Play(Constant("fast", 0.1f, 0.1f, frames: 1000));
        fast.Pitch = 2;
        var slow = mixer.Play(Constant("slow", 0.1f, 0.1f, frames: 1000));
        slow.Pitch = 0.5f;
        var plain = mixer.Play(Constant("plain", 0.1f, 0.1f, frames: 1000));
        // After 600 output frames the fast voice has covered 1200 clip frames, the plain one 600
        // and the slow one 300.
        Pull(mixer, 600);
        Assert.True(fast.IsFinished);
        Assert.False(plain.IsFinished);
        // At 1100 output frames the plain voice is past its 1000, but the slow one is only at 550;
        // it needs 2000 to end.
        Pull(mixer, 500);
        Assert.True(plain.IsFinished);
        Assert.False(slow.IsFinished);
        Pull(mixer, 1000);
        Assert.True(slow.IsFinished);
        // Pitch is capped at 4, and the setter still applies that to a finished voice.
        slow.Pitch = 9;
        Assert.Equal(4f, slow.Pitch);
    }

    [Fact]
    public void A_loop_wraps_without_a_seam()
    {
        // Ten periods of a 1 kHz tone fill the clip exactly, so a clean wrap is indistinguishable from an endless tone.
        const int frames = 441;
        var tone = new float[frames];
        for (var i = 0; i < frames; i++)
            tone[i] = MathF.Sin(2 * MathF.PI * 1000 * i / Rate);
        var (world, mixer) = WithDevice();
        using var _ = world;
        var voice = mixer.Play(new AudioClip("tone", tone, 1, Rate), loop: true);

        // Three laps plus 17 frames cross the loop point three times and stop in the middle of a
        // lap.
        var output = Pull(mixer, frames * 3 + 17);
        for (var i = 0; i < output.Length / 2; i++)
            Assert.True(MathF.Abs(output[2 * i] - MathF.Sin(2 * MathF.PI * 1000 * i / Rate)) < 1e-3f, $"frame {i} is off the tone");
        Assert.False(voice.IsFinished);
    }

    [Fact]
    public void A_paused_voice_is_silent_and_resumes_where_it_stood()
    {
        var ramp = new AudioClip("ramp", [.. Enumerable.Range(0, 1000).Select(i => i / 1000f)], 1, Rate);
        var (world, mixer) = WithDevice();
        using var _ = world;
        var voice = mixer.Play(ramp);
        var before = Pull(mixer, 100);
        voice.Pause();
        // Silence alone is not enough; the position must also stand still, which the next pull
        // shows.
        Assert.All(Pull(mixer, 100), s => Assert.Equal(0f, s));
        voice.Resume();
        var after = Pull(mixer, 1);
        // The last left sample before the pause is frame 99, at 0.099, so the first one after it
        // must be frame 100, at 0.1.
        Assert.Equal(before[^2] + 0.001f, after[0], 5);

        mixer.PauseAll();
        Assert.All(Pull(mixer, 50), s => Assert.Equal(0f, s));
        mixer.ResumeAll();
        // The ramp starts at 0, so a non-zero sample shows that the voice went on instead of
        // starting over.
        Assert.NotEqual(0f, Pull(mixer, 1)[0]);
    }

    [Fact]
    public void A_live_volume_change_glides_instead_of_jumping()
    {
        var (world, mixer) = WithDevice();
        using var _ = world;
        var voice = mixer.Play(Constant("c", 1f, 1f, 20000));
        // Some frames are mixed at full level first, so that the change reaches a voice already
        // sounding.
        Pull(mixer, 10);
        voice.Volume = 0f;
        var output = Pull(mixer, 4000);
        // With each step below 0.01, falling from 1 to 0 takes more than 100 frames, yet it must
        // be complete within these 4000.
        for (var i = 1; i < 4000; i++)
            Assert.True(output[2 * (i - 1)] - output[2 * i] < 0.01f, $"step at frame {i}");
        Assert.True(output[2] > 0.9f, "the change should take a moment");
        Assert.Equal(0f, output[^2]);
    }

    [Fact]
    public void A_fade_out_can_stop_the_voice_at_its_end()
    {
        var (world, mixer) = WithDevice();
        using var _ = world;
        // A loop never ends by itself, so only the fade can finish this voice.
        var voice = mixer.Play(Constant("m", 1f, 1f, Rate * 2), group: AudioGroup.Music, loop: true);
        voice.FadeTo(0f, 0.5f, stopAtEnd: true);
        // A quarter second is half of the fade, so the volume should be near 0.5.
        Pull(mixer, Rate / 4);
        Assert.InRange(voice.Volume, 0.4f, 0.6f);
        // This completes the 0.5 s fade; the extra 256 frames leave room for the stop to take
        // effect.
        Pull(mixer, Rate / 4 + 256);
        Assert.True(voice.IsFinished);
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void Without_a_device_the_world_runs_silently_and_voices_end_on_time()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        var mixer = world.GetSystem<AudioMixer>();
        // One second of samples lasts 60 ticks.
        var second = new AudioClip("pop", new float[Rate], 1, Rate);
        // Play by name looks its clip up through this function, and a null answer makes Play
        // return null.
        mixer.Clips = name => name == "pop" ? second : null;
        Assert.Null(mixer.Play("missing"));
        var loop = mixer.Play("pop", loop: true)!;
        var once = mixer.Play("pop")!;
        var finished = 0;
        once.Finished += _ => finished++;

        // After 59 ticks the clip is just short of its end. The two further ticks allow for
        // rounding at the boundary, and the counter shows that Finished is raised once, not again
        // on the later tick.
        for (var i = 0; i < 59; i++)
            world.Tick();
        Assert.False(once.IsFinished);
        world.Tick();
        world.Tick();
        Assert.True(once.IsFinished);
        Assert.Equal(1, finished);
        Assert.False(loop.IsFinished);
        Assert.Equal([loop], mixer.Voices);
        Assert.False(mixer.HasDevice);
    }

    [Fact]
    public void A_clip_still_being_made_starts_from_its_beginning_once_ready()
    {
        var (world, mixer) = WithDevice();
        using var _ = world;
        // A clip made from a name alone has no samples yet; the voice may start, but it must wait
        // at frame 0.
        var clip = new AudioClip("late");
        mixer.Play(clip);
        Assert.All(Pull(mixer, 32), s => Assert.Equal(0f, s));
        clip.SetSamples([0.5f, 0.25f]);
        // The clip is only two frames long, so had the 32 silent frames moved the position,
        // neither value would be heard.
        var output = Pull(mixer, 4);
        Assert.Equal(0.5f, output[0]);
        Assert.Equal(0.25f, output[2]);
    }
}
