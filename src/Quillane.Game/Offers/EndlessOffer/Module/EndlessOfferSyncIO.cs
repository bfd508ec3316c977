using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace EndlessOfferPlugin;

/// <summary>The three references of one screen element: its rectangle, its group and its node.</summary>
public sealed record UIRectCvgComponent(RectTransform? rect, CanvasGroup? canvasGroup, Node? gameObject);

/// <summary>
/// What the scene gives the offer: its event type, the home buttons' templates and where they go,
/// the locked notice and the backgrounds of the list of a chest's rewards; and the announcement of
/// the slot the player takes. Missing references are reported once, when the inputs start.
/// </summary>
public sealed class EndlessOfferSyncIO : Component
{
    public const string DefaultEventType = "endlessoffer";

    private static readonly WorldEvent<Action<EndlessSlotDto, int, bool>> userBuyAction = new();

    /// <summary>The player took a slot: the slot as configured, its pack, and whether it is the pack's paid slot.</summary>
    public static event Action<EndlessSlotDto, int, bool>? UserBuyAction { add => userBuyAction.Add(value); remove => userBuyAction.Remove(value); }

    internal static void RaiseUserBuyAction(EndlessSlotDto slot, int packId, bool isBuySlot) => userBuyAction.Raise?.Invoke(slot, packId, isBuySlot);

    public string eventType = DefaultEventType;

    /// <summary>Where the home buttons stand on home.</summary>
    public Node? endlessOfferButtonPositionRect;

    public Func<Node>? homeButtonSixTemplate;
    public Func<Node>? homeButtonThreeTemplate;

    /// <summary>How a new button joins its anchor (a stack may order it); a plain child otherwise.</summary>
    public Action<Node, Node>? joinAnchor;

    public UIRectCvgComponent? notiWhenClickLockedBtn;

    /// <summary>Background of the list of a chest's rewards: 0 for the six-slot layout, 1 for the three-slot one.</summary>
    public Quillane.Kit.Tone[] infoPnlUISpriteList = [];

    public string EventType => eventType;

    public UIRectCvgComponent? NotiWhenClickLockedBtn => notiWhenClickLockedBtn;

    /// <summary>The lines of the references the scene left out; empty when every one is set.</summary>
    public IReadOnlyList<string> MissingReferences()
    {
        var missing = new List<string>();
        if (homeButtonSixTemplate is null)
            missing.Add("Endless Offer: missing the six-slot home button template");
        if (homeButtonThreeTemplate is null)
            missing.Add("Endless Offer: missing the three-slot home button template");
        if (endlessOfferButtonPositionRect is null)
            missing.Add("Endless Offer: missing the home button's anchor");
        if (string.IsNullOrEmpty(eventType))
            missing.Add("Endless Offer: empty event type");
        if (notiWhenClickLockedBtn?.rect is null)
            missing.Add("Endless Offer: missing the locked notice's rectangle");
        if (notiWhenClickLockedBtn?.canvasGroup is null)
            missing.Add("Endless Offer: missing the locked notice's group");
        if (notiWhenClickLockedBtn?.gameObject is null)
            missing.Add("Endless Offer: missing the locked notice's object");
        if (infoPnlUISpriteList.Length < 2)
            missing.Add("Endless Offer: fewer than two backgrounds for the list of a chest's rewards");
        return missing;
    }

    protected override void OnStart()
    {
        foreach (var line in MissingReferences())
            Log.Error(line);
    }

    /// <summary>A new button of the layout at the anchor, scale 1, not yet shown; none without its template or anchor.</summary>
    public Node? SpawnEndlessOfferBtn(PackFormat packFormat)
    {
        var template = packFormat == PackFormat.SixSlot ? homeButtonSixTemplate : homeButtonThreeTemplate;
        if (template is null || endlessOfferButtonPositionRect is not { } anchor)
            return null;
        var button = template();
        if (joinAnchor is { } join)
            join(button, anchor);
        else
            anchor.Add(button);
        button.SetActive(false);
        return button;
    }

    public void SetActiveEventBtnRect(bool isActive) => endlessOfferButtonPositionRect?.SetActive(isActive);

    public Quillane.Kit.Tone? GetInfoPnlSprite(PackFormat format)
    {
        var i = format == PackFormat.SixSlot ? 0 : 1;
        return i < infoPnlUISpriteList.Length ? infoPnlUISpriteList[i] : null;
    }
}
