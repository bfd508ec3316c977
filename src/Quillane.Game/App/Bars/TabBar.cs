using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

/// <summary>The bottom tab bar: one tab per menu view that exists; the selected one stands up as a blue slab with its name.</summary>
public static class TabBar
{
    public const int SortOrder = 20;

    /// <summary>Room left between an end tab's slab and the stage's edge, for its rim and shadow.</summary>
    private const float EdgeRoom = 10;

    public static Node Build(ViewManager views, IReadOnlyList<(TabView Tab, GameView<ViewID> View)> tabs)
    {
        var root = Node.Ui("BottomBar").Inset(0, 0, 0, 0);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var bar = Slab(Tone.Night, Stage.Width, TabBarHeight, 0, "TabBar").CentredAt(new Vector2(0.5f, 0), new Vector2(0, TabBarHeight / 2));
        var floor = bar.GetComponent<Slab>()!;
        floor.Lip = 0;
        floor.Gloss = false;
        floor.CastsShadow = false;
        var buttons = new List<ViewButton>();
        var slot = tabs.Count == 0 ? 0f : Stage.Width / tabs.Count;
        for (var i = 0; i < tabs.Count; i++)
        {
            var (tab, view) = tabs[i];
            var node = Node.Ui(tab.Name + "Tab").With<Image>(img => img.Color = Color.Clear).Sized(slot, TabBarHeight).CentredAt(new Vector2(0, 0.5f), new Vector2(slot * (i + 0.5f), 0));
            // The raised slab is wider than its slot: at either end of the bar it moves inwards, with its icon and name.
            var width = MathF.Min(298, slot * 1.3f);
            var middle = slot * (i + 0.5f);
            var shift = Math.Clamp(middle, width / 2 + EdgeRoom, Stage.Width - width / 2 - EdgeRoom) - middle;
            // Without the banner strip the bar stands a little below the stage's lower edge; the raised
            // slab's name stands high enough to stay whole there.
            var raised = Slab(Tone.Blue, width, 240, name: "Raised").CentredAt(new Vector2(0.5f, 0), new Vector2(shift, 110));
            var icon = Picture(tab.Icon, 130, "Icon").CentredAt(new Vector2(0.5f), new Vector2(0, 0));
            var name = Heading(tab.Label, 44, Tone.Blue, slot, "Name").CentredAt(new Vector2(0.5f, 0), new Vector2(shift, 50));
            // A red dot over the icon's corner, for a tab that has news; hidden until its screen shows it.
            var dot = Dot(48, tab.Name + "Dot").CentredAt(new Vector2(0.5f), new Vector2(52, 46));
            dot.SetActive(false);
            node.Add(raised, icon, name, dot);
            var button = node.AddComponent<ViewButton>();
            button.viewManager = views;
            button.content = view;
            button.buttonImg = raised.GetComponent<Slab>();
            button.baseColor = Color.Clear;
            button.clickedColor = Color.White;
            button.buttonIcon = icon.Rect;
            button.buttonName = name.GetComponent<Label>();
            button.dot = dot;
            button.raisedShift = new Vector2(shift, 0);
            var press = node.AddComponent<Button>();
            press.Clicked += button.OnClick;
            if (tab.Id == ViewID.Guild)
                Social.Screens.Teams.TeamTabDot.Attach(dot, press);
            bar.Add(node);
            buttons.Add(button);
            if (tab.Id == ViewID.Home)
                views.defaultButton = button;
        }
        root.Add(bar);
        views.viewButtons = [.. buttons];
        views.bot = canvas;
        views.bottomSelection = bar.Rect;
        return root;
    }
}
