using System.Numerics;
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
    private const int SortOrder = 5000;

    private Action? _buy, _cancel;

    public StoreProduct? Product { get; private set; }

    public static PurchaseSheet Open(World world, StoreProduct product, Action buy, Action cancel)
    {
        using var _ = world.Enter();
        GameFonts.Register();
        var root = Node.Ui("PurchaseSheet");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var sheet = root.AddComponent<PurchaseSheet>();
        sheet.Product = product;
        sheet._buy = buy;
        sheet._cancel = cancel;

        var dim = Node.Ui("Dim");
        dim.Rect!.Fill();
        dim.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);

        var panel = Node.Ui("Panel");
        panel.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(1080, 700), pivot: new Vector2(0.5f, 0f));
        panel.AddComponent<Image>().Color = Color.Hex("#F4F5F8");
        panel.Add(
            Text("Store", StoreName(), 34, Color.Hex("#5F6368"), 600),
            Text("Title", product.metadata.localizedTitle, 56, Color.Hex("#202124"), 500),
            Text("Price", product.metadata.localizedPriceString, 64, Color.Hex("#1A73E8"), 400),
            Text("Note", NoCharge, 34, Color.Hex("#5F6368"), 320),
            Action("Cancel", Color.Hex("#DADCE0"), Color.Hex("#202124"), -250, sheet.OnCancel),
            Action("Buy", Color.Hex("#1A73E8"), Color.White, 250, sheet.OnBuy));
        root.Add(dim, panel);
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

    private static Node Text(string name, string text, float size, Color color, float y)
    {
        var node = Node.Ui(name);
        node.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(960, size * 1.5f), new Vector2(0, y));
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Font = size >= 50 ? GameFonts.Heading : GameFonts.Body;
        label.Color = color;
        label.RaycastTarget = false;
        return node;
    }

    private static Node Action(string text, Color fill, Color ink, float x, Action onClick)
    {
        var node = Node.Ui(text);
        node.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(420, 130), new Vector2(x, 150));
        node.AddComponent<Image>().Color = fill;
        node.AddComponent<Button>().Clicked += onClick;
        var label = Text(text + "Label", text, 48, ink, 0);
        label.Rect!.Fill();
        node.Add(label);
        return node;
    }
}
