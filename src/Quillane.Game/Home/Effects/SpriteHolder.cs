using Quillane.Engine.UI;

namespace Quillane.Home.Effects;

/// <summary>The crown pictures by crown-rush progress: picture i − 1 for progress i.</summary>
public sealed class SpriteHolder
{
    public Sprite?[] crownImages = [];

    public Sprite? CrownFor(int progress) => progress >= 1 && progress <= crownImages.Length ? crownImages[progress - 1] : null;
}
