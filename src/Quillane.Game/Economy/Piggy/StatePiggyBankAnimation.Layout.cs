using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Economy;

public sealed partial class StatePiggyBankAnimation
{
    private static readonly NodeTemplate FlyingCoin = new("PiggyCoin", () => Picture("icons/coin", 96, "PiggyCoin"));

    /// <summary>The bank in the middle of the sheet, its counter above; coins enter from the left and, past a full bank, leave to the right.</summary>
    public static Node Create()
    {
        StatePiggyBankAnimation p = null!;
        var sheet = ScreenFrame.Popup("PiggyBankAnim", PopupID.PiggyBankAnim, "PIGGY BANK", new(860, 900), out p);
        var centre = new Vector2(0.5f);
        p.CoinTextHolder = Counter(Picture("icons/coin", 110, "Coin"), "0", null, 330, 96, "PiggyCounter").CentredAt(centre, new(0, 300));
        p.PiggyQuantity = p.CoinTextHolder.LabelOf("Value");
        p.Back = Picture("icons/piggy", 460, "PiggyBack").CentredAt(centre, new(0, -60));
        p.CoinEffectParent = Node.Ui("CoinEffect").Inset(0, 0, 0, 0);
        // The slot is drawn over the coins, so they seem to drop into the bank.
        p.Front = Slab(Tone.Night, 120, 26, 13, "PiggySlot").CentredAt(centre, new(0, 110));
        p.LeftBorder = Point("LeftBorder", new(-470, 60));
        p.InsidePB = Point("InsidePB", new(0, 100));
        p.OutsidePB = Point("OutsidePB", new(250, 60));
        p.RightBorder = Point("RightBorder", new(560, -40));
        p.Coin = FlyingCoin;
        var skip = Button("SKIP", Tone.Blue, p.SkipAnimation, 300, 120, name: "Skip").CentredAt(new Vector2(0.5f, 0), new(0, 100));
        sheet.Add(p.Back, p.CoinEffectParent, p.Front, p.CoinTextHolder, p.LeftBorder, p.InsidePB, p.OutsidePB, p.RightBorder, skip);
        return p.Node;
    }

    private static Node Point(string name, Vector2 at) => Node.Ui(name).Sized(1, 1).CentredAt(new Vector2(0.5f), at);
}
