using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace LuckyPickPlugin;

/// <summary>
/// What the scene gives the lucky pick: the home button's template and the holder it goes into, the
/// event type of the timed-event schedule and the holders of the banners. Settings the scene left out
/// are reported once, when the inputs start.
/// </summary>
public sealed class InputParameterManager : Component
{
    /// <summary>Makes the home button.</summary>
    public Func<Node>? luckyPickButtonTemplate;

    /// <summary>The holder the home button goes into; shown and hidden with the button.</summary>
    public Node? luckyPickButtonPositionRect;

    public string eventType = ConstHandler.EventType;

    /// <summary>One holder per banner (the shop's event card, the continue popups).</summary>
    public List<Node> bannerPositionRectList = [];

    public string EventType => eventType;

    public IReadOnlyList<Node> GetBannerPosition() => bannerPositionRectList;

    /// <summary>The lines of the settings the scene left out, an empty event type last; empty when every one is set.</summary>
    public IReadOnlyList<string> MissingReferences() => new SceneInputs(Node)
        .Check(luckyPickButtonTemplate is not null, nameof(luckyPickButtonTemplate))
        .Check(luckyPickButtonPositionRect is not null, nameof(luckyPickButtonPositionRect))
        .Check(!string.IsNullOrEmpty(eventType), nameof(eventType))
        .Missing;

    protected override void OnStart()
    {
        foreach (var line in MissingReferences())
            Log.Error(line);
    }

    /// <summary>A new home button in the holder, where the template lays it, unturned at scale 1 and not yet shown; none without a template or holder.</summary>
    public Node? SpawnLuckyPickBtn() => SceneInputs.SpawnInto(luckyPickButtonTemplate, luckyPickButtonPositionRect);

    public void SetActiveEventBtnRect(bool isActive) => luckyPickButtonPositionRect?.SetActive(isActive);
}
