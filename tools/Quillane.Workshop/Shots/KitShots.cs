/*
 * Turns every page name of the kit gallery into a shot that starts the gallery game with that page
 * as argument.
 */
using Quillane.Workshop.Galleries;

namespace Quillane.Workshop.Shots;

/// <summary>The kit's sample pages.</summary>
internal static class KitShots
{
    public static IEnumerable<Shot> All => KitGallery.Pages.Select(page =>
        new Shot(page, "a sample page of the shared look", p => p.Wait(0.2))
        {
            Game = typeof(KitGalleryGame).AssemblyQualifiedName!,
            Arguments = [page],
        });
}
