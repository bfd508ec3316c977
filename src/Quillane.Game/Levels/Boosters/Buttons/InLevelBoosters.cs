/*
 * Builds the row of four in-level booster buttons and hands them back as one object. Build places
 * each button through Place, which creates the node, wires its press and hangs its badges, then
 * adds what needs the finished buttons: the frost over the freeze button, the flying label's
 * destinations and the level locker. A button's slot number sets both its position and its lock,
 * so the order magnet, undo, fan, freeze has to match throughout.
 */
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using static Quillane.Kit.Kit;

namespace Quillane.Levels.Boosters;

/// <summary>
/// The level's row of booster buttons under the tray: magnet, undo, fan and freeze, each with its
/// stock badge, the "+" that offers more, and its lock until the booster's level. The "+3" after a
/// purchase rises over the row.
/// </summary>
public sealed class InLevelBoosters
{
    public const float ButtonSize = 180;
    private const float Pitch = 250;

    private InLevelBoosters(MagnetButton magnet, UndoButton undo, FanBTButton fan, FreezeButton freeze, AddBoosterAnimation plus)
    {
        Magnet = magnet;
        Undo = undo;
        Fan = fan;
        Freeze = freeze;
        PlusLabel = plus;
    }

    public MagnetButton Magnet { get; }
    public UndoButton Undo { get; }
    public FanBTButton Fan { get; }
    public FreezeButton Freeze { get; }
    public AddBoosterAnimation PlusLabel { get; }

    /// <summary>
    /// Left to right as in the row; each read builds a new collection over the same four buttons.
    /// </summary>
    public IEnumerable<BoosterButton> All => [Magnet, Undo, Fan, Freeze];

    /// <summary>Fills <paramref name="row"/> (the level view's boosters' area) and returns its buttons.</summary>
    public static InLevelBoosters Build(Node row)
    {
        var magnet = Place<MagnetButton>(row, BoosterKind.Magnet, "icons/magnet", 0);
        var undo = Place<UndoButton>(row, BoosterKind.Undo, "icons/undo", 1);
        var fan = Place<FanBTButton>(row, BoosterKind.Fan, "icons/fan", 2);
        var freeze = Place<FreezeButton>(row, BoosterKind.Freeze, "icons/snowflake", 3);

        var frost = Slab(Tone.Blue, ButtonSize, ButtonSize, name: "Frost").Inset(0, 0, 0, 0);
        var frostSlab = frost.GetComponent<Slab>()!;
        frostSlab.Color = Color.White.WithAlpha(0.55f);
        frostSlab.Gloss = false;
        frost.Find("Face")!.Add(Picture("icons/snowflake", 110, "FrostFlake").CentredAt(new Vector2(0.5f)));
        frost.SetActive(false);
        // The frost goes in after Place has taken the face's first child as the icon, and stays
        // hidden until FreezeButton.Act shows it.
        freeze.Node.Find("Face")!.Add(frost);
        freeze.freezeImage = frost;

        var label = Heading("+3", 64, Tone.Green, 200, "AddBoosterLabel");
        label.SetActive(false);
        row.Add(label.CentredAt(new Vector2(0.5f)).Loose());
        var plus = row.AddComponent<AddBoosterAnimation>();
        // The label rises toward the button whose booster was bought, so the animation needs each
        // button's rectangle, which exists only once all four are placed.
        plus.txtCount = label.LabelOf();
        plus.desPosMagnet = magnet.Node.Rect;
        plus.desPosUndo = undo.Node.Rect;
        plus.desPosFan = fan.Node.Rect;
        plus.desPosFreeze = freeze.Node.Rect;

        // Below its level a button gives way to a lock with the level that opens it.
        var locker = row.AddComponent<Home.Screen.ButtonLvlLocker>();
        // One lock template for each slot, 0 to 3; a fifth button would need the count raised and
        // an entry in lockables.
        locker.lockPart = [.. Enumerable.Range(0, 4).Select(_ => new NodeTemplate("Locked", Lock))];
        locker.lockables = [magnet.Node, undo.Node, fan.Node, freeze.Node];
        return new InLevelBoosters(magnet, undo, fan, freeze, plus);
    }

    private static Node Lock()
    {
        var locked = Slab(Tone.Grey, ButtonSize, ButtonSize, name: "Locked");
        locked.GetComponent<Slab>()!.RaycastTarget = true;
        locked.Add(Picture("icons/lock", 92, "Lock").CentredAt(new Vector2(0.5f), new Vector2(0, 16)),
            Heading("LV", 38, Tone.Grey, 170, "UnlockLevel").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 30)));
        return locked;
    }

    private static T Place<T>(Node row, BoosterKind kind, string art, int slot) where T : BoosterButton, new()
    {
        var name = kind.ToString();
        // Slots are centred about the row's middle: 0 to 3 give x of -375, -125, 125 and 375,
        // which leaves 70 between buttons 180 wide.
        var node = IconButton(art, Tone.Blue, null, ButtonSize, name).CentredAt(new Vector2(0.5f), new Vector2((slot - 1.5f) * Pitch, 0));
        var booster = node.AddComponent<T>();
        booster.kind = kind;
        booster.lockPartIndex = slot;
        booster.button = node.GetComponent<Engine.UI.Button>();
        booster.button!.Clicked += booster.PressBtn;
        booster.icon = node.Find("Face")!.Children[0].GetComponent<Graphic>();

        var count = CountBadge("3");
        // Both badges are pinned at the same place, since ConsumableButton.UpdateUI shows at most
        // one of them; the "3" lasts only until it writes the real stock.
        node.Pin(count, 14);
        booster.countPart = count;
        booster.quantityTxt = count.LabelOf("Count");
        var plus = PlusBadge();
        node.Pin(plus, 14);
        booster.plusTrans = plus;

        row.Add(node);
        return booster;
    }
}
