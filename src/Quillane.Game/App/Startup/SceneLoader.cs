using System.Collections;
using System.Globalization;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using Quillane.Foundation;

namespace Quillane.App;

/// <summary>The short scene between the splash and the main scene: it lets the main scene activate once it is loaded.</summary>
public sealed class SceneLoader : Component
{
    public const int MainScene = 2;

    private static readonly WorldLocal<Pending> MainLoad = new(() => new Pending());

    /// <summary>Starts loading the main scene with its activation held.</summary>
    public static void SpecialLoading()
    {
        var load = World.Current.Scenes.LoadAsync(MainScene);
        load.AllowActivation = false;
        MainLoad.Value.Load = load;
    }

    protected override void OnCreated() => StartCoroutine(LoadMainScene());

    public IEnumerator LoadMainScene() => WaitToLoadScene();

    public IEnumerator WaitToLoadScene() => SplashLoading.ReleaseAfterASecond(() => MainLoad.Value.Load, "Active scene");

    /// <summary>Records that the first splash was accepted.</summary>
    public void AcceptClicked() => GameData.FirstSplash();

    /// <summary>Whether the system's version is 14.5 or later, by weighted parts of the version text.</summary>
    public static bool ConditionToShowAskingATT(string? version)
    {
        Log.Warning("IOS version: " + version);
        if (string.IsNullOrWhiteSpace(version))
            return false;
        var parts = version.Split(' ')[0].Split('.');
        var total = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var part))
                return false;
            total += part * (i == 0 ? 1000 : i == 1 ? 100 : 10);
        }
        Log.Warning("total " + total);
        return total > 14499;
    }

    private sealed class Pending
    {
        public SceneLoad? Load;
    }
}
