using System.Numerics;
using MetaLayer.MissionPass;
using MetaLayer.SupportLib;
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;
using Quillane.MissionPass.Game;
using static Quillane.Kit.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.MissionPass.Screens;

/// <summary>
/// Popup 22: the pass's window in a blue frame under the "MISSION PASS" banner: time left and info
/// at the top, the current stage's bar, the FREE and PASS columns of stage rows with the bonus bank
/// last, and the activate button; the buy panel, the info panel and the message bubble lie over it.
/// </summary>
public static class MissionPassWindowLayout
{
    /// <summary>The pass's press feedback on a kit button: its face sinks by the slab's edge and darkens.</summary>
    public static CustomButton Pressable(Node button)
    {
        var press = button.AddComponent<CustomButton>();
        // The pass's own feedback stands in for the kit's: it scales only when asked to (off by default).
        if (button.GetComponent<Button>() is { } kit)
            kit.PressScale = 1;
        press.graphic = button.Find("Face")?.Rect;
        press.isShadowLike = press.graphic is not null;
        press.yOffset = 6;
        return press;
    }

    public const float RowWidth = 860, RowHeight = 206, CellWidth = 292, CellHeight = 184;

    private static readonly Vector2 Top = new(0.5f, 1);

    public static Node Create()
    {
        StateMissionPass state = null!;
        var sheet = ScreenFrame.Popup("MissionPass", PopupID.MissionPass, "MISSION PASS", new(920, 1500), out state, () => state.OnCloseClicked());
        var root = state.Node;
        var parts = root.AddComponent<MissionPassParts>();
        parts.state = state;
        var sprites = MissionPassAssets.Sprites();
        var config = MissionPassAssets.Config();

        var window = root.AddComponent<MissionPassPopup>();
        window.missionPassConfigData = config;
        parts.window = window;

        var clock = Picture("icons/clock", 64, "Clock").CentredAt(new Vector2(0, 0.5f), new Vector2(4, 2));
        var time = Pill("7 DAYS", 290, 70, "PassTimeLeft");
        time.Add(clock);
        window.textTimeLeft = time.LabelOf("Text");
        sheet.Add(time.CentredAt(Top, new Vector2(-290, -64)));
        var info = RoundButton("missionpass/QL3D_MPass_Info", Tone.Blue, window.OnInfoClicked, 96, "PassInfo");
        sheet.Add(info.CentredAt(Top, new Vector2(380, -64)));

        // The current stage: its number, and how far its mission has come.
        var progressCard = Card(Tone.Violet, 860, 150);
        progressCard.Name = "PassProgressCard";
        var disc = Disc("1", Tone.Gold, 112, "PassStage");
        var bar = Bar(0, "0/0", Tone.Green, 600, 70, "PassProgress");
        progressCard.Add(disc.CentredAt(new Vector2(0, 0.5f), new Vector2(92, 6)), bar.CentredAt(new Vector2(0, 0.5f), new Vector2(500, -18)),
            Caption("WIN LEVELS TO REACH THE NEXT STAGE", 30, 600, "PassHint").CentredAt(new Vector2(0, 0.5f), new Vector2(500, 38)));
        progressCard.LabelOf("PassHint").Color = Engine.Color.White;
        Outline(progressCard.LabelOf("PassHint"), Tone.Violet.Ink());
        var sparks = Kit.Kit.SparkBurst(18, Engine.Particles.ParticleShape.Star);
        disc.Add(sparks.Node.CentredAt(new Vector2(0.5f)));
        sparks.Node.AddComponent<UIParticleManager>()._particle = sparks.Particles;
        sparks.Node.SetActive(false);
        var progress = progressCard.AddComponent<MissionPassProgressView>();
        progress._textCurrentCheckPoint = disc.LabelOf("Value");
        progress._textProgress = bar.LabelOf("Value");
        progress._imageProgress = BarFill(bar);
        progress._panelCurrentCheckPointNuber = disc;
        progress._particle = sparks.Node;
        progress.fullProgress = 1f;
        parts.progress = progress;
        sheet.Add(progressCard.CentredAt(Top, new Vector2(0, -205)));

        sheet.Add(Pill("FREE", 240, 62, "FreeColumn").CentredAt(Top, new Vector2(-284, -318)),
            Tag("PASS", Tone.Gold, "missionpass/QL3D_MPass_Button", 66, "PassColumn").CentredAt(Top, new Vector2(284, -318)));

        // The list of stages, the bonus bank last.
        var list = Node.Ui("PassList").Sized(880, 956).CentredAt(Top, new Vector2(0, -833));
        list.AddComponent<RectMask>();
        list.AddComponent<Image>().Color = Engine.Color.Clear;
        var scroll = list.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Clamped;
        var content = Node.Ui("Content");
        content.Rect!.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var column = content.AddComponent<ColumnLayout>();
        column.Spacing = 10;
        column.Padding = new Padding(0, 0, 14, 24);
        column.ChildAlignment = Alignment.UpperCenter;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content.Rect;
        scroll.Viewport = list.Rect;
        list.Add(content);
        sheet.Add(list);
        var centring = list.AddComponent<MissionPassScrollView>();
        centring.scrollView = scroll;
        parts.scroll = centring;
        window._transformScrollParent = content;
        window.rowTemplate = () => StageRowLayout.Create(sprites);

        var bank = BonusBankLayout.Create(config);
        content.Add(bank.Node);
        parts.bank = bank;

        // Activate: gold while the pass may be bought, green once it is active.
        var activate = Button("ACTIVATE PASS", Tone.Gold, null, 600, 150, name: "ActivatePass");
        var active = Slab(Tone.Green, 600, 150, name: "PassActive");
        active.Find("Face")!.Add(
            CheckBadge(78).CentredAt(new Vector2(0, 0.5f), new Vector2(90, 4)),
            Heading("PASS ACTIVE", 56, Tone.Green, 420, "ActiveText").CentredAt(new Vector2(0.5f), new Vector2(40, 0)));
        activate.Add(active.Loose().CentredAt(new Vector2(0.5f)));
        active.SetActive(false);
        var activateButton = activate.AddComponent<MissionPassButtonActive>();
        activateButton.buttonActivate = activate.GetComponent<Button>();
        // Its grey look is the pass's own choice: the active look stays green while it takes no press.
        activateButton.buttonActivate!.GreyWhenDisabled = false;
        activateButton.grayScaleButton = activate.AddComponent<GrayScaleButton>();
        activateButton.spritesActivate = [activate.Find("Face"), active];
        MissionPassWindowLayout.Pressable(activate);
        parts.activate = activateButton;
        sheet.Add(activate.CentredAt(new Vector2(0.5f, 0), new Vector2(0, 96)));

        // A full-sheet blocker while the stages animate.
        var blocker = Node.Ui("PassBusy").Inset(0, 0, 0, 0).With<Image>(i => i.Color = Engine.Color.Clear);
        blocker.SetActive(false);
        root.Add(blocker);
        window._parenPreventTouch = blocker;
        var glow = Picture("deco/sparkle", 110, "PassSparkle").CentredAt(Top, new Vector2(430, -150));
        sheet.Add(glow);
        window.particle = glow;
        state.shinyEffect = glow.GetComponent<Image>();

        var effectLayer = Node.Ui("PassFlyOut").Inset(0, 0, 0, 0);
        var grid = Node.Ui("Grid").Sized(600, 150);
        var gridLayout = grid.AddComponent<RowLayout>();
        gridLayout.Spacing = 16;
        gridLayout.ChildAlignment = Alignment.MiddleCenter;
        // The effect places the row at a point of the layer measured from its centre, so the row hangs from the centre.
        effectLayer.Add(grid.CentredAt(new Vector2(0.5f)));
        var effect = effectLayer.AddComponent<MissionPassRewardEffect>();
        effect.gridLayoutGroup = grid;
        effect.itemTemplate = FlyOutItem;
        parts.effect = effect;

        var shop = PassShopLayout.Create(sprites);
        var infoPanel = PassInfoLayout.Create();
        var message = MessageLayout.Create(sprites);
        root.Add(shop.Node, infoPanel.Node, message.Node, effectLayer);
        parts.shop = shop;
        parts.info = infoPanel;
        parts.message = message;
        return root;
    }

    /// <summary>
    /// A bar's fill as the pass's screens move it: an undrawn filled image whose amount the well shows
    /// in its own fill, so the pass's bars look like the game's.
    /// </summary>
    public static Image BarFill(Node bar)
    {
        var well = bar.GetComponent<Well>()!;
        well.Fill = 0;
        var model = Node.Ui("FillAmount").Sized(1, 1).With<Image>(i =>
        {
            i.Color = Engine.Color.Clear;
            i.Type = ImageType.Filled;
            i.FillAmount = 0;
            i.RaycastTarget = false;
        });
        bar.Add(model);
        var image = model.GetComponent<Image>()!;
        var mirror = bar.AddComponent<WellFillMirror>();
        (mirror.well, mirror.amount) = (well, image);
        return image;
    }

    /// <summary>One "+amount" item of the fly-out.</summary>
    public static Node FlyOutItem()
    {
        var node = Node.Ui("FlyOutItem").Sized(150, 170);
        var lift = Node.Ui("Lift").Inset(0, 0, 0, 0);
        var icon = Picture("icons/coin", 110, "Icon").CentredAt(new Vector2(0.5f, 0.62f));
        var amount = Number("+0", 44, Tone.Night, 150, "Amount").CentredAt(new Vector2(0.5f, 0.1f));
        var infinity = Picture("icons/infinity", 48, "Infinity").CentredAt(new Vector2(0.85f, 0.85f));
        var (burstNode, burst) = Kit.Kit.SparkBurst(14, Engine.Particles.ParticleShape.Sparkle);
        lift.Add(burstNode.CentredAt(new Vector2(0.5f, 0.6f)), icon, amount, infinity);
        node.Add(lift);
        var item = node.AddComponent<Economy.MissionPassIncreaseIncreasePrefab>();
        item.Image = icon.GetComponent<Image>();
        item.AmountText = amount.LabelOf();
        item.Burst = burst;
        item.infinityIcon = infinity;
        return node;
    }
}

/// <summary>The references of the pass's window that its wiring hands out.</summary>
public sealed class MissionPassParts : Component
{
    public StateMissionPass? state;
    public MissionPassPopup? window;
    public MissionPassProgressView? progress;
    public MissionPassScrollView? scroll;
    public MissionPassBonusBank? bank;
    public MissionPassButtonActive? activate;
    public MissionPassPanelShop? shop;
    public MissionPassPanelInfo? info;
    public MissionPassMessage? message;
    public MissionPassRewardEffect? effect;
}

/// <summary>Shows a filled image's amount as a well's fill, only when the amount changed and while the window shows.</summary>
[RestsWhileHidden]
public sealed class WellFillMirror : Component
{
    public Well? well;
    public Image? amount;

    protected override void OnUpdate()
    {
        if (well is not null && amount is not null && well.Fill != amount.FillAmount)
            well.Fill = amount.FillAmount;
    }
}
