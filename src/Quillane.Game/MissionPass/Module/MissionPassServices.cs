using Quillane.Engine.Scenes;
using Quillane.Engine.UI;
using Quillane.Foundation;
using Quillane.Platform.Services;

namespace MetaLayer.MissionPass;

public interface IAudioSystem
{
    void PlaySound(string sound, float volume, bool loop);
    void StopSound(string sound);
}

public interface IVibrateSystem
{
    void LightImpact();
    void MediumImpact();
    void HeavyImpact();
}

public interface IObjectPool
{
    Node? Spawn(NodeTemplate template);
    void Despawn(Node instance);
}

/// <summary>The pass's sound service; silent until the game installs its adapter.</summary>
public static class MissionPassAudioSystem
{
    private static readonly WorldLocal<Holder<IAudioSystem>> _audioSystemDelegate = new(() => new());

    public static void Init(IAudioSystem audio) => _audioSystemDelegate.Value.Value = audio;

    public static void PlaySound(string sound, float volume, bool loop) => _audioSystemDelegate.Value.Value?.PlaySound(sound, volume, loop);

    public static void StopSound(string sound) => _audioSystemDelegate.Value.Value?.StopSound(sound);
}

/// <summary>The pass's haptics service; still until the game installs its adapter.</summary>
public static class MissionPassVibrateSystem
{
    private static readonly WorldLocal<Holder<IVibrateSystem>> _vibrateSystemDelegate = new(() => new());

    public static void Init(IVibrateSystem haptics) => _vibrateSystemDelegate.Value.Value = haptics;

    public static void LightImpact() => _vibrateSystemDelegate.Value.Value?.LightImpact();

    public static void MediumImpact() => _vibrateSystemDelegate.Value.Value?.MediumImpact();

    public static void HeavyImpact() => _vibrateSystemDelegate.Value.Value?.HeavyImpact();
}

/// <summary>The pass's pool service; gives nothing until the game installs its adapter.</summary>
public static class MissionPassObjectPool
{
    private static readonly WorldLocal<Holder<IObjectPool>> _objectPoolDelegate = new(() => new());

    public static void Init(IObjectPool pool) => _objectPoolDelegate.Value.Value = pool;

    public static Node? Take(NodeTemplate template) => _objectPoolDelegate.Value.Value?.Spawn(template);

    public static void Return(Node instance) => _objectPoolDelegate.Value.Value?.Despawn(instance);
}

internal sealed class Holder<T> where T : class
{
    public T? Value;
}

/// <summary>The reward icons by name; the first is the chest.</summary>
public sealed class MissionPassSpriteManager(IReadOnlyList<(string Name, string Art)> sprites)
{
    public IReadOnlyList<(string Name, string Art)> _sprites = sprites;

    /// <summary>The art of the first icon of exactly that name, or none.</summary>
    public string? GetSpriteByName(string name) => _sprites.FirstOrDefault(s => s.Name == name).Art;

    public string GetSpriteChest() => _sprites[0].Art;

    public Sprite? Sprite(string name) => GetSpriteByName(name) is { } art ? Quillane.Content.Art.SvgSprites.Get(art) : null;
}

/// <summary>Small helpers of the pass.</summary>
public static class MissionPassUtilities
{
    /// <summary>The platform's reachability flag; no request is made.</summary>
    public static bool HasInternetConnection() => PlatformServices.Current.HasNetwork;

    /// <summary>
    /// One request that must be answered: our own server's configuration, since the game contacts no
    /// other address. It answers whether the request went through.
    /// </summary>
    public static void CheckInternetConnection(Action<bool> callback)
    {
        var services = PlatformServices.Current;
        if (services.Backend is not { } backend)
        {
            Answer(false, callback);
            return;
        }
        ServiceCall.Run(Quillane.Engine.World.Current, services.ModeOf(ServiceKind.Server), TimeSpan.FromSeconds(5), backend.GetConfigAsync, result => Answer(result.Success, callback));
    }

    private static void Answer(bool ok, Action<bool> callback)
    {
        Quillane.Engine.Log.Info(ok ? "Success" : "Error");
        callback(ok);
    }

    /// <summary>The middle of a node's rectangle on the stage, where a message or a fly-out starts.</summary>
    public static System.Numerics.Vector3 StageCentre(Node node)
    {
        if (node.Rect is not { } rect || node.World is null)
            return System.Numerics.Vector3.Zero;
        var p = rect.LocalToStage(rect.LocalRect.Center);
        return new System.Numerics.Vector3(p.X, p.Y, 0);
    }

    public static void SetAlpha(Graphic image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    public static void Log(string message, Quillane.Engine.Color colour) => Quillane.Engine.Log.Info(message);
}
