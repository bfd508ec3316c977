/*
 * Checks what a button gives back when pressed: the position and tint of its face, the effects
 * running and the haptic pulses. The constructor builds a button whose face rests at (0, 10) and
 * hands that face to GButton as the part to move and tint. Two tests send pointer events through
 * the world's queue, so they need ticks before anything changes. The third calls the handlers of
 * an AdvancedButton directly and reads the face at once.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Audio;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.App;

public sealed class PressFeedbackTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly Button _button;
    private readonly RectTransform _face;
    private readonly Image _paint;

    public PressFeedbackTests()
    {
        // Any clip name gives a buffer of zeros, so sounds can be checked by name without audio
        // files.
        AudioSystem.ClipSource = name => new AudioClip(name, new float[AudioClip.DefaultSampleRate]);
        AudioSystem.Init();
        var root = Node.Ui("Root").With<Canvas>();
        var node = Node.Ui("Play").With<Image>();
        node.Rect!.Place(new Vector2(0.5f), new Vector2(400, 160), Vector2.Zero, new Vector2(0.5f));
        var face = Node.Ui("Face").With<Image>(i => i.Color = new Color(1f, 0.5f, 0.2f, 0.8f));
        face.Rect!.Place(new Vector2(0.5f), new Vector2(380, 140), new Vector2(0, 10), new Vector2(0.5f));
        node.Add(face);
        _button = node.AddComponent<Button>();
        var feel = node.AddComponent<GButton>();
        feel.graphic = face.Rect;
        feel.tints = [face.GetComponent<Image>()!];
        _face = face.Rect;
        _paint = face.GetComponent<Image>()!;
        _game.World.Scenes.ActiveScene.Add(root.Add(node));
        _game.Tick();
    }

    public void Dispose() => _game.Dispose();

    private void Press() => _game.World.Pointer.Enqueue(Quillane.Engine.Input.InputEvent.Down(new Vector2(540, 960)));

    private void Release() => _game.World.Pointer.Enqueue(Quillane.Engine.Input.InputEvent.Up(new Vector2(540, 960)));

    /// <summary>
    /// Lists only effects still running, so a clip has to outlast the ticks between the press and
    /// the check.
    /// </summary>
    private string[] Sounds => [.. AudioSystem.RunningEffects.Select(n => n.Name)];

    [Fact]
    public void A_held_button_sinks_darkens_and_clicks_and_comes_back_on_release()
    {
        Press();
        _game.Tick(10);
        // The face goes from y 10 at rest to -12, so it sinks by 22.
        Assert.Equal(new Vector2(0, -12), _face.AnchoredPosition);
        // Red, green and blue are multiplied by 0.6, so 0.5 becomes 0.3, while alpha stays at 0.8.
        Assert.Equal(new Color(0.6f, 0.3f, 0.12f, 0.8f).ToVector4(), _paint.Color.ToVector4(), new Vector4Comparer());
        Assert.Equal([GButton.PressSound], Sounds);
        Assert.Single(RecordedPulses());

        Release();
        _game.Tick(10);
        Assert.Equal(new Vector2(0, 10), _face.AnchoredPosition);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.8f).ToVector4(), _paint.Color.ToVector4(), new Vector4Comparer());
    }

    [Fact]
    public void A_disabled_button_only_refuses_and_switches_off_silence_and_stillness_separately()
    {
        _button.Interactable = false;
        Press();
        _game.Tick(3);
        Release();
        _game.Tick(3);
        Assert.Equal([GButton.RefuseSound], Sounds);
        Assert.Equal(new Vector2(0, 10), _face.AnchoredPosition);

        _button.Interactable = true;
        GameData.SetIsSound(false);
        GameData.SetIsViBrate(false);
        // Taken just before the press, so only pulses the press itself adds can change the count.
        var pulses = RecordedPulses().Count;
        Press();
        _game.Tick(3);
        Assert.Equal(new Vector2(0, -12), _face.AnchoredPosition);
        // One effect is running, as before the switches were turned off, so the press added none;
        // the face still moves.
        Assert.Single(Sounds);
        Assert.Equal(pulses, RecordedPulses().Count);
    }

    private sealed class CountingButton : AdvancedButton
    {
        /// <summary>
        /// Keeps the flag of each request for a sound instead of playing it, in order.
        /// </summary>
        public List<bool> Played { get; } = [];

        protected override void PlaySound(bool isActive) => Played.Add(isActive);
    }

    [Fact]
    public void A_finger_that_slides_off_a_held_button_and_back_presses_it_again()
    {
        var node = Node.Ui("Tool").With<Button>();
        var face = Node.Ui("Face").With<Image>();
        face.Rect!.Place(new Vector2(0.5f), new Vector2(100, 100), new Vector2(0, 10), new Vector2(0.5f));
        node.Add(face);
        var button = node.AddComponent<CountingButton>();
        button.graphic = face.Rect;
        _game.World.Scenes.ActiveScene.Add(node);
        _game.Tick();

        // The handlers get null for the event, so they have to work without reading it.
        button.OnPointerDown(null!);
        Assert.Equal(new Vector2(0, -12), face.Rect.AnchoredPosition);
        button.OnPointerExit(null!);
        Assert.Equal(new Vector2(0, 10), face.Rect.AnchoredPosition);
        button.OnPointerEnter(null!);
        Assert.Equal(new Vector2(0, -12), face.Rect.AnchoredPosition);
        button.OnPointerUp(null!);
        // After the release the finger no longer holds the button, so entering again must not sink
        // the face.
        button.OnPointerEnter(null!);
        Assert.Equal(new Vector2(0, 10), face.Rect.AnchoredPosition);
        // One sound for the first press and one for sliding back on; leaving and letting go add
        // none.
        Assert.Equal([true, true], button.Played);
    }

    private static IReadOnlyList<HapticTypes> RecordedPulses() => (Haptics.Device as RecordedHaptics)?.Pulses ?? [];

    private sealed class Vector4Comparer : IEqualityComparer<Vector4>
    {
        /// <summary>
        /// A distance below 0.001 counts as equal, which absorbs float rounding in the tint.
        /// </summary>
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Values equal within a tolerance can't be given matching hashes from their parts, so all
        /// share one.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
