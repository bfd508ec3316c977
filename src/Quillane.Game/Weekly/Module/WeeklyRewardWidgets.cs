using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using VemoraGames.MetaLayer.WeeklyChallenge.Enums;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>A reward's picture with its amount, ribbon and tags, plain (home) or in the checkpoint cells' form.</summary>
public sealed class MonoRewardIconHandler : Component
{
    public Label? normalAmount;
    public Label? timeAmount;
    public Label? timeInfiniteAmount;
    public Graphic? ribbon;
    public Image? infiniteIcon;
    public Image? clockIcon;
    public Image? rewardIcon;
    public Graphic? doubleTag;
    private Label? _currentAmount;

    public Label? CurrentAmount => _currentAmount;
    public Image? RewardIcon => rewardIcon;
    public Label? NormalAmount => normalAmount;
    public Label? TimeAmount => timeAmount;
    public Graphic? Ribbon => ribbon;
    public Graphic? DoubleTag => doubleTag;

    private static void Show(Graphic? g, bool on)
    {
        if (g is not null)
            g.Node.SetActive(on);
    }

    public void Handle(WeeklyReward? reward)
    {
        if (reward is null)
            return;
        if (rewardIcon is not null)
        {
            rewardIcon.Sprite = reward.GetIcon(IconType.Normal);
            rewardIcon.Node.SetActive(true);
        }
        if (reward.Quantity > 0 && reward.QuantityType == RewardQuantityType.Normal)
        {
            normalAmount!.Text = reward.GetQuantityStringFormat();
            Show(normalAmount, true);
            Show(timeAmount, false);
            Show(ribbon, true);
            Show(doubleTag, false);
            _currentAmount = normalAmount;
        }
        else if (reward.Quantity > 0 && reward.QuantityType == RewardQuantityType.Minute)
        {
            timeAmount!.Text = reward.GetQuantityStringFormat();
            Show(timeAmount, true);
            Show(normalAmount, false);
            Show(ribbon, true);
            Show(doubleTag, reward.RewardType == BoosterName.RewardTypeDoubleCollect);
            _currentAmount = timeAmount;
        }
        else
            HideQuantity();
    }

    public void HandleForCheckPoint(WeeklyReward? reward)
    {
        if (reward is null)
            return;
        if (rewardIcon is not null)
        {
            // Our sprites carry no pivot of their own, so the icon keeps the pivot its layout gave it.
            rewardIcon.Sprite = reward.GetIcon(IconType.DropShadow);
            rewardIcon.Node.SetActive(true);
        }
        if (clockIcon is null || infiniteIcon is null || timeInfiniteAmount is null)
        {
            Log.Error("WC reward checkpoint handle error " + Node.Name);
            return;
        }
        var text = reward.GetQuantityStringFormat();
        var normal = reward.Quantity > 0 && reward.QuantityType == RewardQuantityType.Normal;
        var minute = reward.Quantity > 0 && reward.QuantityType == RewardQuantityType.Minute;
        var doubled = minute && reward.RewardType == BoosterName.RewardTypeDoubleCollect;
        if (!normal && !minute)
        {
            HideQuantity();
            return;
        }
        normalAmount!.Text = normal ? text : "";
        timeAmount!.Text = doubled ? text : "";
        timeInfiniteAmount.Text = minute && !doubled ? text : "";
        Show(normalAmount, normal);
        Show(timeAmount, doubled);
        Show(timeInfiniteAmount, minute && !doubled);
        Show(infiniteIcon, minute && !doubled);
        Show(ribbon, true);
        Show(doubleTag, doubled);
    }

    public void HideQuantity()
    {
        Show(ribbon, false);
        Show(timeAmount, false);
        Show(normalAmount, false);
        Show(doubleTag, false);
        Show(infiniteIcon, false);
        Show(timeInfiniteAmount, false);
    }

    public void SetNativeSize() => rewardIcon?.SetNativeSize();
}

/// <summary>Home's weekly offer button with its time left; a tap opens the weekly offer.</summary>
public sealed class WeeklyOfferButton : WeeklyTimeLeftWidget
{
    public Image? itemIcon;
    public Image? background;
    public Image? timeBackground;
    private Node? _buttonEffect;

    public void InitData(Sprite? itmIcon, Sprite? bckground, Sprite? timeBckground, Func<Node>? buttonEffect)
    {
        if (buttonEffect?.Invoke() is { } effect)
        {
            _buttonEffect?.Destroy();
            Node.Add(effect);
            effect.SiblingIndex = 0;
            _buttonEffect = effect;
        }
        if (background is not null && bckground is not null)
            background.Sprite = bckground;
        if (timeBackground is not null && timeBckground is not null)
            timeBackground.Sprite = timeBckground;
        if (itemIcon is not null)
            itemIcon.Sprite = itmIcon;
    }

    protected override void OnDisabled()
    {
        _buttonEffect?.Destroy();
        _buttonEffect = null;
    }

    public void OnClicked() =>
        WeeklyChallengeManager.I?.OnOpenPopupWeeklyOffer(() => WeeklyChallengeActionImplement.OnClickOnButtonWeeklyOffer?.Invoke());
}

/// <summary>The weekly offer's card in the shop: its time left, and a tap that opens the offer.</summary>
public sealed class WeeklyOfferBundle : Component
{
    public Quillane.App.TimerUpdater? timerUpdater;

    /// <summary>A season already over reads as no time left, not as a negative count.</summary>
    public void SetTime(TimeSpan timeTillEnd) => timerUpdater?.UpdateTime(timeTillEnd < TimeSpan.Zero ? TimeSpan.Zero : timeTillEnd);

    public void OnDetailClicked() => WeeklyChallengeManager.I?.OnOpenPopupWeeklyOffer();
}

/// <summary>The pop-in of the offer panel's parts: title, then the time with the items, the text and the coins.</summary>
public sealed class WeeklyOfferEffectHelper : Component
{
    public Node? title;
    public Node? time;
    public Node? des;
    public List<Node> items = [];
    public Node? coinStash;

    protected override void OnEnabled() => PlayEffect();

    public void PlayEffect()
    {
        foreach (var n in new[] { title, time, des, coinStash }.Concat(items))
            if (n is not null)
                n.LocalScale = Vector3.Zero;
        Pop(title, () =>
        {
            Pop(time, () =>
            {
                foreach (var item in items)
                    Pop(item, null);
            });
            Pop(des, null);
            Pop(coinStash, null);
        });
    }

    private static void Pop(Node? node, Action? next)
    {
        if (node is null)
        {
            next?.Invoke();
            return;
        }
        node.ScaleTo(1.1f, 0.25f).Unscaled().OnComplete(() =>
        {
            node.ScaleTo(1f, 0.25f).Unscaled();
            next?.Invoke();
        });
    }
}

/// <summary>
/// A season's skin for a Play button: the theme's picture over the button's own and its effect
/// beneath the label. Home's Play keeps its own look, so no button of the game wears it; a button
/// that does loses its effect at the end of a season.
/// </summary>
public sealed class WeeklyPlayButton : Component
{
    public WeeklyGameEvent? OnEndChallenge;
    private Button? _playButton;
    private bool _isPlayThemeOn;
    private Node? _buttonEffect;

    public bool IsPlayThemeOn => _isPlayThemeOn;
    public Node? ButtonEffect => _buttonEffect;

    private WeeklyGameEvent? _listened;

    // The event is handed over after the component is added, so the listening starts with its first frame.
    protected override void OnStart()
    {
        _listened = OnEndChallenge;
        if (_listened is not null)
            _listened.Raised += DestroyEffect;
    }

    protected override void OnDestroyed()
    {
        if (_listened is not null)
            _listened.Raised -= DestroyEffect;
    }

    private void DestroyEffect()
    {
        _buttonEffect?.Destroy();
        _buttonEffect = null;
    }

    public void ChangeToEventUI(Sprite? playButtonSprite, Func<Node>? buttonEffect)
    {
        if (_buttonEffect is null && buttonEffect?.Invoke() is { } effect)
        {
            Node.Add(effect);
            effect.SiblingIndex = 0;
            if (effect.Rect is { } r)
                r.AnchoredPosition = Vector2.Zero;
            effect.SetActive(true);
            _buttonEffect = effect;
        }
        if (ButtonImage is { } image)
            image.OverrideSprite = playButtonSprite;
        _isPlayThemeOn = true;
    }

    public void ResetToNormalUI()
    {
        _buttonEffect?.SetActive(false);
        if (ButtonImage is { } image)
            image.OverrideSprite = null;
        _isPlayThemeOn = false;
    }

    // The picture of the button on this object.
    private Image? ButtonImage => (_playButton ??= GetComponent<Button>())?.Node.GetComponent<Image>();

    public void TogglePlayButtonEffect(bool value) => _buttonEffect?.SetActive(value && _isPlayThemeOn);
}
