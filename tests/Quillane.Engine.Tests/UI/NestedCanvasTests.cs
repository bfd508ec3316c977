using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Engine.Tests.UI;

public sealed class NestedCanvasTests
{
    [Fact]
    public void A_canvas_inside_another_draws_and_takes_presses_once_with_its_parent_and_not_after_it_is_hidden()
    {
        using var ui = new UiWorld();
        var view = ui.Add(Node.Ui("View").With<Canvas>());
        view.Rect!.SetSize(1080, 1920);
        var veil = Node.Ui("Veil").With<Image>(i => i.Color = new Color(1, 1, 1, 0.5f));
        veil.Rect!.SetSize(400, 400);
        ui.Add(veil, view);
        var over = Node.Ui("Over").With<Image>();
        over.Rect!.SetSize(200, 200);
        ui.Add(over);
        ui.Tick();

        // Half white over black once is mid grey; drawn again on its own it would come out lighter.
        using (var picture = UiRaster.Render(ui.World, 540, 960))
            Assert.InRange((int)picture.GetPixel(270 + 75, 480).Red, 120, 136);
        // The parent's later child stays on top of the nested canvas for the pointer too.
        Assert.Equal("Over", ui.World.Stage.Raycast(ui.Centre(over))?.Node.Name);
        Assert.Equal("Veil", ui.World.Stage.Raycast(ui.Centre(over) + new System.Numerics.Vector2(150, 0))?.Node.Name);

        using (ui.World.Enter())
            ui.Root.GetComponent<Canvas>()!.Enabled = false;
        ui.Tick();
        using (var hidden = UiRaster.Render(ui.World, 540, 960))
            Assert.Equal(0, (int)hidden.GetPixel(270 + 75, 480).Red);
        Assert.Null(ui.World.Stage.Raycast(ui.Centre(over) + new System.Numerics.Vector2(150, 0)));
    }
}
