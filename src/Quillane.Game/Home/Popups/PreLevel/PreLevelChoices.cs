using System.Numerics;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Gameplay;
using Quillane.Home.CrownRush;
using Quillane.Kit;
using Quillane.Levels.Boosters;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Home.Popups.PreLevel;

/// <summary>
/// The streak card and the booster choices of the coming level. The pre-level and level-failed
/// popups show the same ones: each moves them into its own place when it opens.
/// </summary>
public sealed class PreLevelChoices
{
    private static readonly WorldLocal<PreLevelChoices> Run = new(() => new PreLevelChoices());

    private readonly Node _shield;
    private readonly Label _txtUnlock;
    private readonly Node[] _listDisableUnlock;
    private readonly Home.Screen.ButtonLvlLocker _locker;

    private PreLevelChoices()
    {
        Root = Node.Ui("Choices").Sized(728, 520);
        var card = CrownCard(out var tab, out _shield, out _txtUnlock, out var bar);
        CrownRushTab = tab;
        _listDisableUnlock = [bar];

        var boosters = Node.Ui("Boosters").Sized(460, 220);
        var shipped = BoosterUnlocks.Shipped;
        Buttons = [.. shipped.Select((kind, i) => Booster(boosters, kind, (i - (shipped.Count - 1) / 2f) * ButtonPitch))];
        // Below its level a booster gives way to a lock with the level that opens it, in its place.
        var locker = _locker = boosters.AddComponent<Home.Screen.ButtonLvlLocker>();
        locker.lockPart = [new NodeTemplate("Locked", Lock)];
        locker.lockables = [.. Buttons.Select(b => b.Node)];
        Root.Add(card.CentredAt(364, 113), Subheading("Select Boosters", 46).CentredAt(364, 275), boosters.CentredAt(364, 410));
        Root.Add(HardRewardTag(out var hardLevel));
        HardLevel = hardLevel;
        ShowLock();
    }

    /// <summary>Sets a hard level's star multiplier for the coming attempt and shows it on its tag, or hides the tag.</summary>
    public HardLevelController HardLevel { get; }

    /// <summary>A star sticker on the streak card's corner that shows a hard level's star multiplier, such as "x3".</summary>
    private Node HardRewardTag(out HardLevelController controller)
    {
        var tag = Picture("icons/star", 116, "HardReward").CentredAt(30, 8);
        var text = Heading("x3", 44, Tone.Red, 110, "Multiplier").CentredAt(new Vector2(0.5f), new Vector2(0, -4));
        tag.Add(text);
        tag.SetActive(false);
        controller = Root.AddComponent<HardLevelController>();
        controller.preBoosterMultiplyLabel = controller.failMultiplyLabel = tag.GetComponent<Image>();
        controller.preBoosterMultiplyText = controller.failMultiplyText = text.LabelOf();
        controller.posYForFirstTry = controller.posYForNotFirst = text.Rect!.AnchoredPosition.Y;
        return tag;
    }

    /// <summary>The choices of the running game.</summary>
    public static PreLevelChoices Shared => Run.Value;

    public Node Root { get; }

    public CrownRushTab CrownRushTab { get; }

    public IReadOnlyList<PreBoosterButton> Buttons { get; }

    /// <summary>Puts the choices into <paramref name="cell"/> and redraws them: the streak, its lock below its first level, and every booster.</summary>
    public void MoveInto(Node cell, bool showLock)
    {
        if (Root.Parent != cell)
            cell.Add(Root);
        Root.LocalScale = Vector3.One;
        CrownRushTab.UpdateUI();
        if (showLock)
            ShowLock();
        if (IsLocked)
            CrownRushTab.SetDisable();
        UpdateAllUIPreBooster();
        // A win's Next comes here without passing home, where the locks are otherwise checked.
        _locker.CheckLockable();
    }

    private static bool IsLocked => !CrownRushRules.TakesPart(GameData.GetCurrentDisplayLevel(), Services.FirebaseRemoteConfigMgr.levelCRUFO, enabled: true);

    private void ShowLock()
    {
        var locked = IsLocked;
        _shield.SetActive(locked);
        _txtUnlock.Text = CrownRushRules.UnlockText(Services.FirebaseRemoteConfigMgr.levelCRUFO);
        foreach (var part in _listDisableUnlock)
            part.SetActive(!locked);
    }

    public void UpdateAllUIPreBooster()
    {
        foreach (var button in Buttons)
            button.UpdateUI();
    }

    private static Node CrownCard(out CrownRushTab tab, out Node shield, out Label unlock, out Node bar)
    {
        var crown = Picture("icons/crown", 150, "Crown").CentredAt(124, 108);
        bar = Bar(0, "0/3", Tone.Gold, 420, 60, "CrownBar").At(254, 118);
        var info = Button("?", Tone.Blue, OpenCrownRushInfo, 90, 90, name: "CrownRushInfo").CentredAt(672, 56);
        var card = Card(Tone.Violet, 728, 226,
            crown,
            Heading("Crown Rush", 54, Tone.Violet).CentredAt(430, 62),
            bar,
            info);
        card.Name = "CrownRush";
        tab = card.AddComponent<CrownRushTab>();
        tab.crownIcon = crown;
        tab.crownProgress = bar.GetComponent<Well>();
        tab.textProgress = bar.LabelOf("Value");

        // Locked, the card keeps its crown and name in grey, so it says what the level will open.
        shield = Slab(Tone.Grey, 728, 226, name: "CrownLock").Inset(0, 0, 0, 0);
        var greyCrown = Picture("icons/crown", 150, "DisabledCrown").CentredAt(124, 108);
        greyCrown.GetComponent<Image>()!.Greyed = true;
        var notice = Heading("", 42, Tone.Grey, 440, "Unlock").CentredAt(430, 150);
        unlock = notice.LabelOf();
        shield.Add(greyCrown, Picture("icons/lock", 80, "Lock").CentredAt(190, 160),
            Heading("Crown Rush", 54, Tone.Grey).CentredAt(430, 68), notice);
        card.Add(shield);
        return card;
    }

    /// <summary>The streak card's question mark: what the crowns are and what they bring.</summary>
    public static void OpenCrownRushInfo() => PopupManager.instance?.LoadPopup(PopupID.CrownRushDetails);

    /// <summary>Gold sparkles running round a booster on the level that opens it.</summary>
    private static Node UnlockGlow()
    {
        var glow = Node.Ui("UnlockGlow").Inset(-6, -6, -6, -6);
        Twinkle(glow, 40, new(34, 58), Engine.Particles.EmitterShape.RectangleEdge(new Vector2(200, 204)));
        glow.SetActive(false);
        return glow.Loose();
    }

    private const float ButtonSize = 198, ButtonPitch = ButtonSize + 62;

    private static Node Lock()
    {
        var locked = Slab(Tone.Grey, ButtonSize, ButtonSize + 4, name: "Locked");
        locked.GetComponent<Slab>()!.RaycastTarget = true;
        locked.Add(Picture("icons/lock", 110, "Lock").CentredAt(new Vector2(0.5f), new Vector2(0, 18)),
            Heading("LV", 40, Tone.Grey, 180, "UnlockLevel").CentredAt(new Vector2(0.5f, 0), new Vector2(0, 34)));
        return locked;
    }

    private static PreBoosterButton Booster(Node row, BoosterKind kind, float x)
    {
        var icon = kind == BoosterKind.ExtraTime ? "icons/clock" : "icons/lightning";
        var node = IconButton(icon, kind == BoosterKind.ExtraTime ? Tone.Blue : Tone.Green, null, ButtonSize, kind.ToString())
            .CentredAt(new Vector2(0.5f), new Vector2(x, 0));
        var button = node.AddComponent<PreBoosterButton>();
        button.kind = kind;
        button.lockPartIndex = 0;
        node.GetComponent<Button>()!.Clicked += button.PressBtn;

        var count = CountBadge("3");
        node.Pin(count, 17);
        button.countPart = count;
        button.quantityTxt = count.LabelOf("Count");
        var plus = PlusBadge();
        node.Pin(plus, 17);
        button.plusTrans = plus;
        var check = CheckBadge();
        node.Pin(check, 17);
        button.selectedPart = check;

        node.Add(button.lightEffect = UnlockGlow());

        var time = Pill("", 184, 59, "Time").CentredAt(new Vector2(0.5f, 0), new Vector2(0, -10));
        node.Add(time);
        button.timePart = time;
        button.unlimitedTxt = time.LabelOf("Text");
        row.Add(node);
        return button;
    }
}
