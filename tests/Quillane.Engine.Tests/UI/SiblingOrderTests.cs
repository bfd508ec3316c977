/*
 * Checks that sibling order can be changed by index or by moving to either end, and that the
 * pointer and row layout follow it. The first test needs only a bare World, as it compares names
 * and indices. The second uses UiWorld, which lays nodes out so that they can be hit and measured.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.UI;

public sealed class SiblingOrderTests
{
    private static Node Box(string name, float w, float h)
    {
        var n = Node.Ui(name).With<Image>();
        n.Rect!.SetSize(w, h);
        return n;
    }

    private static string Names(IEnumerable<Node> nodes) => string.Join(",", nodes.Select(n => n.Name));

    [Fact]
    public void Moving_a_sibling_reorders_children_and_scene_roots_with_out_of_range_indices_clamped()
    {
        var world = new World();
        var parent = new Node("p").Add(new Node("a"), new Node("b"), new Node("c"));
        world.Scenes.ActiveScene.Add(parent);
        // Kept by reference, because the positions in Children change with every move below.
        var (a, b, c) = (parent.Children[0], parent.Children[1], parent.Children[2]);

        c.SetAsFirstSibling();
        Assert.Equal("c,a,b", Names(parent.Children));
        // The index is the place in the finished list: from c,a,b, moving c to 1 gives a,c,b.
        c.SiblingIndex = 1;
        Assert.Equal(("a,c,b", 1), (Names(parent.Children), c.SiblingIndex));
        a.SetAsLastSibling();
        Assert.Equal("c,b,a", Names(parent.Children));
        b.SiblingIndex = -4;
        Assert.Equal("b,c,a", Names(parent.Children));
        b.SiblingIndex = 99;
        Assert.Equal(("c,a,b", 2), (Names(parent.Children), b.SiblingIndex));

        var other = new Node("q");
        world.Scenes.ActiveScene.Add(other);
        // Fetched once before the move and compared after it, so Roots has to reflect later
        // changes.
        var roots = world.Scenes.ActiveScene.Roots;
        Assert.Equal(1, other.SiblingIndex);
        other.SetAsFirstSibling();
        Assert.Equal(("q,p", 1), (Names(roots), parent.SiblingIndex));
    }

    [Fact]
    public void The_last_sibling_draws_on_top_and_takes_the_press_and_a_row_lays_children_out_in_sibling_order()
    {
        using var ui = new UiWorld();
        var under = Box("Under", 300, 300);
        var over = Box("Over", 300, 300);
        ui.Add(under);
        ui.Add(over);
        // Both boxes have the same size and default placement, so this one point lies in each and
        // only sibling order decides the hit.
        var at = ui.Centre(over);
        Assert.Equal("Over", ui.World.Stage.Raycast(at)?.Node.Name);
        under.SetAsLastSibling();
        Assert.Equal("Under", ui.World.Stage.Raycast(at)?.Node.Name);

        var row = Box("Row", 600, 100).With<RowLayout>(l => l.Spacing = 0);
        var (x, y, z) = (Box("X", 100, 100), Box("Y", 100, 100), Box("Z", 100, 100));
        row.Add(x, y, z);
        ui.Add(row);
        Assert.True(x.LocalPosition.X < y.LocalPosition.X && y.LocalPosition.X < z.LocalPosition.X);
        z.SetAsFirstSibling();
        ui.Tick(); // the layout is rebuilt within the tick that changed the order
        Assert.True(z.LocalPosition.X < x.LocalPosition.X && x.LocalPosition.X < y.LocalPosition.X);
        // With no spacing, neighbours lie exactly one 100-unit box apart.
        Assert.Equal(100f, x.LocalPosition.X - z.LocalPosition.X, 3);
    }
}
