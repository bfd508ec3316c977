/*
 * Runs a carousel through one paired set-up and tear-down. Being enabled leads, a tick later, to
 * StartSetUp, which subscribes to the scroll view, returns to page 0 and starts the paging
 * coroutine; being disabled leads to CancelSetUp, and opening the shop runs both in turn. The
 * _setUp flag keeps the subscriptions to one set. Apart from that, OnLateUpdate resizes the
 * carousel when the page count changes, provided OnStart has set _currentRect.
 */
using System.Collections;
using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>
/// A banner carousel that pages by itself every few seconds, wrapping to the first page, pauses while
/// the player drags it and shows a dot per visible banner.
/// </summary>
public sealed class AutoSlideScrollSnap : Component
{
    public enum ScrollDirection { Horizontal, Vertical }

    public bool hideOutSideRect;
    public float autoSlideTime = 3f;
    public ScrollDirection direction;
    public RectTransform? mainRect;
    public ScrollView? scrollSnap;
    public PaginationDotReactor? pageDotReactor;
    public RowLayout? layoutGroup;
    public RectTransform? scrollRectTransform;

    private Coroutine? _autoSlide;
    private int _currentPage;
    /// <summary>
    /// No page count equals -1, so the first OnLateUpdate with a rect and a scroll view applies the
    /// size.
    /// </summary>
    private int _totalPageNum = -1;
    private bool _isSliding;
    private RectTransform? _currentRect;
    private bool _setUp;

    public int CurrentPage => scrollSnap?.CurrentPage ?? 0;

    protected override void OnStart()
    {
        // Whoever opens the shop comes back to the first banner.
        Economy.ShopContentController.OnOpenShopAction += ResetWhenOpenShop;
        _totalPageNum = -1;
        if (!hideOutSideRect)
            return;
        if (direction == ScrollDirection.Vertical)
        {
            Log.Error("vertical is not implementing yet");
            Enabled = false;
            return;
        }
        // The spacing is what the scaled scroll rect leaves free in the main rect: widths of 900
        // and 800 at scale 1 give 100. With no main rect, this node's own rect takes its place and
        // the spacing is 15.
        float spacing;
        if (mainRect is null)
        {
            mainRect = Node.Rect;
            spacing = 15f;
        }
        else
            spacing = mainRect.Width - (scrollRectTransform?.Width ?? 0f) * Node.LocalScale.X;
        // This assignment switches on the sizing in OnLateUpdate; after either early return above
        // the field stays null and the size is left alone.
        _currentRect = Node.Rect;
        if (layoutGroup is not null)
            layoutGroup.Spacing = spacing;
    }

    // The banners count as shown only once the whole subtree is active, so the set-up waits a tick.
    protected override void OnEnabled() => StartCoroutine(C_SetUpNextTick());

    private IEnumerator C_SetUpNextTick()
    {
        yield return null;
        StartSetUp();
    }

    protected override void OnDisabled() => CancelSetUp();

    /// <summary>
    /// The event belongs to the type and outlives this carousel, so the handler has to be removed
    /// or it would still be called after destruction.
    /// </summary>
    protected override void OnDestroyed() => Economy.ShopContentController.OnOpenShopAction -= ResetWhenOpenShop;

    public int GetAvailableBanner() => pageDotReactor?.GetAvailableBanner() ?? 0;

    /// <summary>Back to page 0 with the paging restarted, as when the shop opens.</summary>
    public void ResetWhenOpenShop()
    {
        // A hidden carousel sets itself up afresh when it is shown again.
        if (!Enabled || !Node.ActiveInHierarchy)
            return;
        // Cancelling comes first because StartSetUp returns at once while _setUp is true.
        CancelSetUp();
        StartSetUp();
    }

    private void StartSetUp()
    {
        if (scrollSnap is null || _setUp)
            return;
        _setUp = true;
        scrollSnap.DragBegan += StopAutoSlide;
        scrollSnap.DragEnded += StartAutoSlide;
        scrollSnap.PageChanged += ChangePagination;
        scrollSnap.GoToPage(0, instant: true);
        pageDotReactor?.ChangeToDotNum(0);
        // Started after the jump to page 0, so the first banner gets a full autoSlideTime.
        StartAutoSlide();
    }

    private void CancelSetUp()
    {
        if (scrollSnap is not null && _setUp)
        {
            scrollSnap.DragBegan -= StopAutoSlide;
            scrollSnap.DragEnded -= StartAutoSlide;
            scrollSnap.PageChanged -= ChangePagination;
        }
        _setUp = false;
        StopAutoSlide();
    }

    public void StartAutoSlide()
    {
        // The coroutine sets _isSliding itself; while it is true, another call, such as one from
        // DragEnded, adds no second loop.
        if (!Node.ActiveInHierarchy || _isSliding)
            return;
        _autoSlide = StartCoroutine(C_AutoSlide());
    }

    public void StopAutoSlide()
    {
        // Cleared here because a stopped coroutine does not reset it, and StartAutoSlide would
        // then refuse to run again.
        _isSliding = false;
        _autoSlide?.Stop();
        _autoSlide = null;
    }

    public void ChangePagination(int number) => pageDotReactor?.ChangeToDotNum(number);

    private IEnumerator C_AutoSlide()
    {
        _isSliding = true;
        while (_isSliding)
        {
            yield return Wait.Seconds(autoSlideTime);
            if (scrollSnap is null)
                yield break;
            // Read afresh after each wait, so paging goes on from the page the player dragged to.
            _currentPage = scrollSnap.CurrentPage;
            var dots = pageDotReactor?.DotCount() ?? scrollSnap.PageCount;
            // With three dots the pages run 0, 1, 2, 0; with one dot or none the result is 0.
            var next = _currentPage < dots - 1 ? _currentPage + 1 : 0;
            scrollSnap.GoToPage(next);
            pageDotReactor?.ChangeToDotNum(next);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_currentRect is null || scrollSnap is null)
            return;
        var pages = scrollSnap.PageCount;
        // Resizing and rebuilding the layout happen only on a change of page count, not each
        // frame.
        if (pages == _totalPageNum)
            return;
        _currentRect.SetSize(new Vector2(843.5f, pages > 1 ? 420f : 409f));
        _totalPageNum = pages;
        if (mainRect is not null)
            World.Current.Stage.RebuildNow(mainRect.Node);
    }
}
