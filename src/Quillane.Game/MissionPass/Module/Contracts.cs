/*
 * Defines the interfaces through which the pass's screens, button, bank and manager call each
 * other, so that a part can hold another without knowing its class. The popup interfaces build on
 * IPopup, and those that also animate add IAnimation. MissionPassEvenConfigKey ties the parts to
 * one pass by writing the same key into each part that implements IEventConfigKey; the bonus bank,
 * for one, looks up its manager by that key.
 */
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>A part of the pass that needs the pass's key.</summary>
public interface IEventConfigKey
{
    string EventConfigKey { get; set; }
}

public interface IPopup
{
    void Init();
    void OnEnter();
    void OnExit();
}

public interface IAnimation
{
    void PlayAnimation();
    void StopAnimation();
}

public interface IPopupMain : IPopup
{
    void UpdateCheckPoints(bool hasAnimation);
    void InitCheckPointProgress();
    void OpenShop();
    void CheckProgress();
    int GetCheckPointCount();
    bool AnyClaimableGift(int type);
}

public interface IPopupShop : IPopup
{
    void PlaySoundOpen();
    void StopSoundEffect();
    void OnBoughtPass();
    void OnPurchaseFail();
    void OnClicked();
    void InitButtonIAP();
    void UpdateRewards();
}

public interface IPopupInfo : IPopup, IAnimation
{
}

public interface IReward : IAnimation
{
}

public interface IClaimable
{
    void OnClaimClicked();
}

public interface IBonusBank : IClaimable, IAnimation
{
    void UpdateUI(bool isCompleteAllCheckPoints);
    void SetAsLastSibling();
    RectTransform GetTransform();
    bool ClaimBonusBankReady();
}

public interface IClaimAllRewardPanel : IAnimation, IPopup
{
    void SetRewardData(List<RewardData> rewards);
}

public interface IButton
{
    void UpdateUI();
    void SetActiveButton(bool isActive);
    bool IsButtonActive();
}

public interface IProgress
{
    void InitData(MissionPassMission mission, string eventConfigKey);
    void PlayAnimationIncrease(int startIndex, int endIndex, bool skipAnimation, Action? callback);
}

public interface IScrollView
{
    void CenterOnItem(RectTransform target, float duration, float delay);
}

public interface IRewardViewDelegate
{
    void OnClaim();
}

public interface IMainManager
{
    void OpenShop();
    bool IsInEvent();
    void OnExitShop();
    void OnBoughtIAP();
    void OpenInfo();
    bool Initialized();
}

/// <summary>Hands the pass's key to every part of the pass under a node.</summary>
public sealed class MissionPassEvenConfigKey : Component
{
    /// <summary>
    /// Parts that may sit outside this node, such as the home button or the windows in popups,
    /// which the search in UpdateKey cannot reach.
    /// </summary>
    public List<Component> customComponents = [];

    /// <summary>The keyed components found under this object at the last <see cref="UpdateKey"/>.</summary>
    private List<IEventConfigKey> _objectsNeedSetKey = [];

    /// <summary>
    /// Covers the tree under this node first, then the listed parts. A part found in both places is
    /// simply given the same key twice.
    /// </summary>
    public void UpdateKey(string key)
    {
        // Searched afresh on each call, so components added since the last one are included;
        // inactive nodes count too.
        _objectsNeedSetKey = [.. Node.GetComponentsInChildren<Component>(includeInactive: true).OfType<IEventConfigKey>()];
        foreach (var keyed in _objectsNeedSetKey)
            keyed.EventConfigKey = key;
        foreach (var part in customComponents)
            if (part is IEventConfigKey keyed)
                keyed.EventConfigKey = key;
        Quillane.Engine.Log.Info("Updated key: " + key);
    }
}
