using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Foundation;
using Quillane.Kit;

namespace Quillane.Economy;

/// <summary>The Shop tab: shows the long list; once hidden, it hides every card so none works unseen.</summary>
public sealed class StateShop : GameView<ViewID>
{
    public Node? scaleView;
    public CurvedText? zenCurvedText;
    private bool _shopBundleDisabled;

    public static Node Create()
    {
        var view = ScreenFrame.Screen<StateShop>("ShopView");
        view.SetId(ViewID.Shop);
        var holder = Node.Ui("ShopHolder");
        holder.Rect!.Fill();
        // Room for the top bar above; the view itself ends on the tab bar, wherever the banner puts it.
        holder.Rect.OffsetMax = new System.Numerics.Vector2(-40, -230);
        holder.Rect.OffsetMin = new System.Numerics.Vector2(40, BarClearance);
        view.Node.Add(holder);
        view.scaleView = holder;
        view.zenCurvedText = ScreenFrame.TabTitle(view.Node, "SHOP", "ShopTitle");
        return view.Node;
    }

    // How far the list ends above the tab bar's top: the selected tab stands up out of the bar.
    private const float BarClearance = 80;

    public ShopContentController? ShopContentController => SceneSearch.FindActive<ShopContentController>();

    public override void OnEnter(bool isAnim, bool isSlide)
    {
        TakeList();
        base.OnEnter(isAnim, isSlide);
    }

    private void TakeList()
    {
        if (ShopContentController is { scrollView: not null } shop && scaleView is not null)
        {
            shop.MoveContentTo(scaleView);
            shop.SetupOnOpenShop(ShopLocation.Home);
        }
        _shopBundleDisabled = false;
        zenCurvedText?.UpdateCurveCurvedText(0);
    }

    // Closing a shop is announced as the settings announce theirs, for whoever waits on it.
    public override void OnExit(bool isAnim, bool isSlide)
    {
        ShopContentController?.SetupOnHideShop();
        Social.Screens.Settings.StateSetting.RaiseClose();
    }

    protected override void OnUpdate()
    {
        // The first view the menu shows is switched on without an entry; the list still sits unclaimed on its controller.
        if (Canvas is { Enabled: true } && ShopContentController is { scrollView: { } unclaimed } owner && unclaimed.Parent == owner.Node)
            TakeList();
        // The list is the holder's only child, so an empty holder needs no search of the scene, which would cost every tick.
        if (Canvas is not { Enabled: true } && !_shopBundleDisabled && scaleView is { Children.Count: > 0 } && ShopContentController?.scrollView?.Parent == scaleView)
        {
            _shopBundleDisabled = true;
            ShopContentController?.DisableAllBundles();
        }
    }
}
