using Quillane.Workshop.Galleries;

namespace Quillane.Game.Tests.Services;

public sealed class ServicesShots
{
    /// <summary>Writes every services page when SERVICES_SHOT_DIR names a folder, to look at by eye; otherwise to a scratch folder.</summary>
    [Fact]
    public void Every_services_page_renders()
    {
        var dir = Environment.GetEnvironmentVariable("SERVICES_SHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "services-shots-" + Guid.NewGuid().ToString("N"));
        foreach (var page in ServicesGallery.Pages)
        {
            var profile = Path.Combine(Path.GetTempPath(), "services-shot-profile-" + Guid.NewGuid().ToString("N"));
            var path = Path.Combine(dir, page + ".png");
            ServicesGallery.SavePng(page, path, profile);
            Assert.True(new FileInfo(path).Length > 10_000, $"{page} came out empty");
            Directory.Delete(profile, true);
        }
    }
}
