using System.Text.Json;
using Quillane.App;
using Quillane.Engine;
using Quillane.Engine.Rendering;
using Quillane.Engine.Tweens;
using Quillane.Levels;
using Quillane.Services;

namespace Quillane.Game.Tests.Services;

/// <summary>
/// The real game, which writes what its services hold into a file of the profile twice a second, so
/// that a test driving it from outside can see the values the game's code reads.
/// With the word "interstitial" it asks for one on home, with the loading card, once the gap since
/// the last ad allows it, as the screens that show them do.
/// </summary>
public sealed class ServicesProbeGame : IGame
{
    public const string TypeName = "Quillane.Game.Tests.Services.ServicesProbeGame, Quillane.Game.Tests";
    public const string FileName = "services-probe.json";

    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        var path = Path.Combine(launch.ProfileFolder, FileName);
        var askForAd = launch.Arguments.Contains("interstitial");
        bool? answer = null;
        void Write()
        {
            if (StateLoading.DoneLoading)
            {
                if (askForAd && ViewManager.instance?.homeView?.Canvas is { Enabled: true } && StateManager.instance.CanShowInterGeneral())
                {
                    askForAd = false;
                    AdsManager.instance.ShowInterstitial(ok => answer = ok, "inter_continue", showLoading: true, showStateNoAds: false);
                }
                var floor = world.FindObjectOfType<BGGamePlayHelper>()?.meshRenderer;
                var probe = new Probe(
                    FirebaseRemoteConfigMgr.isFinish,
                    FirebaseRemoteConfigMgr.coinToContinue,
                    floor?.Tint.ToString() ?? "",
                    SocialServices.SocialBackend.Client?.IsSignedIn == true,
                    LevelSystemManager.GetConfigLevel(4).Time,
                    world.GetSystem<Engine.Audio.AudioMixer>().IsPausedAll,
                    answer);
                File.WriteAllText(path, JsonSerializer.Serialize(probe));
            }
            Tween.Delay(0.5f, Write).Unscaled();
        }
        using var _ = world.Enter();
        Tween.Delay(0.5f, Write).Unscaled();
    }

    public static Probe? Read(string profile)
    {
        var path = Path.Combine(profile, FileName);
        return File.Exists(path) ? JsonSerializer.Deserialize<Probe>(File.ReadAllText(path)) : null;
    }

    public sealed record Probe(bool ConfigFetched, int CoinToContinue, string FloorTint, bool SignedIn, int LevelFourTime, bool Muted, bool? AdAnswer);
}
