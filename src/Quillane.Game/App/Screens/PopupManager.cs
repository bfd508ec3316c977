using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.Tweens;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>
/// The stack of popups above the views. Opening hides the front popup (unless asked not to), pushes
/// the new one and plays its entry behind the shield; closing waits the popup's delay, plays its exit
/// and, when asked, shows the popup below again. Popups are made once and only hidden when closed.
/// </summary>
public sealed class PopupManager : MonoSingleton<PopupManager>
{
    /// <summary>Popups draw in stack order from here up, below the shield and the raised top bar.</summary>
    public const int PopupSortBase = 100;

    /// <summary>Depth of the offers' own panels: over any stack of popups, the shop and the continue popups among them.</summary>
    public const int OfferPanelDepth = 40;

    /// <summary>The purchase confirmation and the failure notice stand over the offers' panels.</summary>
    private static bool OverOffers(PopupID id) => id is PopupID.ShopConfirm or PopupID.PurchaseFailed;
    private const float ReshowDelay = 0.4f;

    public DictIDPopup[] popups = [];
    public LoadingManager? loadingManager;

    private Dictionary<PopupID, GamePopup> _popupRefs = [];
    private List<GamePopup> _activePopups = [];
    private readonly HashSet<GamePopup> _closing = [];
    private GamePopup? _currentFrontPopup;

    public GamePopup? CurrentFrontPopup => _currentFrontPopup;
    public int PopupCount => _activePopups.Count;
    public IReadOnlyList<GamePopup> ActivePopups => _activePopups;

    protected override void OnStart()
    {
        _popupRefs = [];
        _activePopups = [];
        foreach (var entry in popups)
            SetupPopup(entry.key, entry.value);
        LoadPopup(PopupID.Loading);
    }

    public bool IsRegistered(PopupID id) => _popupRefs.ContainsKey(id);

    public T? Get<T>(PopupID id) where T : GamePopup => _popupRefs.GetValueOrDefault(id) as T;

    public void SetupPopup(PopupID? id, GamePopup popup)
    {
        popup.Init();
        if (id is { } given)
            popup.SetId(given);
        _popupRefs.TryAdd(popup.ID, popup);
    }

    public bool LoadPopup(PopupID id) => Open(id, hidePrevious: true);

    public bool LoadPopupNotHidePreviousPopup(PopupID id) => Open(id, hidePrevious: false);

    private bool Open(PopupID id, bool hidePrevious)
    {
        if (!_popupRefs.TryGetValue(id, out var popup))
        {
            loadingManager?.LoadPopup(id, () =>
            {
                if (loadingManager.GetPopup(id) is not { } made)
                    return;
                _popupRefs[id] = made;
                made.Init();
                made.Node.SetAsFirstSibling();
                Open(id, hidePrevious);
            });
            return true;
        }
        if (!popup.Alive())
        {
            Log.Warning($"state {id} can't be found");
            return false;
        }
        if (_activePopups.Contains(popup))
            return false;
        GameData.RaisePopupChanged();
        if (hidePrevious && _activePopups.Count > 0 && _currentFrontPopup?.Canvas is { } front)
            front.Enabled = false;
        StartCoroutine(C_OpenPopup(popup));
        return true;
    }

    private IEnumerator C_OpenPopup(GamePopup popup)
    {
        World.Current.Events.Raise(ScreenEvents.OpenPopup, TraceNames.Of(popup.ID));
        _activePopups.Add(popup);
        _currentFrontPopup = popup;
        ScreenShield.EnableShield(popup.Node);
        // A popup whose entry throws, or a manager stopped meanwhile, still lets go of the shield.
        try
        {
            if (popup.Canvas is { } canvas)
            {
                canvas.SortOrder = PopupSortBase + _activePopups.Count + (OverOffers(popup.ID) ? OfferPanelDepth + 10 : 0);
                World.Current.Stage.SortOrderChanged();
                canvas.Enabled = true;
            }
            popup.OnEnter(true, false);
            yield return Wait.Seconds(GamePopup.DurationIn);
        }
        finally
        {
            ScreenShield.DisableShield(popup.Node);
        }
    }

    public bool ClosePopup(PopupID id, bool showPreviousPopup)
    {
        if (!_popupRefs.TryGetValue(id, out var popup))
        {
            Log.Warning($"state {id} is not active");
            return false;
        }
        // A second request while the first is still closing would run a second exit.
        if (!_activePopups.Contains(popup) || _closing.Contains(popup))
            return false;
        _closing.Add(popup);
        popup.gameStateTitle?.FadeOutAnimation(0f);
        GameData.RaisePopupChanged();
        if (_activePopups.Count >= 2 && showPreviousPopup)
        {
            var position = _activePopups.Count - 2;
            Tween.Delay(ReshowDelay, () => Reshow(position));
        }
        StartCoroutine(C_ExitPopup(popup, popup.delayTime));
        return true;
    }

    private void Reshow(int position)
    {
        if (position >= _activePopups.Count)
            return;
        var below = _activePopups[position];
        // A popup that is itself closing by now is not shown again.
        if (_closing.Contains(below))
            return;
        if (below.Canvas is { } canvas)
            canvas.Enabled = true;
        below.OnEnter(true, false);
    }

    private IEnumerator C_ExitPopup(GamePopup popup, float delayTime)
    {
        var holds = false;
        // However the exit ends, early or by an exception, the popup can be closed again and the shield is let go.
        try
        {
            yield return Wait.Seconds(delayTime);
            World.Current.Events.Raise(ScreenEvents.ClosePopup);
            _activePopups.Remove(popup);
            _closing.Remove(popup);
            _currentFrontPopup = _activePopups.Count > 0 ? _activePopups[^1] : null;
            ScreenShield.EnableShield(popup.Node);
            holds = true;
            popup.OnExit(true, false);
            yield return Wait.Seconds(GamePopup.DurationOut);
            // Opened again during the exit: it stays.
            if (!_activePopups.Contains(popup) && popup.Canvas is { } canvas)
                canvas.Enabled = false;
        }
        finally
        {
            _closing.Remove(popup);
            if (holds)
                ScreenShield.DisableShield(popup.Node);
        }
    }

    public void CloseAllPopups()
    {
        if (Services.AdsManager.IsInstanceValid())
            Services.AdsManager.instance.ClearBannerAction();
        foreach (var popup in _activePopups.ToArray())
            ClosePopup(popup.ID, false);
        // No popup is left to keep the banner away.
        if (Services.AdsManager.IsInstanceValid())
            Services.AdsManager.instance.ClearBannerAction();
    }

    public void OpenPopupShop()
    {
        if (IsPopupActive(PopupID.Shop))
            return;
        TrackCoinTap();
        LoadPopup(PopupID.Shop);
    }

    /// <summary>The player went for the shop from a coin counter.</summary>
    public static void TrackCoinTap()
    {
        if (Services.TrackingManager.IsInstanceValid())
            Services.TrackingManager.instance.TrackEvent("coin_tap");
    }

    public bool IsPopupActive(PopupID id) => _activePopups.Any(p => p.ID.Equals(id));
}
