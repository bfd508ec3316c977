using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Kit;
using Tone = Quillane.Kit.Tone;

namespace Quillane.Economy;

/// <summary>The purchase confirmation: shows what was granted and, on its button, lets the rewards reach their counters.</summary>
public sealed class PopupShopConfirm : GamePopup
{
    private static readonly WorldLocal<Statics> S = new(() => new Statics());

    private const float RowWidth = 790;

    private Node? _rewards;

    /// <summary>One-shot: run when the player confirms, then cleared.</summary>
    public static Action? OnCompleteClickCallback { get => S.Value.Callback; set => S.Value.Callback = value; }

    /// <summary>When set, confirming only runs the callback and closes; cleared after use.</summary>
    public static bool OnlyUseCallback { get => S.Value.OnlyCallback; set => S.Value.OnlyCallback = value; }

    public static event Action? OnCompleteClickInGameView
    {
        add => inGameView.Add(value);
        remove => inGameView.Remove(value);
    }
    private static readonly WorldEvent<Action> inGameView = new();

    public static Node Create()
    {
        PopupShopConfirm p = null!;
        // Room for two lines of goods: the biggest bundles grant up to ten kinds.
        var card = ScreenFrame.Popup("ShopConfirm", PopupID.ShopConfirm, "THANK YOU!", new(860, 900), out p);
        card.Add(
            Kit.Kit.Subheading("Your purchase is ready", 46).CentredAt(new System.Numerics.Vector2(0.5f, 1f), new(0, -150)),
            p._rewards = Node.Ui("Rewards").Sized(RowWidth, 2 * RewardRow.CellHeight).CentredAt(new System.Numerics.Vector2(0.5f, 1f), new(0, -395)),
            Kit.Kit.Button("CLAIM", Tone.Green, p.OnCompleteClick, 420, 150).CentredAt(new System.Numerics.Vector2(0.5f, 0f), new(0, 140)));
        return p.Node;
    }

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        if (_rewards is not null)
        {
            foreach (var child in _rewards.Children.ToList())
                child.Destroy();
            _rewards.Add(RewardRow.Of(EconomyScreens.LastGranted, RowWidth, EconomyScreens.LastEndedAds).CentredAt(new System.Numerics.Vector2(0.5f)));
        }
        base.OnEnter(isAnim, isSlide);
    }

    public void OnCompleteClick()
    {
        var callback = OnCompleteClickCallback;
        OnCompleteClickCallback = null;
        callback?.Invoke();
        var manager = PopupManager.instance;
        if (OnlyUseCallback)
        {
            OnlyUseCallback = false;
            manager?.ClosePopup(ID, true);
            return;
        }
        if (SceneSearch.FindActive<ViewManager>() is { IsInGameView: true })
        {
            // During a level nothing flies: the coin counter counts up to the new balance.
            AudioSystem.playEffect(ConfigSound.IncreaseCoin, 1f);
            if (SceneSearch.FindActive<Home.Rewards.CoinDisplayController>() is { } coins && coins.Shown != GameData.GetGem())
                coins.AnimationUpdateCoinQuantity(0.3f);
            manager?.ClosePopup(ID, true);
            // The granted lives would otherwise wait for a fly-in that a level never plays.
            Heart.ApplyHeartChanges();
            Heart.ApplyUnlimitedHeartTimeChanges();
            inGameView.Raise?.Invoke();
            return;
        }
        if (EconomyScreens.PlayPendingFlyIn?.Invoke() == true)
            return;
        // Without a fly-in to play, the granted lives are applied here.
        Heart.ApplyHeartChanges();
        Heart.ApplyUnlimitedHeartTimeChanges();
        manager?.ClosePopup(ID, true);
    }

    private sealed class Statics
    {
        public Action? Callback;
        public bool OnlyCallback;
    }
}
