using Quillane.Kit;

namespace Quillane.Game.Tests.Kit;

public sealed class KitShots
{
    /// <summary>Writes the kit's sample pages when KIT_SHOT_DIR names a folder, to look at by eye; otherwise renders them to a scratch file.</summary>
    [Fact]
    public void Every_sample_page_renders()
    {
        var dir = Environment.GetEnvironmentVariable("KIT_SHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "kit-shots-" + Guid.NewGuid().ToString("N"));
        foreach (var page in KitGallery.Pages)
        {
            var path = Path.Combine(dir, page + ".png");
            KitGallery.SavePng(page, path);
            Assert.True(new FileInfo(path).Length > 10_000, $"{page} came out empty");
        }
    }
}
