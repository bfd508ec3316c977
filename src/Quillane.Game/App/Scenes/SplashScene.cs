using Quillane.Engine.Scenes;
using Quillane.Engine.UI;

namespace Quillane.App;

/// <summary>Scene 0: the splash with its title band and a bar that fills by time while the rest loads.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        var root = Node.Ui("Splash");
        root.Rect!.Fill();
        root.AddComponent<Canvas>();
        var info = StartupLook.Build(root);
        info.updateOnAwake = true;
        root.AddComponent<SplashLoading>().loadingInfoController = info;
        scene.Add(root);
    }
}
