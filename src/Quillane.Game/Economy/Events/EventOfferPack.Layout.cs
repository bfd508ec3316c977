/*
 * Builds the node tree of a pack card and hands its pieces to the component that switches them.
 * Create lays the goods and the price button in one part, makes two tinted covers through Cover,
 * stacks them over that part and leaves the card locked. Every field the state methods touch is
 * filled here before the first of them runs.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class EventOfferPack
{
    /// <summary>A pack card: its goods and price, under a grey lock while locked and a check once bought.</summary>
    public static Node Create(string title, string key, AnimateResource bundle, Action onBuy, float width = 460, float height = 460)
    {
        var card = Card(Tone.Blue, width, height, Heading(title, 44, Tone.Blue, width - 40, "Title").CentredAt(width / 2, 50));
        var pack = card.AddComponent<EventOfferPack>();
        var active = Node.Ui("ActivePart").Inset(0, 0, 0, 0);
        active.Add(ShopContentController.Contents(bundle).CentredAt(width / 2, 190));
        pack.PurchaseButton = ShopContentController.PriceButton(key, width - 120, onBuy, 130).CentredAt(width / 2, height - 90);
        active.Add(pack.PurchaseButton);
        pack.ActivePart = active;

        pack.LockPart = Cover("LockPart", Tone.Grey.Colors().Bottom.WithAlpha(0.85f), "icons/lock", 150, out pack.ImageLock);
        pack.DonePart = Cover("DonePart", Palette.Dim.WithAlpha(1f), "icons/check-badge", 180, out pack.ImageCheck);
        pack.ImageDone1 = pack.DonePart.GetComponent<Image>();
        card.Add(active, pack.LockPart, pack.DonePart);
        // Runs last because it goes through ResetUI, which skips images not yet assigned: the done
        // cover's tint, created at alpha 1, becomes 0.9 here, before it is first shown.
        pack.ShowLockPart();
        return card;
    }

    private static Node Cover(string name, Color tint, string icon, float size, out Image? picture)
    {
        var cover = Node.Ui(name).Inset(12, 12, 12, 24);
        cover.AddComponent<Image>().Color = tint;
        var art = Picture(icon, size, name + "Icon").CentredAt(new Vector2(0.5f));
        cover.Add(art);
        picture = art.GetComponent<Image>();
        return cover;
    }
}
