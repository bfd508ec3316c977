/*
 * Drives a drop-down with simulated taps and checks its value, caption, open state and change
 * reports. Build assembles the widget tree by hand and records each ValueChanged report in a list,
 * which the test compares after each step. The steps depend on one another, as the value chosen by
 * the first tap is the one later steps start from.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.UI;

public sealed class DropdownTests
{
    private static Node Panel(string name, Vector2 at, Vector2 size)
    {
        // With a zero anchor and pivot, the given position is the lower left corner measured from
        // the parent's lower left, y up.
        var n = Node.Ui(name).With<Image>(i => i.Color = Color.White);
        n.Rect!.Place(Vector2.Zero, size, at, Vector2.Zero);
        return n;
    }

    /// <summary>A drop-down at the top of the stage whose list opens below it, a column of rows, beside a button that the open list leaves uncovered.</summary>
    private static (UiWorld Ui, Dropdown Dropdown, Node Beneath, List<int> Changes) Build()
    {
        var ui = new UiWorld();
        var beneath = ui.Add(Panel("Beneath", new(100, 100), new(880, 300)));
        var caption = Node.Ui("Caption").With<Label>();
        var box = ui.Add(Panel("Box", new(100, 1500), new(880, 120)));
        caption.Rect!.Fill();
        // Inside the box at (100, 1500) this covers stage heights 500 to 1500. The button beneath
        // ends at 400, so a tap on it misses the list.
        var list = Panel("List", new(0, -1000), new(880, 1000));
        var rows = Node.Ui("Rows");
        rows.Rect!.Fill();
        var column = rows.AddComponent<ColumnLayout>();
        column.ControlChildHeight = false;
        list.Add(rows);
        list.SetActive(false);
        ui.Add(caption, box);
        ui.Add(list, box);
        List<int> changes = [];
        using (ui.World.Enter())
        {
            var dropdown = box.AddComponent<Dropdown>();
            dropdown.CaptionLabel = caption.GetComponent<Label>();
            dropdown.Template = list;
            dropdown.ListContent = rows.Rect;
            dropdown.SetOptions(["France", "Germany", "Other Regions"]);
            dropdown.SetValueWithoutNotify(2);
            // Subscribed after the silent initial choice, so the list starts empty and holds only
            // what the test causes.
            dropdown.ValueChanged += changes.Add;
            beneath.AddComponent<Button>();
            return (ui, dropdown, beneath, changes);
        }
    }

    [Fact]
    public void Choosing_a_row_sets_the_value_and_closes_the_list_and_a_press_elsewhere_only_closes_it()
    {
        var (ui, dropdown, beneath, changes) = Build();
        using var _ = ui;
        var clicks = 0;
        using (ui.World.Enter())
            beneath.GetComponent<Button>()!.Clicked += () => clicks++;
        Assert.Equal("Other Regions", dropdown.CaptionLabel!.Text);
        Assert.Empty(changes);

        ui.Tap(ui.Centre(dropdown.Node));
        Assert.True(dropdown.IsExpanded);
        // A frame passes before the row's centre is read, since the column layout decides where
        // the rows stand.
        ui.Tick();
        ui.Tap(ui.Centre(dropdown.ListContent!.Node.Children[0]));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([0], changes);
        Assert.Equal("France", dropdown.CaptionLabel.Text);

        // Open again: a press on what lies beneath the open list closes it and reaches nothing else.
        ui.Tap(ui.Centre(dropdown.Node));
        Assert.True(dropdown.IsExpanded);
        ui.Tap(ui.Centre(beneath));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Equal([0], changes);

        // Options given anew keep a choice that still exists and clear one that does not.
        using (ui.World.Enter())
        {
            // The choice is held by index: 0 meant France and still fits the one new option. With
            // no options no index fits, so the value becomes -1 and the caption empties.
            dropdown.SetOptions(["Spain"]);
            Assert.Equal(0, dropdown.Value);
            dropdown.SetOptions([]);
            Assert.Equal(-1, dropdown.Value);
            Assert.Equal("", dropdown.CaptionLabel.Text);
        }
    }
}
