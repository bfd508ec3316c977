using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Economy;

/// <summary>A price label beside a buy control: the purchase manager writes the store's price of <see cref="Id"/> into it.</summary>
public sealed class IAPPriceText : Component
{
    public Label? TextPrice;
    public string Id = "";
    public string DefaultPrice = "";
    public int choiceIndex;
    private List<string>? _choices;

    public void SetChoices(List<string> choices) => _choices = choices;

    public List<string>? GetChoices() => _choices;

    public string GetChoice(int i) => _choices is { Count: > 0 } list ? list[i] : "NULL";

    // Labels of popups made after the purchase manager started join its list here and get their price.
    protected override void OnStart() => IAPManager.I?.Adopt(this);
}
