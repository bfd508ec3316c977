using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace LuckyPickPlugin;

/// <summary>
/// The lucky pick's popup, a panel of its own over the shop and the continue popups: three chest
/// cards with their coins, lives and price, the chooser where the player picks 2 of a chest's 6
/// boosters, and a small bubble that tells what a chest holds.
/// </summary>
public sealed partial class LuckyPickPopup : Component
{
    /// <summary>The three chest cards, card 0 to 2.</summary>
    public readonly PackSlot[] packList = new PackSlot[LuckyPickManager.CardCount];

    /// <summary>The dimmed backdrop behind the cards.</summary>
    public Node? backgroundImg;

    /// <summary>The panel of the cards; the chooser takes its place while it shows.</summary>
    public Node? luckyPickPnl;

    public Node? blockTouchPnl;
    public Label? remainingTimeTMP;
    public PopupEffectOnShow? topPnlEffect;
    private Label? _subtitle;
    private LuckyPickDetail? _chooser;
    private ChestInfoPopupManager? _info;
    private LuckyPickManager? _manager;
    private EverySecond _everySecond;

    public bool IsOpen => Node.ActiveSelf;

    public PackSlot CardAt(int card) => packList[card];

    public LuckyPickDetail? Chooser => _chooser;

    public ChestInfoPopupManager? ChestInfo => _info;

    public void Open(LuckyPickManager manager)
    {
        _manager = manager;
        Node.SetActive(true);
        luckyPickPnl?.SetActive(true);
        _chooser?.Node.SetActive(false);
        SetBlocker(false);
        topPnlEffect?.PlayRibbonEffect();
        _everySecond.Reset();
    }

    public void Close()
    {
        topPnlEffect?.ResetEffect();
        _info?.ResetPopup();
        _chooser?.Node.SetActive(false);
        SetBlocker(false);
        Node.SetActive(false);
    }

    /// <summary>Fills the three cards from the manager's packs; every card's picks are forgotten.</summary>
    public void Fill(LuckyPickManager manager)
    {
        _manager = manager;
        _info?.ResetPopup();
        _chooser?.ResetParameter();
        if (_subtitle is not null)
            _subtitle.Text = manager.IsCustomizable ? "Pick 2 boosters, then take your chest!" : "Every chest is full of boosters!";
        for (var card = 0; card < packList.Length; card++)
            if (manager.CardPacks[card] is { } pack)
                packList[card].SetData(pack, card, manager);
    }

    /// <summary>The time left, written once per check; its "Ends in" is a caption of its own beside it.</summary>
    public void SetRemainingTime(string text)
    {
        if (remainingTimeTMP is not null)
            remainingTimeTMP.Text = text;
    }

    public void SetBlocker(bool on) => blockTouchPnl?.SetActive(on);

    /// <summary>A card opened the chooser: it takes the cards' place, and the chest's bubble closes.</summary>
    public void ShowChooser()
    {
        _info?.ResetPopup();
        luckyPickPnl?.SetActive(false);
    }

    /// <summary>The chooser closed: the cards again.</summary>
    public void ShowCards() => luckyPickPnl?.SetActive(true);

    public void ShowCardBuyView(int card)
    {
        if (card >= 0 && card < packList.Length)
            packList[card].ShowPurchaseViewForUser();
    }

    public void ResetCard(int card)
    {
        if (card >= 0 && card < packList.Length)
            packList[card].ResetView();
    }

    public void ToggleChestInfo(int card)
    {
        if (_manager is { } manager && _info is not null)
            _info.ShowPopupFromPack(card, manager);
    }

    // While open, the window is watched once a second through the time text, which starts the offer
    // again once the season has passed: the label is written once per check, so nothing else would
    // notice, and the popup would go on selling a season that is over.
    protected override void OnUpdate()
    {
        if (!_everySecond.Passed(World.Time.UnscaledDeltaTime))
            return;
        _manager?.CheckEndOfWindow();
    }
}
