/*
 * Switches between the tabbed menu and the level view, and keeps the tab bar clear of the
 * advertisement banner. C_Setup lays the tabs out around the default one, then waits for the
 * loading popup to finish before it settles the bar's height. A tab change runs through
 * SetCurrentItem into SlideUI, which moves every tab's view by the same distance and leaves
 * C_HideOthers to turn off the rest afterwards. ChangeToGameView and ChangeToHomeView share the
 * _loading flag, so a request made while another switch is running is dropped, not queued.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Engine.UI;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// One full-screen view at a time below the popups: the menu's tabs side by side under the tab bar,
/// switched by a slide, or the gameplay view in place of the whole menu, task bars included.
/// </summary>
public sealed class ViewManager : MonoSingleton<ViewManager>
{
    /// <summary>
    /// How far the tab bar's lower edge sits below the foot of the screen when no banner is laid
    /// out.
    /// </summary>
    public const float BOTTOM_UI_HIDE_HEIGHT = 20f;
    /// <summary>The top bar's order while it shows the coins above the popups.</summary>
    public const int RaisedTopBarOrder = 500;

    /// <summary>Announces the height of the bottom interface after the banner layout.</summary>
    public static event Action<float>? OnAdjustBottomSelection
    {
        add => adjusted.Add(value);
        remove => adjusted.Remove(value);
    }
    private static readonly WorldEvent<Action<float>> adjusted = new();

    public DictIDView[] views = [];
    public ViewButton[] viewButtons = [];
    public ViewButton? defaultButton;
    public Canvas? viewCanvas;
    public Canvas? top, bot;
    public GameView<ViewID>? gameView, homeView;
    public Node? coinPart, heartPart, buttonSettings;
    public RectTransform? bottomSelection;

    /// <summary>
    /// SetCurrentItem sets _nextButton and SlideUI then makes it current, so the two differ only
    /// while a change is being started.
    /// </summary>
    private ViewButton? _currentButton, _nextButton;
    private float _width;
    private bool _isRight;
    /// <summary>
    /// True from the start of a menu or level switch until EndSwitchAfter ends it; tab slides
    /// neither read nor set it.
    /// </summary>
    private bool _loading;
    private bool _scaleOnAdRemoved;
    /// <summary>
    /// The rise applied for the banner, kept so that ScaleOnAdRemoved can take the same amount
    /// back.
    /// </summary>
    private float _homeDiff;
    private int _enterHomeViewCount;
    private Coroutine? _hiding;
    private int _topOrder;

    public RectTransform? BottomSelection => bottomSelection;
    public bool IsInGameView => gameView?.Canvas is { Enabled: true };
    public ViewButton? CurrentButton => _currentButton;
    public int EnterHomeViewCount => _enterHomeViewCount;

    protected override void OnCreated()
    {
        Services.AdsManager.OnAdRemoved += ScaleOnAdRemoved;
        Services.AdsManager.OnDayNoAd += ScaleOnAdRemoved;
    }

    protected override void OnDestroyed() => StopFollowingAds();

    private void StopFollowingAds()
    {
        Services.AdsManager.OnAdRemoved -= ScaleOnAdRemoved;
        Services.AdsManager.OnDayNoAd -= ScaleOnAdRemoved;
    }

    /// <summary>
    /// The top bar's own order is read here so that SetTaskBars can restore it after
    /// ShowCoinInTaskBar has raised it.
    /// </summary>
    protected override void OnStart()
    {
        if (top is not null)
            _topOrder = top.SortOrder;
        StartCoroutine(C_Setup());
    }

    /// <summary>
    /// The order matters: InitData records each icon's resting place before SetDefault moves the
    /// selected one, and UpdateViewOffsets places the views before their positions are stored as
    /// the base for later slides.
    /// </summary>
    private IEnumerator C_Setup()
    {
        foreach (var v in views)
        {
            v.value.Init();
            v.value.SetId(v.key);
        }
        _width = Node.Rect?.Width ?? Stage.Width;
        for (var i = 0; i < viewButtons.Length; i++)
        {
            viewButtons[i].InitData(i);
            SetCanvas(viewButtons[i].content, false);
        }
        _currentButton = defaultButton ?? (viewButtons.Length > 0 ? viewButtons[0] : null);
        SetDefault();
        UpdateViewOffsets();
        foreach (var b in viewButtons)
            if (b.content?.RectTransform is { } r)
                b.SetOrgAnchoredPos(r.AnchoredPosition);
        // The advertisement start-up checks end with the loading popup.
        yield return Wait.Until(() => StateLoading.DoneLoading);
        // The bar is raised only when the ads manager exists, ads are not removed and the banner
        // panel is active; otherwise it takes its low position.
        var ads = Services.AdsManager.IsInstanceValid() ? Services.AdsManager.instance : null;
        if (ads is null || ads.IsAdsRemoved() || !ads.BannerAdPanelActive())
            ScaleOnAdRemoved();
        else
            LayOutAboveBanner();
        Log.Info("view width: " + _width);
    }

    /// <summary>Raises the tab bar and what stands on it above the banner strip at the foot of the screen.</summary>
    private void LayOutAboveBanner()
    {
        if (bottomSelection is null)
            return;
        // The distance from the bar's lower edge to the top of the strip. With a bar 200 high
        // centred at 80, the edge is at -20; a strip of 150 gives d = 170, and the centre moves to
        // 250.
        var d = Services.NoInternetController.StripHeight(false) - (bottomSelection.AnchoredPosition.Y - bottomSelection.Height * 0.5f);
        bottomSelection.AnchoredPosition += new Vector2(0, d);
        RaiseBannerNeighbours(d);
        _homeDiff = d;
        // With the same numbers, listeners get 170 + 200 - 20 = 350, which is the bar's new upper
        // edge.
        adjusted.Raise?.Invoke(d + bottomSelection.Height - BOTTOM_UI_HIDE_HEIGHT);
    }

    /// <summary>
    /// Passes on a difference, not a height: positive when the banner is laid out, and the negated
    /// _homeDiff when that is undone.
    /// </summary>
    private void RaiseBannerNeighbours(float d)
    {
        (homeView as Home.Screen.StateHome)?.AdjustPlayButtonAndLevelProgressBarHeight(d);
        if (PopupManager.instance is not { } popups)
            return;
        foreach (var id in new[] { PopupID.TimeUp, PopupID.OutOfBox })
            if (popups.Get<Home.Popups.Continue.ContinuePopup>(id) is { } popup)
            {
                popup.PiggyBannerController?.AdjustHeight(d);
                popup.AdjustAdBannerDiffHeight(d);
            }
        popups.Get<Home.Popups.Win.StateCompliment>(PopupID.Compliment)?.doublePackBanner?.AdjustHeight(d);
    }

    public void SetDefault()
    {
        foreach (var b in viewButtons)
            b.ChangeButtonState(b == _currentButton);
        SetCanvas(_currentButton?.content, true);
    }

    /// <summary>
    /// Places each view by its distance in tabs from the current one. With a width of 1000 and tab
    /// 2 current, tab 0 stands at -2000 and tab 3 at 1000.
    /// </summary>
    public void UpdateViewOffsets()
    {
        var current = _currentButton?.Index ?? 0;
        foreach (var b in viewButtons)
        {
            if (b.content?.RectTransform is not { } r)
                continue;
            r.AnchoredPosition = new Vector2(_width * (b.Index - current), r.AnchoredPosition.Y);
            Log.Info($"views {b.Index}: {r.AnchoredPosition}");
        }
    }

    /// <summary>
    /// Takes effect once, whether C_Setup or an ads event calls it first, and then stops listening.
    /// A bar 200 high ends centred at 100 - 20 = 80.
    /// </summary>
    public void ScaleOnAdRemoved()
    {
        if (_scaleOnAdRemoved)
            return;
        _scaleOnAdRemoved = true;
        if (bottomSelection is not null)
            bottomSelection.AnchoredPosition = new Vector2(bottomSelection.AnchoredPosition.X, bottomSelection.Height * 0.5f - BOTTOM_UI_HIDE_HEIGHT);
        // A banner layout applied before is undone.
        RaiseBannerNeighbours(-_homeDiff);
        _homeDiff = 0;
        StopFollowingAds();
        Log.Info("in removed ad adjust bottom selection");
    }

    /// <summary>
    /// Does nothing when the view is already current or no tab holds it. ViewButton.OnClick calls
    /// SetCurrentItem directly, so the shield and the EnterView event belong to this path only.
    /// </summary>
    public void ChangeToView(ViewID id, float duration)
    {
        if (_currentButton?.content?.ID.Equals(id) == true)
            return;
        var button = viewButtons.FirstOrDefault(b => b.content?.ID.Equals(id) == true);
        if (button is null)
            return;
        ScreenShield.HoldFor(Node, duration);
        SetCurrentItem(button, duration);
        World.Current.Events.Raise(ScreenEvents.EnterView, TraceNames.Of(button.content!.ID));
    }

    /// <summary>
    /// The shop's purchase source and the leaderboard call come before the check for the same tab,
    /// so tapping the tab already open repeats them.
    /// </summary>
    public void SetCurrentItem(ViewButton viewButton, float duration)
    {
        if (viewButton.content?.ID.Equals(ViewID.Shop) == true)
            Services.TrackingManager.IAPSource = "homeshop";
        if (viewButton.content?.ID.Equals(ViewID.LeaderBoard) == true)
            (homeView as Home.Screen.StateHome)?.OnLeaderboardClicked();
        if (viewButton == _currentButton)
            return;
        _currentButton?.ChangeButtonState(false);
        _nextButton = viewButton;
        viewButton.ChangeButtonState(true);
        SlideUI(duration);
    }

    public void SlideUI(float duration)
    {
        if (_currentButton is null || _nextButton is null)
            return;
        var c = _currentButton.Index;
        var n = _nextButton.Index;
        var k = Math.Abs(c - n);
        _isRight = c < n;
        if (c == n)
            return;
        // Views between the two tabs pass across the screen during a slide, so they must be shown
        // too; neighbouring tabs or an instant change need none.
        if (duration > 0f && k > 1)
            foreach (var b in viewButtons)
                if (b.Index > Math.Min(c, n) && b.Index < Math.Max(c, n))
                    SetCanvas(b.content, true);
        _currentButton.content?.OnExit(true, true);
        _currentButton = _nextButton;
        SetCanvas(_currentButton.content, true);
        // Going from tab 2 to tab 0 with a width of 1000 gives k = 2 and a shift of +2000: tab 0
        // moves from -2000 to 0, and tab 2 from 0 to 2000.
        var shift = _width * k * (_isRight ? -1f : 1f);
        foreach (var b in viewButtons)
            b.SetOrgAnchoredPos(b.OrgRectAnchoredPos + new Vector2(shift, 0));
        foreach (var b in viewButtons)
        {
            if (b.content?.RectTransform is not { } r)
                continue;
            // A slide may still be running. Its tween is dropped, and the new target comes from
            // the stored position, not the half-way one, so interrupted slides do not add up to an
            // error.
            Tween.Kill(r);
            var target = b.OrgRectAnchoredPos.X;
            if (duration <= 0f)
                r.AnchoredPosition = new Vector2(target, r.AnchoredPosition.Y);
            else
                Tween.To(() => r.AnchoredPosition.X, x => r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y), target, duration).Ease(Ease.OutSine).WithTarget(r);
        }
        // An earlier slide's timer would otherwise hide views in the middle of this one.
        _hiding?.Stop();
        _hiding = StartCoroutine(C_HideOthers(duration));
        _currentButton.content?.OnEnter(true, true);
    }

    private IEnumerator C_HideOthers(float duration)
    {
        yield return Wait.Seconds(duration);
        ShowViews(false, unTouchCurrentView: true);
    }

    public void ShowViews(bool value, bool unTouchCurrentView)
    {
        foreach (var b in viewButtons)
            if (!(unTouchCurrentView && b == _currentButton))
                SetCanvas(b.content, value);
    }

    /// <summary>
    /// The menu is hidden at two levels, its shared canvas and each tab's own, so the way back has
    /// to turn both on again.
    /// </summary>
    public void ChangeToGameView(bool anim)
    {
        if (_loading)
            return;
        World.Current.Events.Raise(ScreenEvents.EnterView, TraceNames.Of(ViewID.Game));
        _loading = true;
        ScreenShield.EnableShield(Node);
        homeView?.OnExit(true, false);
        gameView?.OnEnter(anim, false);
        if (viewCanvas is not null)
            viewCanvas.Enabled = false;
        SetCanvas(gameView, true);
        ShowViews(false, unTouchCurrentView: false);
        HideAllTaskBar();
        EndSwitchAfter(0.5f);
    }

    public void ChangeToHomeView()
    {
        if (_loading)
            return;
        World.Current.Events.Raise(ScreenEvents.EnterView, TraceNames.Of(ViewID.Home));
        _loading = true;
        ScreenShield.EnableShield(Node);
        ShowAllTaskBar();
        gameView?.OnExit(true, false);
        homeView?.OnEnter(true, false);
        // Every tab is turned off first, and the ones that must show are turned on below; moving
        // this call later would hide them again.
        ShowViews(false, unTouchCurrentView: false);
        if (viewCanvas is not null)
            viewCanvas.Enabled = true;
        SetCanvas(gameView, false);
        SetCanvas(homeView, true);
        // A duration of zero puts the tabs in place at once instead of sliding them behind the
        // returning menu.
        ChangeToView(ViewID.Home, 0f);
        // Without a Home tab the menu stays on the view it stood on, which must show again.
        SetCanvas(_currentButton?.content, true);
        EndSwitchAfter(0.5f);
        SyncCloudCopy();
        // Counted after the sync, because SyncCloudCopy takes a count of zero to mean the first
        // entry.
        _enterHomeViewCount++;
    }

    /// <summary>Each return home syncs the cloud copy; the first entry of a run only when start-up could not.</summary>
    private void SyncCloudCopy()
    {
        if (Social.Screens.Settings.StateSetting.Instance is not { } settings)
            return;
        // On the first entry SyncLoadingSuccess decides; the loading popup sets it to false when
        // it gives up waiting for remote configuration.
        if (_enterHomeViewCount > 0)
            settings.FetchNewDataAndSyncData(false);
        else if (!settings.SyncLoadingSuccess)
        {
            settings.SyncLoadingSuccess = true;
            settings.FetchNewDataAndSyncData(false);
        }
    }

    /// <summary>
    /// Number of the latest menu or level switch, by which an older timer can tell that it is out
    /// of date.
    /// </summary>
    private int _switch;

    /// <summary>
    /// Ends this switch after <paramref name="seconds"/>, or as soon as its timer is cut short: the
    /// shield and the next switch are free again, once, and a later switch is left to its own timer.
    /// </summary>
    private void EndSwitchAfter(float seconds)
    {
        var token = ++_switch;
        void End()
        {
            // End can be called both by the timer and by its kill; the first call clears _loading,
            // so a second does nothing. If switch 3's timer is killed after switch 4 began, 3
            // differs from 4 and the shield stays up.
            if (!_loading || token != _switch)
                return;
            ScreenShield.DisableShield(Node);
            _loading = false;
        }
        Tween.Delay(seconds, End).OnKill(End);
    }

    /// <summary>
    /// A tap while the shop is already open returns before TrackCoinTap and is not counted.
    /// </summary>
    public void SlideToShop()
    {
        if (_currentButton?.content?.ID.Equals(ViewID.Shop) == true)
            return;
        PopupManager.TrackCoinTap();
        ChangeToView(ViewID.Shop, 0.5f);
    }

    public void OnPressCloseChangeToHomeView()
    {
        // Only an open settings popup blocks the change; without a popup manager the comparison
        // still lets it through.
        if (PopupManager.instance?.IsPopupActive(PopupID.Settings) != true)
            ChangeToView(ViewID.Home, 0.5f);
    }

    /// <summary>Only the top bar with the coins, drawn above the popups.</summary>
    public void ShowCoinInTaskBar()
    {
        if (top is not null)
        {
            top.Enabled = true;
            top.SortOrder = RaisedTopBarOrder;
            // The stage is told after each change of the bar's order, here and in SetTaskBars.
            World.Current.Stage.SortOrderChanged();
        }
        coinPart?.SetActive(true);
        heartPart?.SetActive(false);
        buttonSettings?.SetActive(false);
        // In a level the raised coins stand where the level's pill is: the pill steps aside meanwhile.
        CoverLevelPill(IsInGameView);
    }

    private void CoverLevelPill(bool covered)
    {
        if (gameView is Gameplay.StateGame { TransformTextLevel: { } pill })
            pill.Node.SetActive(!covered);
    }

    public void ShowAllTaskBar() => SetTaskBars(true);

    public void HideAllTaskBar() => SetTaskBars(false);

    /// <summary>
    /// Also undoes ShowCoinInTaskBar: whether the bars go on or off, the top bar gets its starting
    /// order back and the level's pill shows again.
    /// </summary>
    private void SetTaskBars(bool on)
    {
        if (top is not null)
        {
            top.Enabled = on;
            top.SortOrder = _topOrder;
            World.Current.Stage.SortOrderChanged();
        }
        if (bot is not null)
            bot.Enabled = on;
        coinPart?.SetActive(on);
        heartPart?.SetActive(on);
        buttonSettings?.SetActive(on);
        bottomSelection?.Node.SetActive(on);
        CoverLevelPill(false);
    }

    private static void SetCanvas(GameView<ViewID>? view, bool on)
    {
        if (view?.Canvas is { } canvas)
            canvas.Enabled = on;
    }
}
