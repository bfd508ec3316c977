/*
 * Writes the service screens as PNG files, one per page name, into the folder given first, and
 * prints each full path.
 */
using Quillane.Services;

namespace Quillane.Workshop;

internal sealed class ServicesVerb : IVerb
{
    public string Name => "services";
    public string Usage => "DIR [PAGE...]";
    public string Summary => "writes the house ads, consent, privacy, support, notice and theme screens as PNGs";

    public int Run(string[] args)
    {
        if (args.Length == 0)
            throw new UsageException("Give the folder to write into, then any of: " + string.Join(", ", ServicesGallery.Pages) + ".");
        // With only the folder given, every page is written.
        var pages = args.Length > 1 ? args[1..] : [.. ServicesGallery.Pages];
        foreach (var page in pages)
        {
            // Names are checked as the loop reaches them, so pages before an unknown one are
            // already on disk when it throws.
            if (!ServicesGallery.Pages.Contains(page))
                throw new UsageException($"No page named '{page}'. Pages: {string.Join(", ", ServicesGallery.Pages)}.");
            // Each page gets a new profile folder, so nothing saved by one screen shows in the
            // next.
            var profile = Path.Combine(Path.GetTempPath(), "quillane-services-" + Guid.NewGuid().ToString("N"));
            var path = Path.Combine(args[0], page + ".png");
            try
            {
                ServicesGallery.SavePng(page, path, profile);
            }
            finally
            {
                if (Directory.Exists(profile))
                    Directory.Delete(profile, true);
            }
            Console.WriteLine(Path.GetFullPath(path));
        }
        return 0;
    }
}
