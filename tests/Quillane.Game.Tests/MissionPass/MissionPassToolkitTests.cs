/*
 * Drives the pass's interface helpers in a live GameWorld and checks the state, sounds, log lines
 * or drawn pixels they leave. Input is queued and takes effect when the world ticks, with sixty
 * ticks to the second, so the tick counts below stand for times in an animation. The drawing tests
 * render a stage of 1080 by 1920, whose middle is (540, 960); UI positions grow upwards and bitmap
 * rows downwards. Audio and vibration adapters, the mute switch and the single instances are
 * static, so a test sets or resets what it needs before using it.
 */
using System.Numerics;
using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;
using Quillane.Kit;
using Quillane.MissionPass.Game;
using SkiaSharp;
using GPoolManager = global::MetaLayer.MissionPass.GPoolManager;
using SafeAreaPanel = global::MetaLayer.SupportLib.SafeAreaPanel;

namespace Quillane.Game.Tests.MissionPass;

/// <summary>The pass's own toolkit: its press feedback, sounds, drop shadow, safe area, pool and single-instance bases.</summary>
public sealed class MissionPassToolkitTests : IDisposable
{
    private readonly GameWorld _game = new(withProfile: true);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// One object plays both services and writes to one list, so a test can check the order of
    /// sounds and pulses against each other, and also that nothing else was called.
    /// </summary>
    private sealed class Recorder : IAudioSystem, IVibrateSystem
    {
        public List<string> Events { get; } = [];

        public void PlaySound(string sound, float volume, bool loop) => Events.Add("play " + sound);

        public void StopSound(string sound) => Events.Add("stop " + sound);

        public void LightImpact() => Events.Add("light");

        public void MediumImpact() => Events.Add("medium");

        public void HeavyImpact() => Events.Add("heavy");
    }

    /// <summary>
    /// Builds a 400 by 160 button in the middle of the stage, with a face that rests 10 above
    /// centre. The recorder is installed before the button exists, and CustomButton gets its
    /// graphic and colour list before the node enters the scene. The closing tick lets the scene
    /// take the button in before the first press.
    /// </summary>
    private (Button Button, RectTransform Face, Image Paint, Recorder Heard) PassButton()
    {
        var heard = new Recorder();
        MissionPassAudioSystem.Init(heard);
        MissionPassVibrateSystem.Init(heard);
        var root = Node.Ui("Root").With<Canvas>();
        var node = Node.Ui("Claim").With<Image>(i => i.Color = Color.Clear);
        node.Rect!.Place(new Vector2(0.5f), new Vector2(400, 160), Vector2.Zero, new Vector2(0.5f));
        var face = Node.Ui("Face").With<Image>(i => i.Color = new Color(1f, 0.5f, 0.2f, 0.8f));
        face.Rect!.Place(new Vector2(0.5f), new Vector2(380, 140), new Vector2(0, 10), new Vector2(0.5f));
        node.Add(face);
        var button = node.AddComponent<Button>();
        var press = node.AddComponent<CustomButton>();
        press.graphic = face.Rect;
        press.maskableGraphics = [face.GetComponent<Image>()!];
        _game.World.Scenes.ActiveScene.Add(root.Add(node));
        _game.Tick();
        return (button, face.Rect, face.GetComponent<Image>()!, heard);
    }

    /// <summary>
    /// Only queues the press at the stage's middle, where the button stands; nothing happens until
    /// the next tick.
    /// </summary>
    private void Press() => _game.World.Pointer.Enqueue(InputEvent.Down(new Vector2(540, 960)));

    private void Release() => _game.World.Pointer.Enqueue(InputEvent.Up(new Vector2(540, 960)));

    /// <summary>
    /// Compares all four channels as one distance with a small tolerance, since an eased or
    /// multiplied colour rarely lands on the exact float.
    /// </summary>
    private static void Near(Color expected, Color actual) => Assert.True(Vector4.Distance(expected.ToVector4(), actual.ToVector4()) < 1e-3f, $"{actual}");

    [Fact]
    public void A_pressed_pass_button_sinks_darkens_clicks_and_pulses_and_a_release_brings_it_back()
    {
        var (_, face, paint, heard) = PassButton();
        Press();
        _game.Tick(12);
        // The face sinks 22 from its rest at 10, ending at -12.
        Assert.Equal(new Vector2(0, 10 - 22), face.AnchoredPosition);
        // Red, green and blue are multiplied by 0.6, so 1, 0.5 and 0.2 become 0.6, 0.3 and 0.12.
        // The alpha of 0.8 stays, or the button would turn more see-through when pressed.
        Near(new Color(0.6f, 0.3f, 0.12f, 0.8f), paint.Color);
        Assert.Equal(["play button", "light"], heard.Events);

        Release();
        _game.Tick(12);
        Assert.Equal(new Vector2(0, 10), face.AnchoredPosition);
        Near(new Color(1f, 0.5f, 0.2f, 0.8f), paint.Color);
    }

    [Fact]
    public void A_disabled_pass_button_only_refuses_and_one_disabled_while_held_keeps_its_pressed_look()
    {
        var (button, face, paint, heard) = PassButton();
        button.Interactable = false;
        Press();
        _game.Tick(12);
        Release();
        _game.Tick(3);
        // The refusal is the only event in the list: no click and no pulse come with it.
        Assert.Equal(["play ui_decline"], heard.Events);
        Assert.Equal(new Vector2(0, 10), face.AnchoredPosition);
        Near(new Color(1f, 0.5f, 0.2f, 0.8f), paint.Color);

        button.Interactable = true;
        Press();
        _game.Tick(12);
        // The button is switched off between press and release, as happens when a press starts an
        // action that disables it. The release is then ignored, so the face stays at -12 and dark
        // until something else resets it.
        button.Interactable = false;
        Release();
        _game.Tick(12);
        Assert.Equal(new Vector2(0, 10 - 22), face.AnchoredPosition);
        Near(new Color(0.6f, 0.3f, 0.12f, 0.8f), paint.Color);
    }

    [Fact]
    public void The_pass_plays_its_five_clips_by_name_its_refusal_as_the_disabled_clip_and_nothing_while_sound_is_off()
    {
        var mixer = _game.World.GetSystem<AudioMixer>();
        mixer.Clips = name => new AudioClip(name, new float[AudioClip.DefaultSampleRate]);
        SoundList.IsMute = static () => false;
        var audio = new Node("Audio").AddComponent<AudioSystemInitializer>();
        _game.World.Scenes.ActiveScene.Add(audio.Node);
        _game.Tick();
        // Lists the clips still sounding, in the order of the mixer's voices. It is evaluated
        // afresh on each call.
        string[] Playing() => [.. mixer.Voices.Where(v => !v.IsFinished).Select(v => v.Clip.Name)];

        // The pass's name for its refusal differs from the clip's: "ui_decline" comes out as
        // "button_disable", while "open_shop" keeps its name.
        MissionPassAudioSystem.PlaySound("ui_decline", 1, false);
        MissionPassAudioSystem.PlaySound("open_shop", 1, false);
        Assert.Equal(["button_disable", "open_shop"], Playing());

        // Switching sound off keeps new sounds from starting but does not cut those already
        // playing. A stop still has to work then, so "open_shop" ends and "button_disable" plays
        // on.
        GameData.SetIsSound(false);
        MissionPassAudioSystem.PlaySound("button", 1, false);
        MissionPassAudioSystem.StopSound("open_shop");
        Assert.Equal(["button_disable"], Playing());
    }

    [Fact]
    public void A_sound_list_needs_its_mute_switch_and_the_holder_is_silent_while_muted_or_out_of_range()
    {
        var list = new SoundList { sounds = [new Sound { clip = "button" }] };
        // OnValidate fills soundName from the clip, so an entry made with a clip alone can be
        // found by name.
        list.OnValidate();
        Assert.Equal("button", list.sounds[0].soundName);
        Assert.Null(new SoundList().CreateAudioSources());
        // The switch is static, so it is cleared here explicitly. Creating sources without it
        // throws at once, which shows the missing setup before any sound is asked for.
        SoundList.IsMute = null;
        Assert.Equal("You must set function IsMute before using audio", Assert.Throws<InvalidOperationException>(() => list.CreateAudioSources()).Message);

        var mixer = _game.World.GetSystem<AudioMixer>();
        mixer.Clips = name => new AudioClip(name, new float[AudioClip.DefaultSampleRate]);
        // The lambda captures this variable, so one holder can be tried muted and unmuted. The
        // switch has to be asked at each play, not once when the holder is made.
        var muted = true;
        SoundList.IsMute = () => muted;
        var holder = new AudioSourceHolder(list.CreateAudioSources());
        holder.PlaySound(0);
        Assert.Empty(mixer.Voices);
        muted = false;
        // The list has one entry, so index 3 lies outside it: the holder logs a line and plays
        // nothing instead of throwing.
        holder.PlaySound(3);
        Assert.Contains(_game.Lines, l => l.EndsWith("Sound index is out of range", StringComparison.Ordinal));
        holder.PlaySound(0);
        Assert.Single(mixer.Voices);
    }

    [Fact]
    public void The_grey_switch_greys_the_button_picture_and_recolours_the_listed_graphics_and_back()
    {
        var button = Node.Ui("Button").With<Image>(i => i.Color = new Color(1, 0.5f, 0, 1));
        var icon = Node.Ui("Icon").With<Image>(i => i.Color = new Color(0, 0, 1, 0.5f));
        _game.World.Scenes.ActiveScene.Add(button.Add(icon));
        var grey = button.AddComponent<GrayScaleButton>();
        var (face, picture) = (button.GetComponent<Image>()!, icon.GetComponent<Image>()!);
        // Adding the component collects the graphics itself, the button's own picture first and
        // then its child's.
        Assert.Equal([face, picture], grey._maskableGraphics);

        grey.SetGrayScale();
        // Grey is the weighted brightness 0.299 R + 0.587 G + 0.114 B: the orange face gives 0.299
        // + 0.2935 = 0.5925. The blue icon gives 0.114 and keeps its alpha of 0.5.
        Assert.Equal(new Color(0.5925f, 0.5925f, 0.5925f, 1), face.Color);
        Assert.Equal(new Color(0.114f, 0.114f, 0.114f, 0.5f), picture.Color);
        // The grey effect is the button picture's alone; the listed graphics only change colour.
        Assert.Equal((true, false), (face.Greyed, picture.Greyed));

        // Going back restores each graphic's own colour, alpha included, so the colours have to be
        // remembered before they are greyed; they can't be worked out from the grey.
        grey.SetNormal();
        Assert.Equal((new Color(1, 0.5f, 0, 1), new Color(0, 0, 1, 0.5f)), (face.Color, picture.Color));
        Assert.False(face.Greyed);

        // A kit button's picture is its slab: the switch turns that grey.
        var gold = Quillane.Kit.Kit.Button("ACTIVATE PASS", Quillane.Kit.Tone.Gold, null);
        _game.World.Scenes.ActiveScene.Add(gold);
        var slab = gold.GetComponent<Quillane.Kit.Slab>()!;
        gold.AddComponent<GrayScaleButton>().SetGrayScale();
        Assert.Equal(Quillane.Kit.Tone.Grey, slab.ShownTone);
    }

    [Fact]
    public void Shadow_copies_fan_out_from_under_the_graphic_each_with_a_share_of_the_alpha()
    {
        // No iterations means no copies, with no division of the alpha by zero.
        Assert.Empty(DropShadow.Copies(new Color(0, 0, 0, 0.5f), new Vector2(1, -1), Vector2.One, 0));
        var copies = DropShadow.Copies(new Color(0, 0, 0, 0.5f), new Vector2(10, -10), new Vector2(5, 5), 5);
        Assert.Equal(5, copies.Count);
        // The alpha of 0.5 is shared by five copies: 0.1 each, or 25.5 of 255, cut to 25.
        Assert.All(copies, c => Assert.Equal(25, c.A));
        Assert.Equal((Vector2.Zero, Vector2.One), (copies[0].Offset, copies[0].Scale));
        // Copy i stands at i / 5 of the distance, so the first lies right under the graphic and
        // the last at 10 * 4 / 5 = 8, short of the full 10. The scale follows the same fraction: 4
        // / 5 of a spread of 5 is 4 hundredths, hence 1.04.
        Assert.Equal(new Vector2(8, -8), copies[4].Offset);
        Assert.Equal(1.04f, copies[4].Scale.X, 4);
    }

    [Fact]
    public void A_shadowed_square_casts_its_shadow_below_right_and_stays_white_on_top()
    {
        var root = Node.Ui("Root").With<Canvas>();
        var square = Node.Ui("Square").With<Image>(i => i.Color = Color.White);
        square.Rect!.Place(new Vector2(0.5f), new Vector2(200, 200), Vector2.Zero, new Vector2(0.5f));
        var shadow = square.AddComponent<DropShadow>();
        shadow.effectColor = new Color(0, 0, 0, 1);
        shadow.Iterations = 1;
        shadow.EffectDistance = new Vector2(60, -60);
        _game.World.Scenes.ActiveScene.Add(root.Add(square));
        // One copy would lie at offset zero, hidden by the square. With two, the second stands at
        // half the distance, 30 right and 30 down. The count is changed after the square entered
        // the scene, so the drawing has to follow the new value.
        shadow.Iterations = 2;
        using var drawn = UiRaster.Render(_game.World, 1080, 1920, SKColors.Red);
        // The centre stays white; the stage's middle is (540, 960) and the square reaches 100 from it.
        Assert.Equal(SKColors.White, drawn.GetPixel(540, 960));
        // The square ends 100 from the middle and the shifted copy reaches 130, so a point 115 out
        // on both axes meets the shadow alone. The matching point up and to the left must keep the
        // red background.
        var below = drawn.GetPixel(540 + 115, 960 + 115);
        Assert.True(below.Red < 200 && below.Green < 10, below.ToString());
        Assert.Equal(SKColors.Red, drawn.GetPixel(540 - 115, 960 - 115));
        // The shadow's colour stands in for the graphic's: a square faded to a quarter casts the same shadow.
        square.GetComponent<Image>()!.Color = Color.White with { A = 0.25f };
        using var faded = UiRaster.Render(_game.World, 1080, 1920, SKColors.Red);
        // The same pixel must come out equal although the square is now nearly transparent, which
        // proves that the shadow does not multiply its alpha by the graphic's. The next check
        // makes sure drawing left the square's own colour alone.
        Assert.Equal(below, faded.GetPixel(540 + 115, 960 + 115));
        Assert.Equal(0.25f, square.GetComponent<Image>()!.Color.A);
        square.GetComponent<Image>()!.Color = Color.White;

        // A picture's shadow takes the picture's shape.
        var coin = Quillane.Kit.Kit.Picture("missionpass/QL3D_MPass_Coin", 200);
        coin.Rect!.Place(new Vector2(0.5f), new Vector2(200, 200), new Vector2(0, 400), new Vector2(0.5f));
        root.Add(coin);
        // The coin has colours of its own, so no fixed colour can tell its shadow. The stage is
        // drawn before and after adding it, and the two bitmaps are compared point by point.
        using var before = UiRaster.Render(_game.World, 1080, 1920, SKColors.Red);
        var cast = coin.AddComponent<DropShadow>();
        cast.effectColor = new Color(0, 0, 0, 1);
        cast.Iterations = 2;
        cast.EffectDistance = new Vector2(0, -80);
        using var after = UiRaster.Render(_game.World, 1080, 1920, SKColors.Red);
        var darkened = 0;
        // The coin's centre is at row 560. Every fourth pixel from there down 150 rows is sampled
        // across the coin's width, and one counts as shadow when its red falls by more than 40.
        // The shifted copy stands 40 lower, so the darkening is expected past the coin's lower
        // edge.
        for (var y = 960 - 400; y < 960 - 400 + 150; y += 4)
            for (var x = 440; x < 640; x += 4)
                if (after.GetPixel(x, y).Red < before.GetPixel(x, y).Red - 40)
                    darkened++;
        Assert.True(darkened > 20, darkened.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_safe_area_panel_changes_nothing_on_a_full_screen_and_anchors_to_a_cut_out_one()
    {
        var panel = Node.Ui("Panel").Inset(0, 0, 0, 0);
        var fit = panel.AddComponent<SafeAreaPanel>();
        fit.m_panel = panel.Rect;
        // A safe area equal to the screen must leave the anchors at 0 and 1, so the panel still
        // fills its parent.
        fit.Fit(new RectF(0, 0, 1080, 1920), new Vector2(1080, 1920));
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.Rect!.AnchorMin, panel.Rect.AnchorMax));
        // Anchors are fractions of the screen: 96 / 1920 = 0.05 at the bottom and (96 + 1728) /
        // 1920 = 0.95 at the top. The full width keeps 0 and 1 across.
        fit.Fit(new RectF(0, 96, 1080, 1728), new Vector2(1080, 1920));
        Assert.Equal(new Vector2(0, 0.05f), panel.Rect.AnchorMin);
        Assert.Equal(new Vector2(1, 0.95f), panel.Rect.AnchorMax);
    }

    [Fact]
    public void The_pass_pool_hands_back_a_returned_copy_and_names_misuse()
    {
        var pool = new Node("Pool").AddComponent<GPoolManager>();
        _game.World.Scenes.ActiveScene.Add(pool.Node);
        Assert.Same(pool, GPoolManager.Instance);
        // The template object itself is the pool's key for its copies, so the same instance is
        // used for each spawn below.
        var template = new NodeTemplate("Spark", () => new Node("Spark"));
        var first = pool.Spawn(template)!;
        var second = pool.Spawn(template)!;
        Assert.True(first.ActiveSelf && pool.IsSpawned(first) && pool.GetTemplate(second) == template);

        // A returned copy is switched off and parked under the pool's node rather than destroyed.
        // The next spawn of that template takes it back and detaches it from the pool.
        pool.Despawn(first);
        Assert.False(first.ActiveSelf || pool.IsSpawned(first));
        Assert.Same(pool.Node, first.Parent);
        Assert.Same(first, pool.Spawn(template));
        Assert.Null(first.Parent);

        pool.DespawnEverything();
        Assert.False(pool.IsSpawned(first) || pool.IsSpawned(second));
        // A node the pool never made and a template it never spawned each leave one "Unknown
        // Despawn Object" line, which makes the two counted below. Spawning null gives null and a
        // line of its own.
        pool.Despawn(new Node("Stranger"));
        pool.DespawnAll(new NodeTemplate("Other", () => new Node("Other")));
        Assert.Null(pool.Spawn(null));
        Assert.Equal(2, _game.Lines.Count(l => l.EndsWith("Unknown Despawn Object", StringComparison.Ordinal)));
        Assert.Contains(_game.Lines, l => l.EndsWith("Error Unable Spawn null Object", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands on the finding base: its getter gives null while the scene holds no such component.
    /// </summary>
    private sealed class Found : global::MetaLayer.SupportLib.MonoSingleton<Found>;

    /// <summary>
    /// Stands on the making base: its getter looks in the scene first and creates a node only when
    /// it finds none.
    /// </summary>
    private sealed class Made : global::MetaLayer.SupportLib.Singleton<Made>;

    [Fact]
    public void The_finding_base_never_makes_one_and_the_making_base_makes_one_named_after_its_type()
    {
        Assert.Null(Found.instance);
        // Only the instance getter stores one: a T placed in the scene is found, not stored, until then.
        var placed = new Node("Placed").AddComponent<Made>();
        _game.World.Scenes.ActiveScene.Add(placed.Node);
        // Exists tells whether an instance is stored, not whether the scene holds one. The first
        // read of Instance finds the placed component and stores it.
        Assert.False(Made.Exists());
        Assert.Same(placed, Made.Instance);
        var second = new Node("Second").AddComponent<Made>();
        _game.World.Scenes.ActiveScene.Add(second.Node);
        // A second component joining while one is stored is left alone: this base does not destroy
        // duplicates.
        Assert.False(second.Node.IsDestroyed);
        // The search passes over inactive nodes, so both are switched off before Reset clears the
        // stored instance. The next read then finds nothing and has to make a new one.
        placed.Node.SetActive(false);
        second.Node.SetActive(false);
        Made.Reset();
        Assert.False(Made.Exists());
        var made = Made.Instance;
        Assert.Equal("Made", made.Node.Name);
        Assert.True(Made.Exists());
        Assert.Same(made, Made.Instance);
        // Reset only forgets the instance and leaves its node in the scene, so the next read finds
        // the same component again instead of making another.
        Made.Reset();
        Assert.False(Made.Exists());
        Assert.Same(made, Made.Instance);

        var found = new Node("Found").AddComponent<Found>();
        _game.World.Scenes.ActiveScene.Add(found.Node);
        Assert.Same(found, Found.I);
    }

    [Fact]
    public void Services_without_adapters_are_silent_and_icons_are_found_by_exact_name_first()
    {
        MissionPassAudioSystem.PlaySound("button", 1, false);
        MissionPassVibrateSystem.HeavyImpact();
        Assert.Null(MissionPassObjectPool.Take(new NodeTemplate("X", () => new Node("X"))));
        var sprites = new MissionPassSpriteManager([("Chest", "a"), ("Coin", "b"), ("Coin", "c")]);
        // With two entries called "Coin" the first wins. "coin" finds nothing, as case counts.
        Assert.Equal(("b", null, "a"), (sprites.GetSpriteByName("Coin"), sprites.GetSpriteByName("coin"), sprites.GetSpriteChest()));
    }

    /// <summary>
    /// The side is the direction from the tap to the bubble: -1 below it for a tap in the upper
    /// half, 1 above it for one in the lower half. The bubble thus always opens towards the middle
    /// and stays on the stage.
    /// </summary>
    [Theory]
    [InlineData(800f, 1400f, -1)]
    [InlineData(300f, 500f, 1)]
    public void A_message_stands_clear_of_the_tapped_cell_on_the_side_of_the_middle_with_its_tail_towards_it(float x, float y, int side)
    {
        var root = Node.Ui("Root").With<Canvas>();
        var message = Quillane.MissionPass.Screens.MessageLayout.Create(MissionPassAssets.Sprites());
        root.Add(message.Node);
        _game.World.Scenes.ActiveScene.Add(root);
        _game.Tick();
        message.ShowMessageText(new Vector3(x, y, 0), "Pass levels to unlock this\nreward!");
        _game.Tick(40);
        using var drawn = UiRaster.Render(_game.World, 1080, 1920, SKColors.Black);
        // The tap's height is measured from the bottom and bitmap rows from the top, so the height
        // is turned over before the pixel is read.
        SKColor At(float sy) => drawn.GetPixel((int)x, (int)(1920 - sy));
        bool Cream(SKColor c) => c.Red > 200 && c.Green > 180;
        // The tapped cell, 95 either side of the tap, stays in sight; the bubble's middle lies past it.
        Assert.All(new[] { 0f, 40f, 90f }, d => Assert.False(Cream(At(y + side * d))));
        Assert.True(Cream(At(y + side * (message.yOffset + 100))));
        // The tail reaches out of the bubble's edge towards the tap.
        Assert.True(Cream(At(y + side * (message.yOffset - 10))));
    }

    /// <summary>
    /// One row for each quarter of the stage. The turn points the bubble's corner at the tap, and
    /// the top padding depends on the half alone: 56 above the middle, 27 below it.
    /// </summary>
    [Theory]
    [InlineData(300f, 1400f, 0f, 180f, 180f, 56f)]
    [InlineData(800f, 1400f, 0f, 0f, 180f, 56f)]
    [InlineData(300f, 500f, 0f, 0f, 0f, 27f)]
    [InlineData(800f, 500f, 0f, 180f, 0f, 27f)]
    public void A_reward_bubble_takes_the_corner_turn_and_padding_of_where_the_tap_lies(float x, float y, float rx, float ry, float rz, float top)
    {
        var root = Node.Ui("Root").With<Canvas>();
        var message = Quillane.MissionPass.Screens.MessageLayout.Create(MissionPassAssets.Sprites());
        root.Add(message.Node);
        _game.World.Scenes.ActiveScene.Add(root);
        _game.Tick();
        var coin = new RewardType("QL3D_MPass_Coin", "Coin");
        message.ShowMessage(new Vector3(x, y, 0), [new RewardData(coin, 5), new RewardData(coin, 7)]);
        // CreateFromYawPitchRoll takes the turn about Y first, then X, then Z, in radians, which
        // is why ry comes before rx.
        var turn = Quaternion.CreateFromYawPitchRoll(ry * MathF.PI / 180, rx * MathF.PI / 180, rz * MathF.PI / 180);
        var expected = (y > 960, x < 540) switch
        {
            (true, true) => message._topLeftPosition,
            (true, false) => message._topRightPosition,
            (false, true) => message._bottomLeftPosition,
            _ => message._bottomRightPosition,
        };
        Assert.Equal(expected, message._rectTransformBackground!.AnchoredPosition);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both count as equal.
        Assert.True(Quaternion.Dot(turn, message._rectTransformBackground.Node.LocalRotation) is > 0.999f or < -0.999f);
        Assert.Equal(message._rectTransformBackground.Node.LocalRotation, message.gridLayout!.Node.LocalRotation);
        Assert.Equal(top, message.gridLayout.Padding.Top);
        // The root stands yOffset from the tap, towards the middle; a text shown next keeps the grid's padding of a list.
        var rootY = message._rectTransformArrow!.Rect!.AnchoredPosition.Y - (y - 960);
        Assert.Equal(y > 960 ? -message.yOffset : message.yOffset, rootY, 1);
    }

    [Fact]
    public void A_message_element_takes_its_text_and_icon_and_moves_only_for_a_non_zero_position()
    {
        var root = Node.Ui("Root").With<Canvas>();
        var message = Quillane.MissionPass.Screens.MessageLayout.Create(MissionPassAssets.Sprites());
        root.Add(message.Node);
        _game.World.Scenes.ActiveScene.Add(root);
        var element = message.elementList[0];
        var (iconAt, textAt) = (element.iconImage!.Node.LocalPosition, element.text!.Node.LocalPosition);
        using var bitmap = new SKBitmap(2, 2);
        var coin = Sprite.FromImage(SKImage.FromBitmap(bitmap), name: "coin");
        // A zero vector means "leave it where it is", so an element can't be moved to the origin
        // through Init.
        element.Init("x3", coin, Vector2.Zero, Vector2.Zero);
        Assert.Equal(("x3", coin, iconAt, textAt), (element.text.Text, element.iconImage.Sprite, element.iconImage.Node.LocalPosition, element.text.Node.LocalPosition));
        // Both parts move this time. A null sprite keeps the icon set before, so the coin is still
        // expected.
        element.Init("x4", null, new Vector2(5, -7), new Vector2(0, 12));
        Assert.Equal(("x4", coin), (element.text.Text, element.iconImage.Sprite));
        Assert.Equal((new Vector3(5, -7, 0), new Vector3(0, 12, 0)), (element.iconImage.Node.LocalPosition, element.text.Node.LocalPosition));
        // The reward bubble fills its elements through the same step.
        message.ShowMessage(Vector3.Zero, [new RewardData(new RewardType("QL3D_MPass_Coin", "Coin"), 5)]);
        Assert.Equal("x5", element.text.Text);
    }

    [Fact]
    public void A_fly_out_item_fades_its_icon_amount_and_infinity_mark_before_the_grid_is_cleared()
    {
        var root = Node.Ui("Root").With<Canvas>();
        var grid = Node.Ui("Grid").Sized(600, 150);
        root.Add(grid);
        var effect = root.AddComponent<MissionPassRewardEffect>();
        (effect.gridLayoutGroup, effect.itemTemplate) = (grid, Quillane.MissionPass.Screens.MissionPassWindowLayout.FlyOutItem);
        _game.World.Scenes.ActiveScene.Add(root);
        // One timed reward of 30 minutes with no picture: the flag adds the minute sign to the
        // amount and shows the infinity mark.
        effect.PlayAnimation([(null, 30)], [true], Vector3.Zero, true);
        var item = grid.Children[0].GetComponent<Quillane.Economy.MissionPassIncreaseIncreasePrefab>()!;
        var infinity = item.infinityIcon!.GetComponent<Image>()!;
        Assert.True(item.infinityIcon.ActiveSelf);
        Assert.Equal("+30m", item.AmountText!.Text);
        // After 72 ticks, 1.2 seconds, the three graphics have faded but the item is still in the
        // grid. Clearing it earlier would cut the fade short; half a second later it must be gone.
        _game.Tick(72);
        Assert.Single(grid.Children);
        Assert.Equal((0f, 0f, 0f), (item.Image!.Color.A, item.AmountText.Color.A, infinity.Color.A));
        _game.Tick(30);
        Assert.Empty(grid.Children);
    }

    [Fact]
    public void The_blink_light_crosses_in_a_second_and_a_half_fading_in_and_out_rests_three_seconds_and_stops_when_told()
    {
        var light = Node.Ui("Light").With<Image>(i => i.Color = Color.White);
        var blink = light.AddComponent<BlinkEffect>();
        (blink._imageLight, blink._rectTransformLight, blink._startXPosition, blink._endXPosition) = (light.GetComponent<Image>(), light.Rect, -300, 300);
        _game.World.Scenes.ActiveScene.Add(light);
        blink.PlayAnimation();
        Assert.Equal((-300f, 0f), (light.Rect!.AnchoredPosition.X, light.GetComponent<Image>()!.Color.A));
        // Forty-five ticks are half of the 1.5 second crossing: the light stands midway between
        // -300 and 300, at an alpha of 0.4.
        _game.Tick(45);
        Assert.Equal(0, light.Rect.AnchoredPosition.X, 1);
        Assert.Equal(0.4f, light.GetComponent<Image>()!.Color.A, 3);
        _game.Tick(45);
        Assert.Equal(300, light.Rect.AnchoredPosition.X, 1);
        Assert.Equal(0f, light.GetComponent<Image>()!.Color.A, 3);
        // 3 s of rest later the light has started its next crossing.
        _game.Tick(185);
        Assert.True(light.Rect.AnchoredPosition.X < -250, light.Rect.AnchoredPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Stopping leaves the light where it stands rather than sending it back to its start, and
        // no later tick may move it.
        blink.StopAnimation();
        var x = light.Rect.AnchoredPosition.X;
        _game.Tick(30);
        Assert.Equal(x, light.Rect.AnchoredPosition.X);
    }
}
