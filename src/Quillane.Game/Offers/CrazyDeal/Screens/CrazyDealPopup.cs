using System.Globalization;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace CrazyDealPlugin;

/// <summary>
/// The deal's popup around its contents: the price, the blocker of presses, and the entry and exit
/// choreography; it takes no press until its entry has played.
/// </summary>
public sealed partial class CrazyDealPopup : Component
{
    public MainPopupEffect? popupEffect;
    public DealComponentManager? dealComponent;
    public Label? dealPriceTMP;

    /// <summary>A plain price label, for a layout that has one; this one prices in rich text only.</summary>
    public Label? dealPriceText;

    /// <summary>The full-screen blocker of presses.</summary>
    public Node? blockTouchPnl;

    /// <summary>The shine over the title, which the game plays while the popup shows.</summary>
    public TitleShinyEffect? titleShinyEffect;

    private CrazyDealManager? _manager;

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>Shows the popup, filled beforehand by the manager, and plays its entry.</summary>
    public void Open(CrazyDealManager manager)
    {
        _manager = manager;
        Node.SetActive(true);
        SetBlocker(false);
        popupEffect?.InitEffect(SetBlocker);
    }

    public void Close(bool instant = false)
    {
        if (!Node.ActiveSelf)
            return;
        SetBlocker(false);
        if (instant || popupEffect is null)
        {
            popupEffect?.ResetEffect();
            Node.SetActive(false);
            return;
        }
        popupEffect.ExitPopupEffect(() => Node.SetActive(false));
    }

    public void SetBlocker(bool on) => blockTouchPnl?.SetActive(on);
}
