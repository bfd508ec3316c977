/*
 * Holds the rendered clips to limits on format, level, offset, clicks and loudness, reading the
 * samples from the shared fixture without changing them. The per-clip theories take their names
 * from the library itself, and a hand-kept list is compared with the library so that an added or
 * lost name fails. A second list marks the loops and switches what is expected of a clip: stereo
 * instead of mono, and a smooth seam instead of silent ends. Loudness goes through one helper,
 * which splits the channels for whichever meter the test passes in.
 */
using Quillane.Content.Sounds;
using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Tests.Sounds;

[Collection(RenderedSoundsCollection.Name)]
public sealed class SoundClipTests(RenderedSounds sounds)
{
    /// <summary>Every name the game and its feature modules play, as the game spells them.</summary>
    private static readonly string[] GameSoundNames =
    [
        "achievement", "Fail", "LevelComplete", "TapTiles", "Match3", "QL3D_CollectCoin_1", "QL3D_CollectCoin_2",
        "QL3D_CollectCoin_3", "SpendCoin", "swoosh", "Diamond", "reward_WC", "ProgressBar_WC", "homescreen",
        "forestbird", "Button2", "ui_decline", "Button Click", "Decide", "Successful", "Win_B", "Spawn Efx",
        "Spawn Efx mini", "Spawn Efx mini 2", "Clock", "ClockEnd", "Game Efx Hint", "Game Efx Freeze",
        "Game Efx Lightning", "Game Efx Fan", "Game Efx Time", "Game Eject Object", "Booster_Appear", "Heart_Appear",
        "Open Chest 1", "Open Chest 2", "Home Star Start", "Home Star In", "OpenStarTour", "GiftBoxDrop",
        "Hit_Button_Play", "Pick Coin 3", "Update Cut", "UFO_In", "UFO_Out", "UFO_Light", "Tap_To_Box", "Box_Slide",
        "Box_Close", "Unlock", "Space_BGM", "Pirate_BGM",
        // The offer module's titles.
        "Short_Whoosh", "BtnFallingDown",
        // The season pass module's own clips.
        "open_popup", "open_shop", "sound_active_pass", "button", "button_disable",
    ];

    /// <summary>
    /// Names here must match the library's spelling exactly, or the clip is judged as a mono
    /// one-shot. The ambience loops too, so it belongs here beside the three pieces of music.
    /// </summary>
    private static readonly string[] Loops = ["homescreen", "Space_BGM", "Pirate_BGM", "forestbird"];

    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    [Fact]
    public void The_library_holds_exactly_the_sounds_the_game_plays()
    {
        // Sorting both sides makes the order irrelevant, but a name listed twice on one side still
        // fails.
        Assert.Equal(GameSoundNames.Order(StringComparer.Ordinal), SoundLibrary.Names.Order(StringComparer.Ordinal));
        Assert.All(GameSoundNames, name => Assert.NotNull(sounds.Library.Get(name)));
    }

    /// <summary>
    /// Lookup is exact, including case: Button2 and swoosh are sounds, button2 and Swoosh are not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no such sound")]
    [InlineData("button2")]
    [InlineData("Swoosh")]
    public void A_name_without_a_sound_gives_no_clip(string name) => Assert.Null(sounds.Library.Get(name));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_renders_with_headroom_and_no_dc(string name)
    {
        var clip = sounds[name];
        Assert.True(clip.IsReady);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(Loops.Contains(name) ? 2 : 1, clip.Channels);
        Assert.InRange(clip.Length, 0.05, 60);
        // As sample values, -1 dB is about 0.89 and -30 dB about 0.03, so a nearly silent clip
        // fails as well as one that is too hot.
        Assert.InRange(Measure.PeakDb(clip), -30, -1);
        // The wave can rise above its samples between them, so the sample peak alone does not
        // prove the headroom.
        var truePeak = Loudness.TruePeakDb(Loudness.Deinterleave(clip.Samples, clip.Channels), Loops.Contains(name));
        Assert.True(truePeak <= -1, $"{name} peaks at {truePeak:0.00} dBTP between its samples.");
        // The mean of a channel is its DC offset. Channels are averaged apart, since opposite
        // offsets would cancel in a joint mean.
        for (var c = 0; c < clip.Channels; c++)
            Assert.InRange(Measure.Channel(clip, c).Average(x => (double)x), -1e-3, 1e-3);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_starts_and_ends_without_a_click(string name)
    {
        var clip = sounds[name];
        for (var c = 0; c < clip.Channels; c++)
        {
            var x = Measure.Channel(clip, c);
            if (Loops.Contains(name))
            {
                // Across the loop point the wave may step no further than it typically does anywhere else.
                var typical = Math.Sqrt(x.Zip(x.Skip(1), (a, b) => (double)(b - a) * (b - a)).Average());
                // This is the step from the last sample back to the first. With a typical (root
                // mean square) step of 0.01, a seam up to 0.03 passes.
                var seam = Math.Abs(x[0] - x[^1]);
                Assert.True(seam <= 3 * typical, $"{name} jumps {seam} at its loop point; a typical step is {typical}.");
            }
            else
            {
                // A one-shot must start from and return to near silence; 1e-3 is -60 dB.
                Assert.InRange(Math.Abs(x[0]), 0, 1e-3);
                Assert.InRange(Math.Abs(x[^1]), 0, 1e-3);
            }
        }
        // Nor anywhere inside: no note in it starts or stops with a step its own wave does not make.
        var clicks = Clicks.Find(clip.Samples, clip.Channels, clip.SampleRate, Loops.Contains(name));
        Assert.True(clicks.Count == 0, $"{name} clicks at {string.Join(", ", clicks.Select(c => $"{c.Frame / (double)clip.SampleRate:0.000} s"))}.");
    }

    [Fact]
    public void The_music_is_mastered_to_its_loudness_with_the_effects_beside_it_and_the_ambience_under_it()
    {
        Assert.True(sounds["homescreen"].Length >= 45, "The home theme must loop for at least 45 s.");
        // Effects are rated by their loudest moment, because an average over a short sound and its
        // tail would understate it. They are measured once and reused for each piece of music.
        var effects = SoundLibrary.Names.Where(n => !Loops.Contains(n)).ToDictionary(n => n, n => Lufs(n, Loudness.MomentaryMax));
        foreach (var music in (string[])["homescreen", "Space_BGM", "Pirate_BGM"])
        {
            var loudness = Lufs(music, Loudness.Integrated);
            Assert.InRange(loudness, -16.5, -15.5);
            // An effect's loudest moment lies within 3 LU of the music, which the game plays a little lower still.
            Assert.All(effects, e => Assert.True(Math.Abs(e.Value - loudness) <= 3,
                $"{e.Key} peaks at {e.Value:0.0} LUFS over 400 ms, against {music} at {loudness:0.0}."));
            // With music at -16 LUFS, the ambience must stay below -24.
            Assert.True(Lufs("forestbird", Loudness.Integrated) < loudness - 8, $"The ambience is not well under {music}.");
        }
    }

    [Theory]
    [InlineData(SoundGroup.Interface)]
    [InlineData(SoundGroup.Tiles)]
    [InlineData(SoundGroup.Rewards)]
    [InlineData(SoundGroup.Boosters)]
    [InlineData(SoundGroup.Events)]
    public void The_effects_of_one_group_are_equally_loud(SoundGroup group)
    {
        var levels = SoundLibrary.Names.Where(n => SoundLibrary.GroupOf(n) == group)
            .ToDictionary(n => n, n => Lufs(n, Loudness.MomentaryMax));
        // Without a minimum count, a group of one clip would pass the spread check with a
        // difference of zero.
        Assert.True(levels.Count >= 5, $"The {group} group holds only {levels.Count} clips.");
        // Comparing the two extremes is enough: if they lie within 3 LU, so does every pair
        // between them.
        var (loudest, quietest) = (levels.MaxBy(p => p.Value), levels.MinBy(p => p.Value));
        Assert.True(loudest.Value - quietest.Value <= 3,
            $"{loudest.Key} peaks at {loudest.Value:0.0} LUFS over 400 ms and {quietest.Key} at {quietest.Value:0.0}.");
    }

    /// <summary>
    /// Clips store their channels interleaved, while the meters want one array per channel and the
    /// sample rate.
    /// </summary>
    private double Lufs(string name, Func<float[][], int, double> meter)
    {
        var clip = sounds[name];
        return meter(Loudness.Deinterleave(clip.Samples, clip.Channels), clip.SampleRate);
    }
}
