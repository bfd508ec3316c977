/*
 * Builds the starter pack's popup: art, contents, captions and a price button whose purchase
 * events go through the handlers shared by the offer popups.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StateStarter
{
    public static Node Create()
    {
        StateStarter p = null!;
        var sheet = ScreenFrame.Popup("Starter", PopupID.Starter, "STARTER PACK", new(860, 1000), out p, () => p.OnCloseClicked());
        // Anchor at the middle of the top edge, so negative offsets run downwards: -300 puts the
        // art's centre 300 below it. The price button is anchored to the bottom edge and counts
        // upwards.
        var top = new Vector2(0.5f, 1f);
        var contents = ShopContentController.Contents(ShopBundles.Starter).CentredAt(top, new(0, -560));
        contents.LocalScale = new Vector3(1.35f);
        sheet.Add(
            ShopContentController.BundleArt("Starter").CentredAt(top, new(0, -300)),
            Pill("Only once!", 300, 70, "OnlyOnce").CentredAt(top, new(250, -140)),
            contents,
            Body("Coins and one of every booster", 40, 720, "About").CentredAt(top, new(0, -700)),
            p.Bound(ShopContentController.PriceButton("Starter", 440, p.OnHomeBoughtBeginner, 160)).CentredAt(new Vector2(0.5f, 0), new(0, 150)));
        return p.Node;
    }
}
