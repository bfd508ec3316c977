using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace VemoraGames.MetaLayer.WeeklyChallenge;

/// <summary>
/// The weekly popups' own base: each stands on a canvas of its own, outside the game's popup stack,
/// switched on by <see cref="Open"/> and off when its closing scale ends.
/// </summary>
// Not the game's popup base (Quillane.App.GamePopup): that one belongs to the popup stack, which these popups stand outside.
public abstract class GamePopup : Component
{
    public Node? moveablePanel;
    public Image? background;
    public CanvasGroup? canvasGroup;
    public float durationIn = 0.4f;
    public float durationOut = 0.4f;
    private RectTransform? _rectTransform;
    private Canvas? _canvas;
    private Vector2 _anchorMin, _anchorMax;

    public RectTransform? RectTransform => _rectTransform;

    public Canvas? Canvas => _canvas;

    public bool IsOpen => _canvas?.Enabled == true;

    protected override void OnCreated() => Init();

    public void Init()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is not null)
            _canvas.Enabled = false;
        _rectTransform = Node.Rect;
        if (moveablePanel?.Rect is { } panel)
            (_anchorMin, _anchorMax) = (panel.AnchorMin, panel.AnchorMax);
    }

    /// <summary>Puts the panel's anchors back to those it had at creation.</summary>
    protected void RestoreAnchors()
    {
        if (moveablePanel?.Rect is not { } panel)
            return;
        panel.AnchorMin = _anchorMin;
        panel.AnchorMax = _anchorMax;
    }

    public void Open()
    {
        if (_canvas is not null)
            _canvas.Enabled = true;
        OnEnter(true);
    }

    protected static void Shield(bool on) => WeeklyChallengeActionImplement.OnTogglePreventTouch?.Invoke(on);

    public virtual void OnEnter(bool isAnim)
    {
        if (!isAnim)
            RestoreAnchors();
        if (!isAnim || moveablePanel is null)
            return;
        Shield(true);
        if (background is not null)
            background.SetAlpha(0.98f);
        Tween.Kill(moveablePanel);
        moveablePanel.LocalScale = Vector3.One;
        moveablePanel.PunchScale(new Vector3(0.02f), durationIn, 10, 1f).Unscaled();
        Tween.Delay(durationIn + 0.2f, () => Shield(false));
    }

    public virtual void OnExit(bool isAnim)
    {
        if (!isAnim)
            RestoreAnchors();
        if (!isAnim || moveablePanel is null)
            return;
        Shield(true);
        Tween.Kill(moveablePanel);
        moveablePanel.ScaleTo(0.9f, durationOut).Unscaled().OnComplete(() =>
        {
            if (_canvas is not null)
                _canvas.Enabled = false;
            moveablePanel.LocalScale = Vector3.One;
        });
        Tween.Delay(durationOut + 0.2f, () => Shield(false));
    }

    /// <summary>Makes the theme's instance under <paramref name="parent"/> unless one is held already; answers whether it made one.</summary>
    protected static bool Make(ref Node? held, Func<Node>? template, Node parent)
    {
        if (held is not null || template?.Invoke() is not { } made)
            return false;
        parent.Add(made);
        held = made;
        return true;
    }

    /// <summary>Destroys the theme's instances once the closing scale has run.</summary>
    protected void DestroyAfterClose(params Node?[] instances) => Tween.Delay(durationOut, () => DestroyInstances(instances));

    /// <summary>Destroys the theme's instances that exist, as the popup closes.</summary>
    protected static void DestroyInstances(params Node?[] instances)
    {
        foreach (var n in instances)
            n?.Destroy();
    }

    protected static void Pop(Node? node, Action? next, float half = 0.2f)
    {
        if (node is null)
        {
            next?.Invoke();
            return;
        }
        node.ScaleTo(1.1f, half).Unscaled().OnComplete(() =>
        {
            node.ScaleTo(1f, half).Unscaled();
            next?.Invoke();
        });
    }
}

/// <summary>
/// A weekly popup with a time left: enabled while open, it writes the time left twice a second and closes
/// when the season ends, as its close button does.
/// </summary>
public abstract class TimedWeeklyPopup : GamePopup
{
    public const float UpdateInterval = 0.5f;

    public WeeklyGameEvent? onEndChallenge;
    private float _timer = 0.5f;

    protected override void OnCreated()
    {
        base.OnCreated();
        Enabled = false;
    }

    protected override void OnEnabled()
    {
        if (onEndChallenge is not null)
            onEndChallenge.Raised += OnCloseClicked;
    }

    protected override void OnDisabled()
    {
        if (onEndChallenge is not null)
            onEndChallenge.Raised -= OnCloseClicked;
    }

    protected override void OnUpdate()
    {
        _timer -= World.Time.UnscaledDeltaTime;
        if (_timer > 0)
            return;
        _timer = UpdateInterval;
        UpdateTimeLeft();
    }

    public abstract void UpdateTimeLeft();

    public abstract void OnCloseClicked();
}

/// <summary>The season's main popup: the themed frame, the time left, the chain of checkpoints and the current checkpoint's count.</summary>
public sealed class StateWeeklyChallenge : TimedWeeklyPopup
{
    public Node? container;
    public RectTransform? lowerPart;
    public Label? textTimeLeft;
    public Label? title;
    public Image? backgroundTexture;
    public Image? buttonClose;
    public Image? titleBackground;
    public Image? subBackground;
    public Image? pnlBehindProgressBar;
    public Node? progressBarBorder;
    public Image? progressBarFrground;
    public Image? progressBarBckground;
    public Node? tmBox;
    public Image? decoration;
    public Node? objWeekly;
    public Node? objReward;
    public Image? objWeeklyIcon;
    public MonoRewardIconHandler? rewardIcon;
    public Label? txtCountProgress;

    // The decoration's rectangle, kept as the popup is made; the layout places the decoration and nothing moves it.
    private RectTransform? _rectDecoration;

    protected override void OnCreated()
    {
        base.OnCreated();
        _rectDecoration = decoration?.Node.Rect;
    }

    public void InitUI(string titleText, Color backgroundTextureColor, Sprite? backgroundTextureSprite, Color buttonCloseColor, Sprite? titleBackgroundSprite,
        Color subBackgroundColor, Sprite? decorationSprite, Sprite? panelBehindProgressBar, Sprite? progressBarForeground, Sprite? progressBarBackground,
        Sprite? timeBox, bool specialDecorate)
    {
        if (title is not null)
            title.Text = titleText;
        if (backgroundTexture is not null)
        {
            backgroundTexture.OverrideSprite = backgroundTextureSprite;
            backgroundTexture.Color = backgroundTextureColor;
        }
        if (buttonClose is not null)
            buttonClose.Color = buttonCloseColor;
        if (titleBackground is not null)
            titleBackground.Sprite = titleBackgroundSprite;
        if (subBackground is not null)
            subBackground.Color = subBackgroundColor;
        if (pnlBehindProgressBar is not null)
            pnlBehindProgressBar.OverrideSprite = panelBehindProgressBar;
        if (progressBarFrground is not null)
            progressBarFrground.OverrideSprite = progressBarForeground;
        if (progressBarBckground is not null)
            progressBarBckground.OverrideSprite = progressBarBackground;
        if (tmBox?.GetComponent<Image>() is { } box)
            box.OverrideSprite = timeBox;
        progressBarBorder?.SetActive(specialDecorate);
        if (decoration is not null)
            decoration.Sprite = decorationSprite;
    }

    /// <summary>Shows the checkpoint being filled (or the last one of a full chain) before the popup opens.</summary>
    public void SetProgress(CheckPoint? point, Sprite? objectIcon)
    {
        if (objWeeklyIcon is not null)
            objWeeklyIcon.Sprite = objectIcon;
        if (point is null)
            return;
        if (txtCountProgress is not null)
            txtCountProgress.Text = point.CurrentValue + "/" + point.TargetValue;
        if (progressBarFrground is not null)
            progressBarFrground.FillAmount = point.TargetValue > 0 ? point.CurrentValue / (float)point.TargetValue : 0;
        rewardIcon?.Handle(point.Reward);
    }

    public override void OnEnter(bool isAnim)
    {
        WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyChallenge?.Invoke();
        UpdateTimeLeft();
        Enabled = true;
        if (isAnim && moveablePanel is not null)
        {
            if (background is not null)
                background.SetAlpha(1f);
            Tween.Kill(moveablePanel);
            moveablePanel.LocalScale = new Vector3(0.9f);
            moveablePanel.ScaleTo(1f, durationIn).Unscaled();
            PopIn();
            StartCoroutine(C_CountUp(0.4f));
        }
        else
            RestoreAnchors();
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1;
    }

    private void PopIn()
    {
        var closeParent = buttonClose?.Node.Parent;
        foreach (var n in new[] { title?.Node, tmBox, objReward, objWeekly, closeParent })
            if (n is not null)
                n.LocalScale = Vector3.Zero;
        Pop(title?.Node, () => Pop(tmBox, () =>
        {
            Pop(objReward, null);
            Pop(objWeekly, null);
            Pop(closeParent, null);
        }));
    }

    private IEnumerator C_CountUp(float delay)
    {
        yield return Wait.RealSeconds(delay);
        if (txtCountProgress is null || progressBarFrground is null)
            yield break;
        var fill = progressBarFrground.FillAmount;
        var parts = txtCountProgress.Text.Split('/');
        if (parts.Length < 2 || !int.TryParse(parts[0], out var count))
            yield break;
        var rest = parts[1];
        txtCountProgress.Text = "";
        progressBarFrground.FillAmount = 0;
        yield return Wait.RealSeconds(0.4f);
        var bar = progressBarFrground;
        Tween.To(() => 0f, v => bar.FillAmount = v, fill, 0.5f).Unscaled();
        var label = txtCountProgress;
        Tween.Float(0, count, 0.5f, v => label.Text = (int)MathF.Round(v) + "/" + rest).Unscaled();
    }

    public override void UpdateTimeLeft() => WeeklyChallengeManager.I?.UpdateTimeLeft(textTimeLeft);

    public override void OnCloseClicked()
    {
        if (!IsOpen)
            return;
        Enabled = false;
        OnExit(true);
        WeeklyChallengeActionImplement.OnClickCloseWeeklyChallenge?.Invoke();
    }
}

/// <summary>The season's announcement: its title, text and decoration; Continue leads on to the main popup.</summary>
public sealed class StateWeeklyNotification : GamePopup
{
    public Label? title;
    public Label? description;
    public Node? container;
    public Image? popupCorner;
    public Image? backgroundTexture;
    public Quillane.App.GameStateTitleDetail? gameStateTitleDetail;
    public Color colorTitle = Color.White;
    private Node? _decoration;
    private Node? _popupEffect;
    private Color defaultColor = Color.White;

    public void InitUI(string descriptionText, string titleText, Color themeColor, Sprite? backgroundTextureSprite, Func<Node>? decoration, Func<Node>? popupEffect)
    {
        if (title is not null)
            title.Text = titleText;
        // The season's title stands on the title banner.
        if (gameStateTitleDetail is not null)
            gameStateTitleDetail.Title = titleText;
        if (description is not null)
        {
            description.Text = descriptionText;
            description.Color = themeColor;
        }
        if (popupCorner is not null)
            popupCorner.Color = themeColor;
        if (backgroundTexture is not null)
            backgroundTexture.Sprite = backgroundTextureSprite;
        var parent = container ?? Node;
        Make(ref _decoration, decoration, parent);
        if (_decoration is not null)
            _decoration.SiblingIndex = Math.Min(1, parent.Children.Count - 1);
        Make(ref _popupEffect, popupEffect, parent);
    }

    public override void OnEnter(bool isAnim)
    {
        WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyNotification?.Invoke();
        Utilities.TimeFromEventHelper.OnEventExecute(WeeklyChallengePlayerPrefs.GetAutoShowNotificationPref());
        base.OnEnter(isAnim);
        if (gameStateTitleDetail is not { } banner)
            return;
        banner.FadeInAnimation(0, true);
        Tween.Delay(0.1f, () => banner.UpdateTitle());
        // The banner is borrowed from a shared pool: its text colour goes back on exit.
        defaultColor = banner.GetColorText();
        banner.UpdateColorTitle(colorTitle);
    }

    public override void OnExit(bool isAnim)
    {
        DestroyAfterClose(_decoration, _popupEffect);
        _decoration = null;
        _popupEffect = null;
        base.OnExit(isAnim);
        if (gameStateTitleDetail is not { } banner)
            return;
        banner.FadeOutAnimation(0);
        banner.UpdateColorTitle(defaultColor);
    }

    // A popup's buttons answer only while it is open: a second tap during the closing would run the close,
    // its hooks and (for the opened offer) the grant a second time.
    public void OnContinueClicked()
    {
        if (!IsOpen)
            return;
        var connected = ConnectivityManager.Instance?.IsConnected == true;
        OnExit(true);
        if (connected)
            WeeklyChallengeManager.I?.OnOpenPopupWeeklyChallenge(() => WeeklyChallengeActionImplement.OnClickOnButtonWeeklyChallenge?.Invoke());
        WeeklyChallengeActionImplement.OnClickOnButtonContinueNotification?.Invoke();
    }

    public void OnCloseClicked()
    {
        if (!IsOpen)
            return;
        OnExit(true);
        WeeklyChallengeActionImplement.OnClickCloseWeeklyNotification?.Invoke();
    }

    public void ForceOpen() => WeeklyChallengeManager.I?.OnOpenPopupWeeklyNotification();
}

/// <summary>The weekly offer: the season's offer panel with its buy button and time left.</summary>
public sealed class StateWeeklyOffer : TimedWeeklyPopup
{
    /// <summary>Amount grants of the offer, as edited; the game grants the offer through its hook and never reads them.</summary>
    public List<ActionAmountBoosterData> rewardData = [];
    public Node? offerButton;
    public Image? closeButton;
    public Image? offerButtonImg;
    public float delayTime = 0.5f;

    /// <summary>Where the theme's offer panel goes; the moving panel itself when none is set.</summary>
    public Node? offerParent;
    private Node? _offerBackground;
    private Node? _offerUI;
    private Label? _textTimeLeft;

    public void InitUI(Color buttonCloseColor, Func<Node>? offerUI, Func<Node>? offerBackground, Sprite? offerButtonImage)
    {
        if (closeButton is not null)
            closeButton.Color = buttonCloseColor;
        if (offerButtonImg is not null)
        {
            offerButtonImg.OverrideSprite = offerButtonImage;
            // An image with nothing to show would draw a plain block over the button: without the season's
            // art the button keeps its own face.
            offerButtonImg.Enabled = offerButtonImg.ActiveSprite is not null;
        }
        if (Make(ref _offerUI, offerUI, offerParent ?? moveablePanel ?? Node) && _offerUI!.GetComponent<WeeklyOfferComponentLinkup>() is { } link)
        {
            _textTimeLeft = link.TextTimeLeft;
            UpdateTimeLeft();
        }
        if (background?.Node.Parent is { } parent && Make(ref _offerBackground, offerBackground, parent))
            _offerBackground!.SiblingIndex = Math.Min(1, parent.Children.Count - 1);
        if (offerButton is not null)
            offerButton.SiblingIndex = offerButton.Parent!.Children.Count - 1;
    }

    public override void OnEnter(bool isAnim)
    {
        Utilities.TimeFromEventHelper.OnEventExecute(WeeklyChallengePlayerPrefs.GetAutoShowWeeklyOfferPref());
        WeeklyChallengeActionImplement.Required(WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyOffer, "PlayMusicOnShowPopupWeeklyOffer")();
        if (_textTimeLeft is not null)
            UpdateTimeLeft();
        Enabled = true;
        base.OnEnter(isAnim);
        if (offerButton is { } buy)
        {
            buy.LocalScale = Vector3.Zero;
            buy.ScaleTo(1f, 0.2f).Unscaled().Delay(delayTime);
        }
    }

    public override void UpdateTimeLeft() => WeeklyChallengeManager.I?.UpdateTimeLeft(_textTimeLeft);

    public void OnWeeklyBoughtWeeklyOffer() => WeeklyChallengeActionImplement.OnBoughtWeeklyOffer?.Invoke();

    public void OnBoughtWeeklyOffer() => OnCloseClicked();

    public override void OnCloseClicked()
    {
        if (!IsOpen)
            return;
        Enabled = false;
        OnExit(true);
        _textTimeLeft = null;
        DestroyInstances(_offerUI, _offerBackground);
        _offerUI = null;
        _offerBackground = null;
        WeeklyChallengeActionImplement.OnClickCloseWeeklyOffer?.Invoke();
    }
}

/// <summary>Marks the root of an offer panel with its time-left text.</summary>
public sealed class WeeklyOfferComponentLinkup : Component
{
    public Label? TextTimeLeft;
}

/// <summary>What the bought weekly offer holds; a tap claims it, and its close grants it.</summary>
public sealed class StateOpenWeeklyOffer : GamePopup
{
    public Node? canvasGroupReward;
    public Node? touchScreen;
    public Node? rewardParent;
    private Node? _rewardUI;

    public void InitUI(Func<Node>? rewardUI)
    {
        if (Make(ref _rewardUI, rewardUI, rewardParent ?? Node))
            _rewardUI!.SiblingIndex = 0;
    }

    public override void OnEnter(bool isAnim)
    {
        base.OnEnter(isAnim);
        touchScreen?.SetActive(false);
        if (canvasGroupReward is not { } content)
            return;
        content.LocalScale = Vector3.Zero;
        Tween.Delay(0.65f, () =>
        {
            WeeklyChallengeActionImplement.PlayMusicOnShowPopupWeeklyOfferReward?.Invoke();
            content.ScaleTo(1f, 0.2f).Unscaled().OnComplete(() => touchScreen?.SetActive(true));
        });
    }

    public void OnClaimClick()
    {
        if (!IsOpen)
            return;
        touchScreen?.SetActive(false);
        OnExit(true);
        DestroyInstances(_rewardUI);
        _rewardUI = null;
        WeeklyChallengeActionImplement.OnClickCloseWeeklyOfferReward?.Invoke();
    }

    public override void OnExit(bool isAnim)
    {
        WeeklyChallengeActionImplement.RewardWeeklyOffer?.Invoke();
        base.OnExit(isAnim);
        WeeklyChallengeActionImplement.NotifyGetWeeklyOfferReward?.Invoke();
    }
}
