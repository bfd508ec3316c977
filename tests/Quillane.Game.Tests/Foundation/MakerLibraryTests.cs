/*
 * Covers the older helper library: named events, two sound players, timers, a frame-rate readout
 * and a sparkle effect. EventManager, AudioManager and SoundManager are reached through static
 * members but depend on components in the active scene, so the tests add those components or leave
 * them out on purpose. Sound tests replace the static AudioSystem.ClipSource with silent clips of
 * known length before playing anything. Waiting is done in ticks, sixty to a second.
 */
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using VemoraLibs;

namespace Quillane.Game.Tests.Foundation;

public sealed class MakerLibraryTests
{
    [Fact]
    public void Named_events_reach_their_listeners_in_order_until_they_stop_listening()
    {
        using var game = new GameWorld();
        var heard = new List<string>();
        // The text holds both the listener and the payload, so one list proves who heard what and
        // in which order.
        Action<Dictionary<string, object?>> first = m => heard.Add("first " + m["n"]);
        Action<Dictionary<string, object?>> second = m => heard.Add("second " + m["n"]);
        EventManager.StartListening("won", first);
        EventManager.StartListening("won", second);
        EventManager.TriggerEvent("won", new() { ["n"] = 1 });
        EventManager.StopListening("won", first);
        EventManager.TriggerEvent("won", new() { ["n"] = 2 });
        // An event that nobody listens to is ignored.
        EventManager.TriggerEvent("lost", new());
        Assert.Equal(["first 1", "second 1", "second 2"], heard);
        // A scene without a hub gets one, named for it, and only one.
        Assert.Same(EventManager.instance, EventManager.instance);
        Assert.Equal("EventManager", EventManager.instance.Node.Name);
    }

    [Fact]
    public void The_scenes_hub_is_kept_with_its_listeners_when_another_scene_loads()
    {
        using var game = new GameWorld();
        game.World.Scenes.Register(1, "Next", _ => { });
        game.World.Scenes.ActiveScene.Add(new Node("Hub").With<EventManager>());
        var heard = 0;
        var hub = EventManager.instance;
        EventManager.StartListening("won", _ => heard++);

        // The new scene is in place after the next tick. The hub outlives the change, and so does
        // the listener added before it.
        game.World.Scenes.Load(1);
        game.Tick();
        Assert.Same(hub, EventManager.instance);
        EventManager.TriggerEvent("won", new());
        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_old_sound_players_play_only_in_a_scene_that_holds_them_unmuted_and_at_most_nine_at_once()
    {
        using var game = new GameWorld();
        // One second of silence per clip, long enough for all the requests below to overlap.
        Quillane.Foundation.AudioSystem.ClipSource = name => new Quillane.Engine.Audio.AudioClip(name, new float[Quillane.Engine.Audio.AudioClip.DefaultSampleRate]);
        var mixer = game.World.GetSystem<Quillane.Engine.Audio.AudioMixer>();
        AudioManager.Init(["pop.mp3", "ding.mp3", "pop.mp3"]);
        // Keys lose their file extension, and the repeated name is kept once.
        Assert.Equal(["pop", "ding"], AudioManager.allMusic.Keys);

        // No player in the scene: nothing sounds.
        AudioManager.PlayEffect("pop");
        Assert.Empty(mixer.Voices);
        game.World.Scenes.ActiveScene.Add(new Node("Audio").With<AudioManager>());
        // Twelve requests in one tick exceed the limit; the extra ones are dropped and do not
        // replace a playing voice.
        for (var i = 0; i < 12; i++)
            AudioManager.PlayEffect("pop", volume: 0.5f, speed: 1.5f);
        Assert.Equal(AudioManager.MaxStreams, mixer.Voices.Count);
        Assert.All(mixer.Voices, v => Assert.Equal((0.5f, 1.5f), (v.Volume, v.Pitch)));
        AudioManager.RemoveEffect("pop");
        // Removing by name ends one of the nine voices, not all of them.
        Assert.Single(mixer.Voices, v => v.IsFinished);

        AudioManager.SetIsMute(true);
        Assert.Equal(1, game.World.Prefs.GetInt("mute"));
        AudioManager.PlayEffect("ding", delay: 0.5f);
        game.Tick(60);
        // A full second is well past the half-second delay, so the muted request was discarded.
        Assert.DoesNotContain(mixer.Voices, v => v.Clip.Name == "ding");
        AudioManager.SetIsMute(false);
        AudioManager.PlayEffect("ding", delay: 0.5f);
        // The delay is 30 ticks: nothing is heard after 20, and the sound has begun after 40.
        game.Tick(20);
        Assert.DoesNotContain(mixer.Voices, v => v.Clip.Name == "ding");
        game.Tick(20);
        Assert.Contains(mixer.Voices, v => v.Clip.Name == "ding");
    }

    [Fact]
    public void The_older_sound_manager_plays_each_sound_from_its_own_pool_and_reuses_a_source_that_finished()
    {
        using var game = new GameWorld();
        // A tenth of a second per clip, so the thirty ticks below outlast every sound.
        Quillane.Foundation.AudioSystem.ClipSource = name => new Quillane.Engine.Audio.AudioClip(name, new float[Quillane.Engine.Audio.AudioClip.DefaultSampleRate / 10]);
        var node = new Node("Sounds");
        // The template is set before the node joins the scene and before Init, which builds a pool
        // for each sound name.
        var manager = node.AddComponent(new SoundManager { audioSourceTemplate = new NodeTemplate("Source", () => new Node("Source").With<PooledAudioSource>()) });
        game.World.Scenes.ActiveScene.Add(node);
        game.Tick();
        manager.Init();
        Assert.Equal(Quillane.Content.Sounds.SoundLibrary.Names.Count, SoundManager.allMusic.Count);
        var pool = SoundManager.allMusic["Match3"];
        manager.PlayEffect("Match3");
        manager.PlayEffect("Match3");
        var first = pool.Spawn();
        // The two earlier sounds are still playing, so this is a third copy, handed out without
        // being started.
        Assert.False(first.isPlaying);
        first.Stop();
        game.Tick(30);
        // Both have finished by now: the next request takes one of them instead of a new copy.
        var again = pool.Spawn();
        Assert.Contains(game.World.Scenes.ActiveScene.Roots, n => n == again.Node);
        // Two plays and one direct request made three copies. The last request added none, so it
        // reused a finished one.
        Assert.Equal(3, game.World.Scenes.ActiveScene.Roots.Count(n => n.Name == "Match3"));
        SoundManager.SetIsMute(true);
        Assert.True(SoundManager.GetIsMute());
    }

    [Fact]
    public void Timers_and_real_time_waits()
    {
        using var game = new GameWorld();
        // The full name is needed because System.Threading also has a Timer.
        var timer = new VemoraLibs.Timer(1f);
        Assert.False(timer.IsReachLimitTime());
        // Seven ticks are only about 0.12 seconds, yet they reach a limit of 1, so the limit is
        // not a number of seconds.
        for (var i = 0; i < 7; i++)
        {
            game.Tick();
            timer.Update();
        }
        Assert.True(timer.IsReachLimitTime());
        timer.Reset();
        Assert.False(timer.IsReachLimitTime());

        // The wait runs on real time while the game's time stands still, and can wait again once done.
        Time.TimeScale = 0;
        var wait = new WaitForSecondsReal(0.5f);
        for (var round = 0; round < 2; round++)
        {
            // Reading keepWaiting starts the wait. Half a second is 30 ticks, so it still holds
            // after 29 and is over after 31; the second round shows that the next read starts it
            // afresh.
            Assert.True(wait.keepWaiting);
            game.Tick(29);
            Assert.True(wait.keepWaiting);
            game.Tick(2);
            Assert.False(wait.keepWaiting);
        }
    }

    [Theory]
    [InlineData(60f, "green")]
    [InlineData(50f, "green")]
    [InlineData(40f, "yellow")]
    [InlineData(35f, "red")]
    public void The_frame_time_readout_never_shows_and_colours_by_rate(float fps, string colour)
    {
        using var game = new GameWorld();
        var display = game.World.Scenes.ActiveScene.Add(new Node("Fps")).AddComponent<FPSDisplay>();
        game.Tick();
        // The node removes itself on the first tick; the colour choice needs no living node and
        // can still be asked.
        Assert.True(display.Node.IsDestroyed);
        var expected = colour switch { "green" => display.debugColorGreen, "red" => display.debugColorRed, _ => display.debugColorYellow };
        Assert.Equal(expected, display.GetFPSColor(fps));
    }

    [Fact]
    public void The_library_sparkle_flashes_right_of_and_above_its_rest_within_its_range_and_shrinks_away()
    {
        using var game = new GameWorld();
        var root = game.World.Scenes.ActiveScene.Add(Node.Ui("Root").With<Engine.UI.Canvas>());
        var node = Node.Ui("Sparkle");
        node.Rect!.Place(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(60, 60), new System.Numerics.Vector2(100, 200));
        root.Add(node);
        var light = node.AddComponent<LightEffect>();
        // Set before the first tick, when the effect starts and lengthens it by a random amount of
        // up to half.
        light.loopTime = 1;
        game.Tick();
        Assert.Equal(System.Numerics.Vector3.Zero, node.LocalScale);
        Assert.InRange(light.loopTime, 1, 1.5f);
        var grew = 0f;
        // 240 ticks are four seconds, enough for at least two loops even at the longest loop time
        // of 1.5.
        for (var i = 0; i < 240; i++)
        {
            game.Tick();
            grew = MathF.Max(grew, node.LocalScale.X);
            // Measured from the remembered rest position, because the node itself jumps. Neither
            // axis may go negative, which keeps the flashes to the right and above.
            var offset = node.Rect.AnchoredPosition - light.originalPos;
            Assert.InRange(offset.X, 0, light.randomRange);
            Assert.InRange(offset.Y, 0, light.randomRange);
        }
        // The largest scale seen must show a real flash; a sparkle that stayed at zero would pass
        // the offset checks alone.
        Assert.InRange(grew, 0.45f, 1f);
        Assert.Equal(new System.Numerics.Vector2(100, 200), light.originalPos);
        Assert.Equal(15, new LightEffect().randomRange);
    }
}
