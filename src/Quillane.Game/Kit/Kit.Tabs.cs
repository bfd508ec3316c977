using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Kit;

/// <summary>One entry of a tab bar: its picture, its name (shown while selected) and what pressing it does.</summary>
public sealed record TabItem(string Icon, string Label, Action? OnClick);

public static partial class Kit
{
    public const float TabBarHeight = 190;

    /// <summary>
    /// The night bar along the bottom of the screen with a button per tab; the selected one stands up
    /// out of the bar as a blue slab with its name. Each tab is a node named by its label.
    /// </summary>
    public static Node TabBar(int selected, params TabItem[] tabs)
    {
        var bar = Node.Ui("TabBar");
        bar.Rect!.Place(new Vector2(0.5f, 0), new Vector2(Stage.Width, TabBarHeight), Vector2.Zero, new Vector2(0.5f, 0));
        var rim = Node.Ui("Rim").With<Image>(i => i.Color = Tone.Night.Ink()).Inset(0, 0, 0, 0);
        var floor = Slab(Tone.Night, Stage.Width, TabBarHeight - 8, 0, "Floor");
        var floorSlab = floor.GetComponent<Slab>()!;
        floorSlab.Rim = 0;
        floorSlab.Lip = 0;
        floorSlab.Gloss = false;
        floorSlab.CastsShadow = false;
        floor.Inset(0, 8, 0, 0);
        bar.Add(rim, floor);
        var slot = Stage.Width / Math.Max(1, tabs.Length);
        for (var i = 0; i < tabs.Length; i++)
            bar.Add(Tab(tabs[i], i == selected, slot).CentredAt(new Vector2(0, 0), new Vector2(slot * (i + 0.5f), i == selected ? 88 : 92)));
        return bar;
    }

    private static Node Tab(TabItem item, bool selected, float slot)
    {
        if (selected)
        {
            var width = MathF.Min(298, slot * 1.35f);
            var tab = Button(item.Label, Tone.Blue, item.OnClick, width, 258, item.Icon, item.Label);
            // The slab runs on below the screen's edge; its picture and name sit in the part that shows.
            var face = tab.Find("Face")!;
            face.Children[0].Rect!.SetSize(new Vector2(150));
            face.Children[0].CentredAt(new Vector2(0.5f, 1), new Vector2(0, -78));
            face.Children[1].CentredAt(new Vector2(0.5f, 1), new Vector2(0, -170));
            return tab;
        }
        var node = Node.Ui(item.Label).With<Image>(i => i.Color = Color.Clear).Sized(MathF.Max(MinControlSize, slot - 8), 160);
        node.Add(Picture(item.Icon, 124).CentredAt(new Vector2(0.5f)));
        var button = node.AddComponent<Button>();
        if (item.OnClick is not null)
            button.Clicked += item.OnClick;
        return node;
    }
}
