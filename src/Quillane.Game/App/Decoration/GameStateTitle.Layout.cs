/*
 * Builds the node tree that the pool copies whenever a popup borrows a title banner. Build makes
 * the band with its ribbon and bent title, then the garland, then the close button, and stores the
 * parts in the fields of the GameStateTitle on the root. The methods in the class's other half
 * work through those fields and skip a part whose field is null, so a part added here must also be
 * assigned. The title starts empty and is filled in by SetTitle.
 */
using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.App;

public sealed partial class GameStateTitle
{
    /// <summary>
    /// Taken from the ribbon so that root, band and garland share one size; GameStateTitleDetail
    /// sizes its holder and the borrowed copy by the same two values.
    /// </summary>
    public const float Width = Ribbon.DesignWidth, Height = Ribbon.DesignHeight;

    /// <summary>The pool's template of the banner.</summary>
    public static readonly NodeTemplate Template = new("TitleBanner", Build);

    // (art, size, x from the band's middle, y from its middle), as the garland sits on the title art.
    private static readonly (string Art, float Size, float X, float Y)[] Flowers =
    [
        ("deco/flower-gold", 96, -420, 30), ("deco/flower-pink", 150, -380, 70), ("deco/flower-cream", 110, -305, 100), ("deco/flower-cream", 96, 300, 100),
    ];

    private static Node Build()
    {
        var root = Node.Ui("TitleBanner").Sized(Width, Height);
        var banner = root.AddComponent<GameStateTitle>();

        var band = Node.Ui("Bandroll").Sized(Width, Height).CentredAt(new Vector2(0.5f));
        var ribbon = band.AddComponent<Ribbon>();
        // The ribbon is decoration, so it must not catch presses meant for other controls.
        ribbon.RaycastTarget = false;
        banner.bandroll = band;
        var text = Heading("", 88, Tone.Violet, 640, "Title").CentredAt(new Vector2(0.5f, 1), new Vector2(0, -104));
        banner.title = text.GetComponent<Label>();
        // One arch, rising as far as the band's middle rises above its ends.
        var curve = text.AddComponent<CurvedText>();
        // The end slopes of 4 and -4 are those of the parabola 4t(1 - t), which is 0 at both ends
        // and 1 at the middle, so the two halves join in one smooth arch.
        curve.VertexCurve = new(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f, -4f, 0f));
        // The curve runs from 0 to 1, so this factor turns it into layout units.
        curve._curveScale = Ribbon.Bow * Width;
        band.Add(text);
        root.Add(band);

        var garland = Node.Ui("Garland").Sized(Width, Height).CentredAt(new Vector2(0.5f));
        var flowers = garland.AddComponent<Garland>();
        foreach (var (art, size, x, y) in Flowers)
        {
            var flower = Picture(art, size, "Flower").CentredAt(new Vector2(0.5f), new Vector2(x, y));
            garland.Add(flower);
            // Garland staggers its clips by list index, so the order of Flowers is also the order
            // in which they pop in.
            flowers.flowers.Add(flower);
        }
        root.Add(garland);
        banner.flowersSkeleton = flowers;

        // The handler looks up closeAction at the moment of the click, so the button is wired once
        // here and still serves whichever popup holds the copy.
        var close = CloseButton(banner.OnCloseClicked).CentredAt(new Vector2(0.5f), new Vector2(Width / 2 - 100, 90)).Pressable(4f);
        banner.button = close.GetComponent<Button>();
        root.Add(close);
        return root;
    }
}
