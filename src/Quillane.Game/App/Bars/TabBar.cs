using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>The bottom tab bar: one tab per menu view that exists, the selected one raised on a blue slab with its name.</summary>
public static class TabBar
{
    public const int SortOrder = 20;
    public const float Height = 190f;

    public static Node Build(ViewManager views, IReadOnlyList<(TabView Tab, GameView<ViewID> View)> tabs)
    {
        var root = Node.Ui("BottomBar");
        root.Rect!.Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var bar = ShellUi.Box(root, "TabBar", new(0.5f, 0f), new(Stage.Width, Height), new(0, Height / 2));
        ShellUi.Slab(bar, Tone.Night, radius: 0f).Gloss = false;
        var buttons = new List<ViewButton>();
        var width = tabs.Count == 0 ? 0f : Stage.Width / tabs.Count;
        for (var i = 0; i < tabs.Count; i++)
        {
            var (tab, view) = tabs[i];
            var node = ShellUi.Box(bar, tab.Name + "Tab", new(0f, 0.5f), new(width, Height), new(width * (i + 0.5f), 0));
            var slab = ShellUi.Slab(ShellUi.Fill(node, "Raised", 6f), Tone.Blue, radius: 40f);
            var hit = node.AddComponent<Image>();
            hit.Color = Color.Clear;
            var icon = ShellUi.Picture(node, "Icon", tab.Icon, new(0.5f, 0.5f), new(120, 110), new(0, 0));
            var name = ShellUi.Box(node, "Name", new(0.5f, 0f), new(width, 60), new(0, 40));
            ShellUi.Heading(name, tab.Label, 40f, Tones.Of(Tone.Blue).Rim);
            var button = node.AddComponent<ViewButton>();
            button.viewManager = views;
            button.content = view;
            button.buttonImg = slab;
            button.baseColor = Color.Clear;
            button.clickedColor = Color.White;
            button.buttonIcon = icon.Rect;
            button.buttonName = name.GetComponent<Label>();
            node.AddComponent<Button>().Clicked += button.OnClick;
            buttons.Add(button);
            if (tab.Id == ViewID.Home)
                views.defaultButton = button;
        }
        views.viewButtons = [.. buttons];
        views.bot = canvas;
        views.bottomSelection = bar.Rect;
        return root;
    }
}
