using Quillane.Engine;

namespace Quillane.Platform.Notifications;

/// <summary>Looks for notifications falling due once per tick, on the world's local clock.</summary>
public sealed class NotificationWatch : WorldSystem
{
    internal NotificationCenter? Center { get; set; }

    public override void Update() => Center?.Check(World.Time.Clock.Now);

    // A closing game is paused last, which starts the background watch; it must not outlive the world.
    public override void Dispose() => Center?.EndAway();
}
