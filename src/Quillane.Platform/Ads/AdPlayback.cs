using Quillane.Engine;

namespace Quillane.Platform.Ads;

/// <summary>Moves the house ad on screen along in real time, whatever the game's time scale.</summary>
public sealed class AdPlayback : WorldSystem
{
    internal AdNetwork? Network { get; set; }

    public override void Update() => Network?.Advance(World.Time.UnscaledTime);
}
