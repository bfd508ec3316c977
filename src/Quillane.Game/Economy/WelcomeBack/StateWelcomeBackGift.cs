using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Services;

namespace Quillane.Economy;

/// <summary>
/// The welcome-back gift's popup. The home view asks for it once per run, on its first entry; the
/// gift is granted as the popup opens, and the home's chain goes on only after the claim's fly-in.
/// </summary>
public sealed partial class StateWelcomeBackGift : GamePopup
{
    private static readonly WorldLocal<Pending> S = new(() => new Pending());

    public List<WelcomeBackReward> _listRewardObject = [];
    public Button? claimBtn;
    private AnimateResource _animateResource;
    private Tween? _sequence;
    private bool _claimBound;

    /// <summary>The minutes of the gift being shown; 0 when there is none.</summary>
    public static int MinutesReceive => S.Value.Minutes;

    /// <summary>Opens the popup when a gift is due (true); otherwise runs <paramref name="callback"/> at once (false).</summary>
    public static bool CheckForWelcomeBackGift(Action? callback)
    {
        var hours = WelcomeBackGift.HoursAway(GameData.GetLatestRemoteValueWelcomeBack() == 1, RealTimeManager.IsRealTimeAvailable(),
            GameData.GetLastTimeOpenGame(), RealTimeManager.IsRealTimeAvailable() ? RealTimeManager.GetRealCurrentTime() : default);
        var minutes = hours is { } h ? WelcomeBackGift.MinutesFor(h) : 0;
        if (hours is { } away)
            Log.Info($"welcome back after {away} h: {minutes} minutes");
        S.Value.Minutes = minutes;
        if (minutes == 0 || PopupManager.instance is not { } popups)
        {
            callback?.Invoke();
            return false;
        }
        S.Value.Callback = callback;
        popups.LoadPopup(PopupID.WelcomeBackGift);
        return true;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        base.OnEnter(isAnim, isSlide);
        GetRewards();
    }

    /// <summary>Grants the gift on entry, before anything is pressed, and shows its rows.</summary>
    public void GetRewards()
    {
        var minutes = S.Value.Minutes;
        if (minutes == 0)
            return;
        if (!_claimBound && claimBtn is not null)
        {
            _claimBound = true;
            claimBtn.Clicked += OnClaimClicked;
        }
        var rows = WelcomeBackGift.Rows(minutes, GameData.GetCurrentLevel());
        _animateResource = WelcomeBackGift.Grant(rows);
        var shown = GameData.GetCurrentLevel() + 1;
        foreach (var row in rows)
        {
            var item = row.BoosterName switch
            {
                WelcomeBackGift.LightningMinute => ItemType.Lightning,
                WelcomeBackGift.ExtraTimeMinute => ItemType.Extra,
                _ => ItemType.Heart,
            };
            ResourceChangeTracking.TrackSourceDefault(ItemTypeSource.Claim, ItemIDSource.WelcomeBack, row.Minutes, item, shown, true);
            TurnOnBoosterRewardObject(row.BoosterName);
        }
        PlayAnimation();
        Log.Info("welcome back gift granted");
    }

    public void TurnOnBoosterRewardObject(string name)
    {
        if (_listRewardObject.FirstOrDefault(r => r.BoosterName == name) is { } row)
        {
            row.IsUse = true;
            row.Node.SetActive(true);
        }
    }

    /// <summary>Each row in use pops in, 0.1 s after the one before it in the list.</summary>
    public void PlayAnimation()
    {
        for (var i = 0; i < _listRewardObject.Count; i++)
        {
            var row = _listRewardObject[i];
            if (!row.IsUse)
                continue;
            row.Init(null, S.Value.Minutes, isTimeBooster: true, isUseInfinityIcon: false);
            var node = row.Node;
            node.LocalScale = Vector3.Zero;
            _sequence = Tween.Sequence()
                .Append(node.ScaleTo(1.2f, 0.3f))
                .InsertCallback(0.1f, () =>
                {
                    AudioSystem.playEffect("Booster_Appear", 0.7f);
                    row.PlayBurst();
                })
                .Append(node.ScaleTo(0.9f, 0.1f))
                .Append(node.ScaleTo(1.1f, 0.1f))
                .Append(node.ScaleTo(1f, 0.1f))
                .Delay(i * 0.1f)
                .Unscaled()
                .WithTarget(node);
        }
    }

    private void OnClaimClicked()
    {
        PopupManager.instance?.ClosePopup(ID, true);
        _sequence?.Kill();
        StartClaimAnimation();
    }

    /// <summary>The gift flies to its counters; the home's chain goes on when it lands.</summary>
    public void StartClaimAnimation()
    {
        var callback = S.Value.Callback;
        S.Value.Callback = null;
        var bundle = _animateResource;
        _animateResource = default;
        EconomyScreens.PlayFlyIn(bundle, callback);
    }

    private sealed class Pending
    {
        public int Minutes;
        public Action? Callback;
    }
}
