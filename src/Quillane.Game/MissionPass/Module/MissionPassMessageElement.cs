using System.Numerics;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace MetaLayer.MissionPass;

/// <summary>One icon-and-text element of the pass's message bubbles.</summary>
public sealed class MissionPassMessageElement : Component
{
    public Label? text;
    public Image? iconImage;

    /// <summary>Sets the text and the icon; a non-zero position moves the icon or the text there, a zero one leaves the layout alone.</summary>
    public void Init(string message, Sprite? icon, Vector2 iconPosition, Vector2 textPosition)
    {
        if (text is not null)
        {
            text.Text = message;
            if (textPosition != Vector2.Zero)
                text.Node.LocalPosition = new Vector3(textPosition.X, textPosition.Y, 0);
        }
        if (iconImage is not null)
        {
            if (icon is not null)
                iconImage.Sprite = icon;
            if (iconPosition != Vector2.Zero)
                iconImage.Node.LocalPosition = new Vector3(iconPosition.X, iconPosition.Y, 0);
        }
    }
}
