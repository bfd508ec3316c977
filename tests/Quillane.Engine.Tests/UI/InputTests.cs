using System.Numerics;
using Quillane.Engine.Input;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.UI;

public sealed class InputTests
{
    private static Node Panel(string name, Vector2 at, Vector2 size, Color? color = null)
    {
        var n = Node.Ui(name).With<Image>(i => i.Color = color ?? Color.White);
        n.Rect!.Place(Vector2.Zero, size, at, Vector2.Zero);
        return n;
    }

    private sealed class Counter
    {
        public int Downs, DisabledDowns, Clicks;

        public Button Wire(Node node)
        {
            var b = node.GetComponent<Button>() ?? node.AddComponent<Button>();
            b.PointerDown += ok => { if (ok) Downs++; else DisabledDowns++; };
            b.Clicked += () => Clicks++;
            return b;
        }
    }

    [Fact]
    public void Twenty_instant_clicks_all_arrive()
    {
        using var ui = new UiWorld();
        var counter = new Counter();
        var node = ui.Add(Panel("Button", new(100, 100), new(300, 150)));
        counter.Wire(node);
        var at = ui.Centre(node);
        // Each press and its release fall inside one frame, as touchpad taps do.
        for (var i = 0; i < 20; i++)
        {
            ui.Enqueue(InputEvent.Down(at));
            ui.Enqueue(InputEvent.Up(at));
        }
        ui.Tick(60);
        Assert.Equal(20, counter.Clicks);
        Assert.Equal(20, counter.Downs);
    }

    [Fact]
    public void A_drag_cancels_the_click_and_a_disabled_button_hears_only_the_press()
    {
        using var ui = new UiWorld();
        var counter = new Counter();
        // In a list, moving the finger past the threshold scrolls instead of clicking.
        var list = ui.Add(Panel("List", new(0, 0), new(1080, 600)).With<RectMask>());
        var content = Node.Ui("Content");
        content.Rect!.SetSize(1080, 1200);
        ui.Add(content, list);
        list.AddComponent<ScrollView>().Content = content.Rect;
        var node = ui.Add(Panel("Button", new(100, 700), new(400, 200)), content);
        var button = counter.Wire(node);
        var at = ui.Centre(node);

        ui.Drag(at, at + new Vector2(0, 40));
        Assert.Equal((1, 0), (counter.Downs, counter.Clicks));
        ui.Tick(60); // let the list settle
        at = ui.Centre(node);
        ui.Drag(at, at + new Vector2(0, 8)); // under the drag threshold: still a click
        Assert.Equal(1, counter.Clicks);
        ui.Enqueue(InputEvent.Down(at));
        ui.Tick();
        ui.Enqueue(InputEvent.Up(new Vector2(900, 1800))); // released elsewhere
        ui.Tick();
        Assert.Equal(1, counter.Clicks);

        button.Interactable = false;
        Assert.True(node.GetComponent<Image>()!.Greyed);
        ui.Tap(at);
        Assert.Equal((1, 1), (counter.DisabledDowns, counter.Clicks));

        button.Interactable = true;
        button.Cooldown = 1f;
        ui.Tap(at);
        ui.Tap(at); // inside the cooldown
        Assert.Equal(2, counter.Clicks);
        ui.Tick(60);
        ui.Tap(at);
        Assert.Equal(3, counter.Clicks);
    }

    /// <summary>A press-feedback component of the kind that sits beside a button.</summary>
    private sealed class Feedback : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Heard { get; } = [];

        public void OnPointerDown(PointerEventData e) => Heard.Add("down");

        public void OnPointerUp(PointerEventData e) => Heard.Add("up");
    }

    [Fact]
    public void Components_beside_a_button_hear_its_press_and_release()
    {
        using var ui = new UiWorld();
        var counter = new Counter();
        var node = ui.Add(Panel("Button", new(100, 100), new(300, 150)));
        var button = counter.Wire(node);
        var feedback = node.AddComponent<Feedback>();
        ui.Tap(ui.Centre(node));
        Assert.Equal(["down", "up"], feedback.Heard);
        Assert.Equal((1, 1), (counter.Downs, counter.Clicks));
        button.Interactable = false;
        ui.Tap(ui.Centre(node));
        Assert.Equal(["down", "up", "down", "up"], feedback.Heard);
        Assert.Equal(1, counter.DisabledDowns);
    }

    [Fact]
    public void A_held_button_shrinks_and_eases_back()
    {
        using var ui = new UiWorld();
        var node = ui.Add(Panel("Button", new(100, 100), new(400, 200)));
        node.AddComponent<Button>();
        var at = ui.Centre(node);
        ui.Enqueue(InputEvent.Down(at));
        ui.Tick(10);
        Assert.Equal(0.95f, node.LocalScale.X, 3);
        ui.Enqueue(InputEvent.Up(at));
        ui.Tick(2);
        Assert.InRange(node.LocalScale.X, 0.951f, 0.999f); // on its way back, not snapped
        ui.Tick(10);
        Assert.Equal(Vector3.One, node.LocalScale);
    }

    // What can show and take the pointer of a node: clipped as hits are, by every mask above it and the stage's edges.
    [Fact]
    public void The_shown_part_of_a_node_is_what_its_masks_and_the_stage_let_through()
    {
        using var ui = new UiWorld();
        var world = ui.World;
        using var _ = world.Enter();
        var viewport = ui.Add(Panel("Viewport", new(100, 400), new(200, 200)).With<RectMask>(m => m.Padding = 10));
        var row = ui.Add(Panel("Row", new(-50, 150), new(600, 100)), viewport);
        Assert.Equal(new RectF(90, 550, 220, 60), world.Stage.ShownRect(row));
        var below = ui.Add(Panel("Below", new(0, -200), new(200, 100)), viewport);
        Assert.Null(world.Stage.ShownRect(below)); // scrolled out of the list
        var side = ui.Add(Panel("Side", new(1000, 0), new(200, 100)));
        Assert.Equal(new RectF(1000, 0, 80, 100), world.Stage.ShownRect(side));
        // A canvas that sorts on its own draws and takes hits past the masks above it.
        var own = ui.Add(Panel("Own", new(0, -200), new(200, 100)), viewport).With<Canvas>(c => c.OverrideSorting = true);
        Assert.Equal(new RectF(100, 200, 200, 100), world.Stage.ShownRect(own));
        Assert.Equal("Own", world.Stage.Raycast(new(150, 250))?.Node.Name);
    }

    [Fact]
    public void Hits_respect_masks_groups_canvases_and_sort_order()
    {
        using var ui = new UiWorld();
        var world = ui.World;
        using var _ = world.Enter();
        // A masked viewport whose child sticks out of it.
        var viewport = ui.Add(Panel("Viewport", new(0, 0), new(200, 200)).With<RectMask>());
        var inner = Panel("Inner", new(0, 0), new(600, 200));
        ui.Add(inner, viewport);
        Assert.Equal("Inner", world.Stage.Raycast(new(100, 100))?.Node.Name);
        Assert.Null(world.Stage.Raycast(new(400, 100))); // outside the mask

        // A group that stops raycasts lets hits fall through to what is below.
        var under = ui.Add(Panel("Under", new(0, 600), new(300, 300)));
        var over = ui.Add(Panel("Over", new(0, 600), new(300, 300)));
        Assert.Equal(over.Name, world.Stage.Raycast(new(50, 650))?.Node.Name);
        over.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal(under.Name, world.Stage.Raycast(new(50, 650))?.Node.Name);

        // A higher sorting canvas wins over later siblings of a lower one; a switched-off canvas takes nothing.
        var top = Node.Ui("TopCanvas").With<Canvas>(c => c.SortOrder = 5);
        top.Add(Panel("Popup", new(0, 600), new(300, 300)));
        world.Scenes.ActiveScene.Add(top);
        Assert.Equal("Popup", world.Stage.Raycast(new(50, 650))?.Node.Name);
        top.GetComponent<Canvas>()!.Enabled = false;
        Assert.Equal(under.Name, world.Stage.Raycast(new(50, 650))?.Node.Name);

        // A non-interactable group still gives pointer-down to a button but no click.
        var counter = new Counter();
        var locked = ui.Add(Panel("Locked", new(600, 0), new(300, 300)).With<CanvasGroup>(g => g.Interactable = false));
        counter.Wire(locked);
        ui.Tap(ui.Centre(locked));
        Assert.Equal((1, 0), (counter.DisabledDowns, counter.Clicks));
    }

    [Fact]
    public void Sliders_follow_the_pointer_and_report_changes()
    {
        using var ui = new UiWorld();
        var track = ui.Add(Panel("Track", new(100, 100), new(800, 60)));
        var fill = Node.Ui("Fill").With<Image>();
        var handle = Node.Ui("Handle").With<Image>();
        ui.Add(fill, track);
        ui.Add(handle, track);
        var values = new List<float>();
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.ValueChanged += values.Add;
        fill.Rect!.SizeDelta = Vector2.Zero;
        ui.Enqueue(InputEvent.Down(new(300, 130)));
        ui.Tick();
        Assert.Equal(3, slider.Value); // a quarter of the way, rounded
        ui.Drag(new(300, 130), new(1000, 130));
        Assert.Equal(10, slider.Value);
        Assert.Equal(800, fill.Rect.Width);
        Assert.Equal(3, values[0]);
        Assert.Equal(10, values[^1]);
        Assert.Equal(values.Order(), values); // one report per change, rising with the drag
    }

    [Fact]
    public void Text_fields_edit_limit_paste_and_submit()
    {
        using var ui = new UiWorld();
        var node = ui.Add(Panel("Field", new(100, 100), new(600, 100)));
        var label = Node.Ui("Text").With<Label>(l => { l.FontSize = 40; l.Alignment = Alignment.MiddleLeft; });
        label.Rect!.Fill();
        ui.Add(label, node);
        var placeholder = Node.Ui("Hint").With<Label>(l => l.Text = "Team name");
        ui.Add(placeholder, node);
        var field = node.AddComponent<TextField>();
        field.TextLabel = label.GetComponent<Label>();
        field.Placeholder = placeholder.GetComponent<Label>();
        field.CharacterLimit = 8;
        string? submitted = null;
        field.Submitted += t => submitted = t;
        ui.World.Ui.ReadClipboard = () => "xyz\n123";
        ui.Tick();

        ui.Type("ignored"); // not focused yet
        Assert.Equal("", field.Text);
        Assert.True(placeholder.ActiveSelf);
        ui.Tap(ui.Centre(node));
        Assert.True(field.IsFocused);
        Assert.False(placeholder.ActiveSelf);

        ui.Type("<b>ab");
        Assert.Equal("<b>ab", label.GetComponent<Label>()!.VisibleText); // tags shown as typed
        ui.Shot("text-field");
        ui.Key(Key.Home);
        ui.Key(Key.Delete);
        ui.Key(Key.End);
        ui.Key(Key.Left);
        ui.Key(Key.Backspace);
        Assert.Equal("b>b", field.Text);
        Assert.Equal(2, field.CaretIndex);
        ui.Key(Key.Paste); // "xyz 123" but only five more fit
        Assert.Equal("b>xyz 1b", field.Text);
        ui.Type("more");
        Assert.Equal(8, field.Text.Length);

        ui.Key(Key.Enter);
        Assert.Equal("b>xyz 1b", submitted);
        Assert.False(field.IsFocused);

        // A press elsewhere lets go of the focus too.
        ui.Tap(ui.Centre(node));
        ui.Tap(new Vector2(1000, 1800));
        Assert.False(field.IsFocused);

        // A masked field shows one mark per unit and keeps what was typed, the caret moving over the marks.
        field.MaskCharacter = '•';
        field.Text = "";
        ui.Tap(ui.Centre(node));
        ui.Type("pa55");
        ui.Key(Key.Left);
        ui.Key(Key.Backspace);
        Assert.Equal("pa5", field.Text);
        Assert.Equal("•••", label.GetComponent<Label>()!.VisibleText);
        Assert.Equal(2, field.CaretIndex);
    }
}
