using Quillane.Engine;

namespace Quillane.Desktop;

/// <summary>What the host hands the game besides its world.</summary>
/// <param name="ProfileFolder">The folder of the store and the game's other files.</param>
/// <param name="ServerUrl">The server to talk to; null means the game starts its own.</param>
public sealed record HostContext(string ProfileFolder, Uri? ServerUrl);

/// <summary>The game as the desktop host sees it: something that fills a fresh world with its scenes.</summary>
public interface IGameEntry
{
    void Start(World world, HostContext context);
}
