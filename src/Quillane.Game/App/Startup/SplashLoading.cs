using System.Collections;
using Quillane.Engine;
using Quillane.Engine.Coroutines;
using Quillane.Engine.Scenes;

namespace Quillane.App;

/// <summary>
/// The splash: a bar that fills by time alone to half in 5 s, the intermediate scene and the main
/// scene loading behind it with their activation held, and the log switched off from here on.
/// </summary>
public sealed class SplashLoading : Component
{
    public const string StopVariable = "stopLoad";
    public const int HandOverScene = 1;

    public LoadingInfoController? loadingInfoController;
    public float MaxPercent = 0.5f;
    public float MaxTime = 5f;

    protected override void OnStart()
    {
        StartCoroutine(C_Bar());
        StartCoroutine(C_LoadHandOver());
        SceneLoader.SpecialLoading();
        World.Current.LogEnabled = false;
    }

    private IEnumerator C_Bar()
    {
        var stopLoad = World.Current.Variables.Get<bool>(StopVariable);
        var t = 0f;
        while (true)
        {
            if (stopLoad.Value)
            {
                stopLoad.Value = false;
                Node.Destroy();
                yield break;
            }
            yield return null;
            if (loadingInfoController is { } info && info.GetLoadingPercent() < MaxPercent)
            {
                t += Time.DeltaTime;
                info.SetLoadingPercent(Math.Clamp(t / MaxTime * MaxPercent, 0f, MaxPercent));
                info.UpdateInfo();
            }
        }
    }

    private IEnumerator C_LoadHandOver()
    {
        var load = World.Current.Scenes.LoadAsync(HandOverScene);
        load.AllowActivation = false;
        return ReleaseAfterASecond(() => load, "hand-over scene released");
    }

    /// <summary>
    /// Counts down a second of smoothed frame time, then lets the load activate once it is fully
    /// loaded; until then the countdown holds.
    /// </summary>
    internal static IEnumerator ReleaseAfterASecond(Func<SceneLoad?> load, string done)
    {
        var c = 1f;
        while (true)
        {
            var step = World.Current.Time.SmoothDeltaTime;
            c -= step;
            if (c <= 0f)
            {
                if (load() is { Progress: >= 0.9f } ready)
                {
                    ready.AllowActivation = true;
                    Log.Info(done);
                    yield return null;
                    yield break;
                }
                c += step;
            }
            yield return Wait.EndOfTick;
        }
    }
}
