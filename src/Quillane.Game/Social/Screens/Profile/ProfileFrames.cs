using System.Numerics;
using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace SocialServices.Demo.Advance;

/// <summary>The frames around a profile picture: a ring a little larger than the spot it stands in, over the avatar's edge.</summary>
public static class ProfileFrames
{
    private const float Overhang = 0.14f;

    public static NodeTemplate Template(string art) => new("Frame " + art[(art.LastIndexOf('/') + 1)..], () =>
    {
        var node = Node.Ui("Frame");
        node.AddComponent<Image>(new Image { Sprite = Quillane.Content.Art.SvgSprites.Get(art), PreserveAspect = true, RaycastTarget = false });
        var rect = node.Rect!;
        rect.AnchorMin = new Vector2(-Overhang);
        rect.AnchorMax = new Vector2(1 + Overhang);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return node;
    });
}
