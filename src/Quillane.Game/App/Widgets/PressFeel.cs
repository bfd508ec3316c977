using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>Gives a kit slab button the game's pressed feel: its face sinks, darkens, clicks and pulses.</summary>
public static class PressFeel
{
    public static Node Pressable(this Node button, float sink = 6f)
    {
        var feel = button.AddComponent<GButton>();
        feel.graphic = button.Find("Face")?.Rect;
        feel.isShadowLike = feel.graphic is not null;
        feel.yOffset = sink;
        return button;
    }
}
