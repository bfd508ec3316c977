/*
 * Drives a three-banner carousel through simulated time and checks which page it stands on. The
 * constructor builds the scroll view, the dots and the auto-slide component by hand, joins them
 * through their fields and adds the tree to the active scene. xUnit makes a new instance for each
 * test, so every test starts on page 0 with its own GameWorld. The tests then advance time with
 * Seconds and read CurrentPage.
 */
using System.Numerics;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Game.Tests.Foundation;
using Quillane.Kit;

namespace Quillane.Game.Tests.App;

public sealed class CarouselTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly AutoSlideScrollSnap _carousel;
    private readonly PaginationDotReactor _dots;
    private readonly Node _banners;

    public CarouselTests()
    {
        var root = Node.Ui("Root").With<Canvas>();
        var view = Node.Ui("Carousel").Sized(840, 400).CentredAt(new Vector2(0.5f));
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        _banners = Node.Ui("Banners");
        // The strip is three pages of 840 wide, and the loop below puts the banners at 0, 840 and
        // 1680, one to a page.
        _banners.Rect!.Place(new Vector2(0, 0.5f), new Vector2(840 * 3, 400), Vector2.Zero, new Vector2(0, 0.5f));
        for (var i = 0; i < 3; i++)
            _banners.Add(Node.Ui("Banner" + i).With<Image>().Sized(840, 400).At(840 * i, 0));
        var dotsNode = Node.Ui("Dots").Sized(200, 40).CentredAt(new Vector2(0.5f, 0));
        view.Add(_banners, dotsNode);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = _banners.Rect;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.SnapToPages = true;
        _dots = view.AddComponent<PaginationDotReactor>();
        _dots.bannerContainerTrans = _banners;
        _dots.paginationContainerTrans = dotsNode;
        _dots.dotTemplate = new NodeTemplate("Dot", () => Node.Ui("Dot").With<Image>().Sized(30, 30));
        _carousel = view.AddComponent<AutoSlideScrollSnap>();
        _carousel.scrollSnap = scroll;
        _carousel.pageDotReactor = _dots;
        _carousel.autoSlideTime = 3f;
        _game.World.Scenes.ActiveScene.Add(root.Add(view));
        _game.Tick();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Counts 60 ticks to a second, so 3.2 becomes 192 ticks; rounding keeps a product such as 0.4
    /// * 60 from losing a tick in the cast.
    /// </summary>
    private void Seconds(double s) => _game.Tick((int)Math.Round(s * 60));

    [Fact]
    public void Pages_turn_every_few_seconds_wrap_to_the_first_and_a_dot_appears_per_visible_banner()
    {
        Assert.Equal(3, _dots.DotCount());
        Assert.Equal(0, _carousel.CurrentPage);
        // The extra 0.2 carries the check past the 3 second turn, and the later steps of 3 keep
        // that margin.
        Seconds(3.2);
        Assert.Equal(1, _carousel.CurrentPage);
        Seconds(3);
        Assert.Equal(2, _carousel.CurrentPage);
        Seconds(3);
        Assert.Equal(0, _carousel.CurrentPage);

        // Hiding a banner hides its dot but does not remove it: two banners are available while
        // DotCount still gives 3, even after an index of -1.
        _banners.Children[2].SetActive(false);
        _dots.ChangeToDotNum(0);
        Assert.Equal(2, _carousel.GetAvailableBanner());
        Assert.False(_dots.paginationContainerTrans!.Children[2].ActiveSelf);
        _dots.ChangeToDotNum(-1);
        Assert.Equal(3, _dots.DotCount());
    }

    [Fact]
    public void A_drag_stops_the_paging_and_its_end_starts_a_full_wait_again()
    {
        Seconds(2.5);
        // Were the 2.5 seconds already waited kept, the page would turn 0.5 after the restart;
        // holding page 0 through 2.8 shows that the wait began anew.
        _carousel.StopAutoSlide();
        Seconds(1);
        Assert.Equal(0, _carousel.CurrentPage);
        _carousel.StartAutoSlide();
        Seconds(2.8);
        Assert.Equal(0, _carousel.CurrentPage);
        Seconds(0.4);
        Assert.Equal(1, _carousel.CurrentPage);
    }

    [Fact]
    public void Opening_the_shop_brings_the_carousel_back_to_its_first_page_with_a_full_wait()
    {
        var shop = Node.Ui("ShopList").AddComponent<Quillane.Economy.ShopContentController>();
        _game.World.Scenes.ActiveScene.Add(shop.Node);
        Seconds(3.2);
        Assert.Equal(1, _carousel.CurrentPage);

        // The test hands the shop no reference to the carousel; both only share the scene. About
        // 0.2 of the next wait has already run, so without a reset the page would turn within the
        // 2.8 seconds below.
        shop.SetupOnOpenShop(Quillane.Economy.ShopLocation.Home);
        _game.Tick();
        Assert.Equal(0, _carousel.CurrentPage);
        Seconds(2.8);
        Assert.Equal(0, _carousel.CurrentPage);
        Seconds(0.4);
        Assert.Equal(1, _carousel.CurrentPage);
    }
}
