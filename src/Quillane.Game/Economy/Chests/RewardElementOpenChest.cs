using Quillane.Engine;
using Quillane.Engine.Particles;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.Economy;

/// <summary>One reward cell of the open-chest popup: a picture, its "+amount", and sparkles when it doubles.</summary>
public sealed class RewardElementOpenChest : Component
{
    public Label? amountText;
    public UiParticles? doubleEffect;

    public string Text => amountText?.Text ?? "";

    public void ChangeTextValue(string text)
    {
        if (amountText is not null)
            amountText.Text = text;
    }

    public void ChangeTextColor(Color color)
    {
        if (amountText is not null)
            amountText.Color = color;
    }

    public void TurnOnEffect() => doubleEffect?.Play();
}
