using MetaLayer.SupportLib;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace MetaLayer.MissionPass;

/// <summary>The pass's button on home: the season's time left, a wobbling red dot while something can be claimed; a tap hands over to the game.</summary>
public sealed class MissionPassButton : Component, IButton, IEventConfigKey
{
    private static readonly WorldLocal<Holder<object>> RedDotOff = new(() => new());

    public string EventConfigKey { get; set; } = "";

    public Button? _button;
    public Node? _particle;
    public Node? _light;
    public Label? _textTimeLeft;
    public Node? _rtRedDotButtonMissionPass;
    public Tween? RedDotThemeSequence;

    /// <summary>Switches every red dot of the pass off when false.</summary>
    public static bool CanShowRedDot { get => RedDotOff.Value.Value is null; set => RedDotOff.Value.Value = value ? null : new object(); }

    private MissionPassEventConfig? _missionPassEventConfig;
    private MissionPassManager? _missionPassManager;
    private float _timer = 0.5f;

    /// <summary>The label's refresh period.</summary>
    public float _timePerUpdate = 0.5f;

    /// <summary>Where the button stands; showing and hiding moves this node (the home column's slot).</summary>
    public Node? slot;

    protected override void OnCreated()
    {
        if (_button is not null)
            _button.Clicked += OnClicked;
    }

    public void OnEnter()
    {
        Log.Info("MissionPassButton - OnEnter");
        _missionPassEventConfig = MissionPassEventConfigManager.Instance.GetManager(EventConfigKey)?.GetEventConfig();
        if (_missionPassManager is null)
        {
            Log.Info("MissionPassButton - OnEnter2");
            _missionPassManager = MissionPassMainController.Instance.GetManager(EventConfigKey);
        }
    }

    public void OnExit()
    {
        StopAnimationRedDotMissionPass();
        SetActiveButton(false);
    }

    public void SetActiveButton(bool isActive)
    {
        Log.Info("Match pass button set active: " + isActive);
        if (isActive)
            (slot ?? Node).SetActive(true);
        _particle?.SetActive(isActive);
        _light?.SetActive(isActive);
        if (!isActive)
            (slot ?? Node).SetActive(false);
        if (isActive)
            UpdateTimeLeft();
    }

    public bool IsButtonActive() => (slot ?? Node).ActiveSelf;

    public void UpdateUI()
    {
        OnEnter();
        RedDotThemeSequence?.Kill();
        if (_rtRedDotButtonMissionPass is not { } dot)
            return;
        var m = _missionPassManager;
        if (!CanShowRedDot || m is null || !m.Initialized() || !IsButtonActive() || m.IsNotEnoughLevel())
        {
            dot.SetActive(false);
            return;
        }
        var show = m.AnyClaimableGift(3);
        dot.SetActive(show);
        if (!show)
            return;
        dot.LocalScale = System.Numerics.Vector3.One;
        dot.LocalRotation = System.Numerics.Quaternion.Identity;
        RedDotThemeSequence = Tween.Sequence()
            .Append(dot.LocalRotateTo(new(0, 0, -28), 0.0875f).Ease(Ease.InOutSine))
            .Append(dot.LocalRotateTo(new(0, 0, 28), 0.175f).Ease(Ease.InOutSine))
            .Append(dot.LocalRotateTo(new(0, 0, -24), 0.175f).Ease(Ease.InOutSine))
            .Append(dot.LocalRotateTo(new(0, 0, 15), 0.175f).Ease(Ease.InOutSine))
            .Append(dot.LocalRotateTo(new(0, 0, 0), 0.175f).Ease(Ease.InOutSine))
            .AppendInterval(1f)
            .Loops(-1)
            .Delay(1.2f);
    }

    public void StopAnimationRedDotMissionPass()
    {
        RedDotThemeSequence?.Kill();
        _rtRedDotButtonMissionPass?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_missionPassManager is not { } m || !m.Initialized() || !IsButtonActive())
            return;
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0)
            return;
        _timer = _timePerUpdate;
        UpdateTimeLeft();
    }

    public void UpdateTimeLeft()
    {
        if (_textTimeLeft is null)
            return;
        _missionPassEventConfig ??= MissionPassEventConfigManager.Instance.GetManager(EventConfigKey)?.GetEventConfig();
        var c = _missionPassEventConfig;
        var saved = _missionPassManager?.UserProgress;
        var season = saved is { } p && p.currentSeason != -1 ? p.currentSeason : c?.GetSeason() ?? -1;
        var end = c?.GetSeasonEndDate(season);
        _textTimeLeft.Text = RewardTexts.TimeLeft(end is { } e ? e - DeviceClock.Now : TimeSpan.Zero);
    }

    /// <summary>The button has no animation of its own beyond its red dot.</summary>
    public void PlayAnimation()
    {
    }

    /// <summary>The button has no animation of its own beyond its red dot.</summary>
    public void StopAnimation()
    {
    }

    public void SetActiveTextTime(bool isActive) => _textTimeLeft?.Node.SetActive(isActive);

    public void SetActiveLight(bool isActive) => _light?.SetActive(isActive);

    public void SetActiveParticle(bool isActive) => _particle?.SetActive(isActive);

    private void OnClicked()
    {
        var click = MissionPassActionsRequired.OnClickOnButtonMissionPass
            ?? throw new InvalidOperationException("You must set action OnClickOnButtonMatchPass before click on this button");
        click();
    }
}

/// <summary>The activate button in the pass's window: opens the buy panel while the season runs; shows the pass active once bought.</summary>
public sealed class MissionPassButtonActive : Component, IButton, IEventConfigKey
{
    public string EventConfigKey { get; set; } = "";

    public Button? buttonActivate;
    public GrayScaleButton? grayScaleButton;
    /// <summary>
    /// The button's two looks, [0] to buy and [1] once the pass is active. Each is a drawn face with its
    /// own words rather than a single picture, so the button shows one and hides the other.
    /// </summary>
    public Node?[] spritesActivate = new Node?[2];

    private IPopupMain? _popupMainDelegate;
    private MissionPassManager? _missionPassManager;

    public void Constructor(IPopupMain popup) => _popupMainDelegate = popup;

    protected override void OnCreated()
    {
        if (buttonActivate is not null)
            buttonActivate.Clicked += OnButtonActiveClicked;
    }

    public void UpdateUI()
    {
        _missionPassManager ??= MissionPassMainController.Instance.GetManager(EventConfigKey);
        grayScaleButton?.SetNormal();
        var active = _missionPassManager?.UserProgress?.isActivePass == true;
        spritesActivate[0]?.SetActive(!active);
        spritesActivate[1]?.SetActive(active);
        if (buttonActivate is null)
            return;
        if (active)
            buttonActivate.Interactable = false;
        else if (_missionPassManager?.IsInEvent() == true)
            buttonActivate.Interactable = true;
        else
        {
            grayScaleButton?.SetGrayScale();
            buttonActivate.Interactable = false;
        }
    }

    public void OnButtonActiveClicked() => _popupMainDelegate?.OpenShop();

    public void SetActiveButton(bool isActive)
    {
    }

    public bool IsButtonActive() => false;
}

/// <summary>Centres the pass's list on a row.</summary>
public sealed class MissionPassScrollView : Component, IScrollView
{
    public ScrollView? scrollView;

    public void CenterOnItem(RectTransform target, float duration, float delay)
    {
        if (scrollView?.Content is not { } content || scrollView.Node.Rect is not { } view)
            return;
        var itemCentre = view.StageToLocal(target.LocalToStage(target.LocalRect.Center)) ?? Vector2Zero;
        var viewCentre = view.LocalRect.Center;
        var position = scrollView.NormalizedPosition;
        // Each axis the view scrolls on moves by the item's distance from the view's centre over the room
        // the content leaves; an axis it doesn't scroll on, or with no room, keeps its value.
        var x = scrollView.Horizontal ? Centred(position.X, viewCentre.X - itemCentre.X, content.Width - view.Width) : position.X;
        var y = scrollView.Vertical ? Centred(position.Y, viewCentre.Y - itemCentre.Y, content.Height - view.Height) : position.Y;
        if (scrollView.Movement != ScrollMovement.Unrestricted)
        {
            x = Math.Clamp(x, 0, 1);
            y = Math.Clamp(y, 0, 1);
        }
        if (duration > 0)
            Tween.To(() => scrollView.NormalizedPosition.Y, v => scrollView.NormalizedPosition = new System.Numerics.Vector2(position.X, v), y, duration).Ease(Ease.Linear).Delay(delay).WithTarget(this);
        else
            scrollView.NormalizedPosition = new System.Numerics.Vector2(x, y);
    }

    private static float Centred(float normalised, float offset, float room) => room > 0 ? normalised - offset / room : normalised;

    private static readonly System.Numerics.Vector2 Vector2Zero = System.Numerics.Vector2.Zero;
}
