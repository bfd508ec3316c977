using Quillane.Content.Sounds;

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

    private static readonly string[] Loops = ["homescreen", "Space_BGM", "Pirate_BGM", "forestbird"];

    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    [Fact]
    public void The_library_holds_exactly_the_sounds_the_game_plays()
    {
        Assert.Equal(GameSoundNames.Order(StringComparer.Ordinal), SoundLibrary.Names.Order(StringComparer.Ordinal));
        Assert.All(GameSoundNames, name => Assert.NotNull(sounds.Library.Get(name)));
    }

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
        Assert.InRange(Measure.PeakDb(clip), -30, -2.5);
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
                var seam = Math.Abs(x[0] - x[^1]);
                Assert.True(seam <= 3 * typical, $"{name} jumps {seam} at its loop point; a typical step is {typical}.");
            }
            else
            {
                Assert.InRange(Math.Abs(x[0]), 0, 1e-3);
                Assert.InRange(Math.Abs(x[^1]), 0, 1e-3);
            }
        }
    }

    [Fact]
    public void The_loops_are_long_enough_and_sit_under_the_effects()
    {
        Assert.True(sounds["homescreen"].Length >= 45, "The home theme must loop for at least 45 s.");
        var effects = SoundLibrary.Names.Where(n => !Loops.Contains(n)).Select(n => Measure.LoudestDb(sounds[n])).Order().ToArray();
        var quietestEffect = effects[0];
        foreach (var music in (string[])["homescreen", "Space_BGM", "Pirate_BGM"])
        {
            Assert.True(Measure.LoudestDb(sounds[music], 3) < quietestEffect,
                $"{music} is not quieter than every effect.");
            Assert.True(Measure.RmsDb(sounds["forestbird"]) < Measure.RmsDb(sounds[music]) - 8,
                $"The ambience is not well under {music}.");
        }
    }

    [Theory]
    [InlineData(SoundRole.Tap)]
    [InlineData(SoundRole.Effect)]
    [InlineData(SoundRole.Jingle)]
    public void Clips_of_one_role_are_equally_loud(SoundRole role)
    {
        var levels = SoundLibrary.Names.Where(n => SoundLibrary.RoleOf(n) == role)
            .ToDictionary(n => n, n => Measure.LoudestDb(sounds[n]));
        var median = levels.Values.Order().ElementAt(levels.Count / 2);
        Assert.All(levels, pair => Assert.True(Math.Abs(pair.Value - median) <= 3,
            $"{pair.Key} is at {pair.Value:0.0} dB; the others of its kind are near {median:0.0} dB."));
    }
}
