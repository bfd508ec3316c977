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
    private readonly PackSlot[] _cards = new PackSlot[PickMemory.CardCount];
    private Node? _panel;
    private Node? _blocker;
    private Label? _remaining;
    private Label? _subtitle;
    private PopupEffectOnShow? _effect;
    private LuckyPickDetail? _chooser;
    private ChestInfoPopupManager? _info;
    private LuckyPickManager? _manager;
    private EverySecond _everySecond;

    public bool IsOpen => Node.ActiveSelf;

    public PackSlot CardAt(int card) => _cards[card];

    public LuckyPickDetail? Chooser => _chooser;

    public ChestInfoPopupManager? ChestInfo => _info;

    public void Open(LuckyPickManager manager)
    {
        _manager = manager;
        Node.SetActive(true);
        _panel?.SetActive(true);
        _chooser?.Node.SetActive(false);
        SetBlocker(false);
        _effect?.PlayRibbonEffect();
        _everySecond.Reset();
    }

    public void Close()
    {
        _effect?.ResetEffect();
        _info?.ResetPopup();
        _chooser?.Node.SetActive(false);
        SetBlocker(false);
        Node.SetActive(false);
    }

    /// <summary>Fills the three cards from the manager's packs.</summary>
    public void Fill(LuckyPickManager manager)
    {
        _manager = manager;
        _info?.ResetPopup();
        if (_subtitle is not null)
            _subtitle.Text = manager.IsCustomizable ? "Pick 2 boosters, then take your chest!" : "Every chest is full of boosters!";
        for (var card = 0; card < _cards.Length; card++)
            if (manager.CardPacks[card] is { } pack)
                _cards[card].SetData(pack, card, manager);
    }

    /// <summary>The time left, written once per check.</summary>
    public void SetRemainingTime(string text)
    {
        if (_remaining is not null)
            _remaining.Text = "Ends in " + text;
    }

    public void SetBlocker(bool on) => _blocker?.SetActive(on);

    /// <summary>A card's pick button: the chooser opens on the card's pack in place of the cards.</summary>
    public void OpenChooser(int card)
    {
        if (_manager?.CardPacks[card]?.packDetail is not { } detail || _chooser is null)
            return;
        _info?.ResetPopup();
        _panel?.SetActive(false);
        _chooser.SetData(detail, card, _manager);
    }

    /// <summary>The chooser closed: the cards again.</summary>
    public void ShowCards() => _panel?.SetActive(true);

    public void ShowCardBuyView(int card)
    {
        if (card >= 0 && card < _cards.Length)
            _cards[card].ShowPurchaseViewForUser();
    }

    public void ResetCard(int card)
    {
        if (card >= 0 && card < _cards.Length)
            _cards[card].ResetView();
    }

    public void ToggleChestInfo(int card)
    {
        if (_manager is { } manager && _info is not null)
            _info.ShowPopupFromPack(card, manager, _cards[card].Node);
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
