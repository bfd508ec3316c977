using Quillane.Workshop.Galleries;

namespace Quillane.Workshop.Shots;

/// <summary>The platform services' screens: house ads, the loading card, the offline strip, consent, privacy, support, a notice and the themes.</summary>
internal static class ServicesShots
{
    public static IEnumerable<Shot> All => ServicesGallery.Pages.Select(page =>
        new Shot("services-" + page, "a platform service's screen", p => p.Wait(ServicesGallery.Settle))
        {
            Game = typeof(ServicesGalleryGame).AssemblyQualifiedName!,
            Arguments = [page],
        });
}
