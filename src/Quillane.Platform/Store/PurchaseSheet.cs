using Quillane.Content.Fonts;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Platform.Store;

/// <summary>
/// The store's own purchase sheet, drawn over everything in the plain look of the device rather than
/// the game's: the product, its price, Buy and Cancel, and the note that no money is charged.
/// </summary>
public sealed class PurchaseSheet : Component
{
    public const string NoCharge = "Test store: no money is charged.";

    private Action? _buy, _cancel;

    public StoreProduct? Product { get; private set; }

    public static PurchaseSheet Open(World world, StoreProduct product, Action buy, Action cancel)
    {
        using var _ = world.Enter();
        GameFonts.Register();
        var root = DeviceSheet.Frame("PurchaseSheet", 700, out var panel);
        var sheet = root.AddComponent<PurchaseSheet>();
        sheet.Product = product;
        sheet._buy = buy;
        sheet._cancel = cancel;
        panel.Add(
            DeviceSheet.Text("Store", StoreName(), 34, DeviceSheet.Grey, 600),
            DeviceSheet.Text("Title", product.metadata.localizedTitle, 56, DeviceSheet.Ink, 500),
            DeviceSheet.Text("Price", product.metadata.localizedPriceString, 64, DeviceSheet.Blue, 400),
            DeviceSheet.Text("Note", NoCharge, 34, DeviceSheet.Grey, 320),
            DeviceSheet.Action("Cancel", DeviceSheet.Line, DeviceSheet.Ink, -250, sheet.OnCancel),
            DeviceSheet.Action("Buy", DeviceSheet.Blue, Color.White, 250, sheet.OnBuy));
        world.Scenes.ActiveScene.Add(root);
        world.Stage.RebuildNow(root);
        return sheet;
    }

    private static string StoreName() => "Quillane Store";

    private void OnBuy() => Close(_buy);

    private void OnCancel() => Close(_cancel);

    private void Close(Action? answer)
    {
        if (Node.IsDestroyed)
            return;
        _buy = _cancel = null;
        Node.Destroy();
        answer?.Invoke();
    }
}
