using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Scene 1: the meadow alone, for the moment until the main scene may activate.</summary>
public static class HandOverScene
{
    public static void Build(Scene scene)
    {
        var root = Node.Ui("HandOver");
        root.Rect!.Fill();
        root.AddComponent<Canvas>();
        var sky = ShellUi.Fill(root, "Backdrop").AddComponent<Image>();
        sky.Sprite = ShellArt.Get("meadow");
        sky.Rect.OffsetMin = new(0, -240);
        sky.Rect.OffsetMax = new(0, 240);
        root.AddComponent<SceneLoader>();
        scene.Add(root);
    }
}
