using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Scene 1: the splash's picture held still until the main scene may activate.</summary>
public static class HandOverScene
{
    public static void Build(Scene scene)
    {
        var root = Node.Ui("HandOver");
        root.Rect!.Fill();
        root.AddComponent<Canvas>();
        StartupLook.Build(root).updateOnAwake = true;
        root.AddComponent<SceneLoader>();
        scene.Add(root);
    }
}
