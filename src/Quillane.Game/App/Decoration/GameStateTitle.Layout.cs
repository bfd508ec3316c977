using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.App;

public sealed partial class GameStateTitle
{
    /// <summary>The pool's template of the banner.</summary>
    public static readonly NodeTemplate Template = new("TitleBanner", Build);

    private static readonly (string Art, Vector2 At, float Size)[] Flowers =
    [
        ("leaf", new(-330, 40), 80), ("flower-pink", new(-300, 40), 96), ("flower-white", new(-225, 72), 70),
        ("flower-gold", new(-340, -10), 62), ("leaf", new(250, 60), 64), ("flower-white", new(270, 58), 66),
    ];

    private static Node Build()
    {
        var root = Node.Ui("TitleBanner");
        root.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(860, 200));
        var banner = root.AddComponent<GameStateTitle>();

        var band = ShellUi.Box(root, "Bandroll", new(0.5f, 0.5f), new(860, 200));
        banner.bandroll = band;
        foreach (var side in new[] { -1f, 1f })
        {
            var tail = ShellUi.Box(band, side < 0 ? "TailLeft" : "TailRight", new(0.5f, 0.5f), new(150, 120), new(side * 370, -30));
            ShellUi.Slab(tail, Tone.Violet, radius: 18f).Color = new(0.72f, 0.72f, 0.85f);
        }
        var face = ShellUi.Box(band, "Band", new(0.5f, 0.5f), new(700, 170));
        ShellUi.Slab(face, Tone.Violet, radius: 40f);
        var text = ShellUi.Box(face, "Title", new(0.5f, 0.5f), new(620, 120), new(0, 6));
        banner.title = ShellUi.Heading(text, "", 84f, TitleOutline);
        banner.title.AutoSize = true;
        banner.title.MinSize = 40f;
        banner.title.MaxSize = 84f;
        var curve = text.AddComponent<CurvedText>();
        curve.VertexCurve = new(new Quillane.Engine.Tweens.Keyframe(0f, 0f), new Quillane.Engine.Tweens.Keyframe(0.5f, 1f), new Quillane.Engine.Tweens.Keyframe(1f, 0f));
        curve._curveScale = 14f;

        var garland = ShellUi.Fill(root, "Garland").AddComponent<Garland>();
        foreach (var (art, at, size) in Flowers)
            garland.flowers.Add(ShellUi.Picture(garland.Node, "Flower", art, new(0.5f, 0.5f), new(size, size), at).Node);

        banner.button = ShellUi.IconButton(root, "Close", "close", new(0.5f, 0.5f), new(110, 110), new(350, 60), banner.OnCloseClicked);
        return root;
    }
}
