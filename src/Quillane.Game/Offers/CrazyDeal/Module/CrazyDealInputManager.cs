using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace CrazyDealPlugin;

/// <summary>
/// What the scene gives the deal: the home button's template and the holder it goes into, the holders
/// of the banners and the remote key of the condition; and the announcement of the bundle the player
/// asks to buy. Settings the scene left out are reported once, when the inputs start.
/// </summary>
public sealed class CrazyDealInputManager : Singleton<CrazyDealInputManager>
{
    private static readonly WorldEvent<Action<DealDetailDto>> userBuyAction = new();

    /// <summary>The player asked to buy the bundle on show.</summary>
    public static event Action<DealDetailDto>? UserBuyAction { add => userBuyAction.Add(value); remove => userBuyAction.Remove(value); }

    /// <summary>Makes the home button.</summary>
    public Func<Node>? crazyDealButtonTemplate;

    /// <summary>The holder the home button goes into; shown and hidden with the button.</summary>
    public Node? crazyDealButtonPositionRect;

    /// <summary>One holder per banner (the shop's event card, the continue popups).</summary>
    public List<Node>? bannerPositionRectList;

    /// <summary>The remote configuration key that may hold the condition.</summary>
    public string levelDesignConfigName = "";

    public string LevelDesignConfigName => levelDesignConfigName;

    public IReadOnlyList<Node> GetBannerPosition() => bannerPositionRectList ?? [];

    /// <summary>The lines of the settings the scene left out; empty when every one is set.</summary>
    public IReadOnlyList<string> MissingReferences() => new SceneInputs(Node)
        .Check(crazyDealButtonTemplate is not null, nameof(crazyDealButtonTemplate))
        .Check(crazyDealButtonPositionRect is not null, nameof(crazyDealButtonPositionRect))
        .Check(bannerPositionRectList is not null, nameof(bannerPositionRectList))
        .Check(levelDesignConfigName.Length > 0, nameof(levelDesignConfigName))
        .Missing;

    protected override void OnStart()
    {
        foreach (var line in MissingReferences())
            Log.Error(line);
    }

    /// <summary>A new home button in the holder, where the template lays it, unturned at scale 1 and not yet shown; none without a template or holder.</summary>
    public Node? SpawnCrazyDealBtn() => SceneInputs.SpawnInto(crazyDealButtonTemplate, crazyDealButtonPositionRect);

    public void SetActiveEventBtnRect(bool isActive) => crazyDealButtonPositionRect?.SetActive(isActive);

    public void InvokeUserBoughtAction(DealDetailDto result) => userBuyAction.Raise?.Invoke(result);

    /// <summary>The result of a purchase, handed on to the deal.</summary>
    public void FinishPurchaseCallback(bool isSuccess) => CrazyDealManager.I.BoughtSuccessAction(isSuccess);
}
