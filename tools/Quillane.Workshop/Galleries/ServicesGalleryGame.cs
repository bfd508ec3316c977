using Quillane.Engine;

namespace Quillane.Workshop.Galleries;

/// <summary>Opens one page of the services gallery, for the workshop's shots.</summary>
public sealed class ServicesGalleryGame : IGame
{
    public void Start(World world, GameLaunch launch) =>
        ServicesGallery.Open(world, launch.ProfileFolder, launch.Arguments.Count > 0 ? launch.Arguments[0] : ServicesGallery.Pages[0]);
}
