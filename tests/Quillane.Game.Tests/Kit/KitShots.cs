using Quillane.Workshop.Galleries;

namespace Quillane.Game.Tests.Kit;

public sealed class KitShots
{
    /// <summary>Renders the kit's sample pages; with KIT_SHOT_DIR naming a folder they are kept there to look at by eye.</summary>
    [Fact]
    public void Every_sample_page_renders()
    {
        var keep = Environment.GetEnvironmentVariable("KIT_SHOT_DIR") is { Length: > 0 } d ? d : null;
        var dir = keep ?? Path.Combine(Path.GetTempPath(), "kit-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var page in KitGallery.Pages)
            {
                var path = Path.Combine(dir, page + ".png");
                KitGallery.SavePng(page, path);
                Assert.True(new FileInfo(path).Length > 10_000, $"{page} came out empty");
            }
        }
        finally
        {
            if (keep is null && Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
