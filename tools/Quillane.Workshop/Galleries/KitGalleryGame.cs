using Quillane.Engine;
using Quillane.Kit;

namespace Quillane.Workshop.Galleries;

/// <summary>Runs one kit sample page as a game of its own, so the workshop can show and photograph it.</summary>
public sealed class KitGalleryGame : IGame
{
    public void Start(World world, GameLaunch launch) =>
        KitGallery.Open(world, launch.Arguments.Count > 0 ? launch.Arguments[0] : KitGallery.Pages[0]);
}
