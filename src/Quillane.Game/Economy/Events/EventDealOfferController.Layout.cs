using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Kit;

namespace Quillane.Economy;

public sealed partial class EventDealOfferController
{
    /// <summary>The card: a column with one slot per timed offer, which the offer fills and switches on while it runs.</summary>
    public static Node Create(float width)
    {
        var card = Node.Ui("EventDeal").Sized(width, 0);
        var deal = card.AddComponent<EventDealOfferController>();
        var column = card.AddComponent<ColumnLayout>();
        column.Spacing = 36;
        column.ChildAlignment = Alignment.UpperCenter;
        card.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        deal.container = card;
        foreach (var offer in Enum.GetValues<OfferName>())
        {
            var slot = Node.Ui(offer + "Entry").Sized(width, 430);
            slot.SetActive(false);
            card.Add(slot);
            deal.eventOfferItemOrderList.Add(slot);
        }
        return card;
    }
}
