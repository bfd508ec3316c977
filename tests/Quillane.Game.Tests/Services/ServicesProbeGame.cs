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
/// that a test driving it from outside its load context can see the values the game's code reads.
/// </summary>
public sealed class ServicesProbeGame : IGame
{
    public const string TypeName = "Quillane.Game.Tests.Services.ServicesProbeGame, Quillane.Game.Tests";
    public const string FileName = "services-probe.json";

    public void Start(World world, GameLaunch launch)
    {
        new QuillaneGame().Start(world, launch);
        var path = Path.Combine(launch.ProfileFolder, FileName);
        void Write()
        {
            if (StateLoading.DoneLoading)
            {
                var floor = world.FindObjectOfType<BGGamePlayHelper>()?.meshRenderer;
                var probe = new Probe(
                    FirebaseRemoteConfigMgr.isFinish,
                    FirebaseRemoteConfigMgr.coinToContinue,
                    floor?.Tint.ToString() ?? "",
                    SocialServices.SocialBackend.Client?.IsSignedIn == true,
                    LevelSystemManager.GetConfigLevel(4).Time);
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

    public sealed record Probe(bool ConfigFetched, int CoinToContinue, string FloorTint, bool SignedIn, int LevelFourTime);
}
