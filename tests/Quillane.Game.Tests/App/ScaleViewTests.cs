using System.Globalization;
using Quillane.Driver;

namespace Quillane.Game.Tests.App;

public sealed class ScaleViewTests
{
    /// <summary>
    /// The tabs' area ends where the tab bar begins, whether the bar stands on the banner's strip or,
    /// with the ads bought away, at the foot of the screen; so the shop's last card is never under it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tabs_area_ends_on_the_tab_bar_with_or_without_the_banner(bool adsRemoved)
    {
        using var player = Player.Start();
        player.Session.WritePref("level", "6");
        if (adsRemoved)
            player.Session.WritePref("RemoveAds", "1");
        player.Restart().AcceptConsent().WaitOutLoading().Wait(1).Tap("ShopTab").Wait(1);

        var bar = player.Session.Find("TabBar").Single(n => n.Path.EndsWith("BottomBar/TabBar", StringComparison.Ordinal));
        var area = Assert.Single(player.Session.Find("ScaleView"));
        var barTop = bar.Y + bar.Height;
        // It ends on the bar, at most the part of the bar that may hang below the screen under its top.
        Assert.InRange(area.Y, barTop - 20.5f, barTop + 0.5f);
        Assert.Equal(1920 - area.Y, area.Height, 1f);
        // With the banner the bar stands higher by the strip beneath it.
        Assert.True(adsRemoved ? bar.Y < 0 : bar.Y > 100, bar.Y.ToString(CultureInfo.InvariantCulture));
        var list = player.Session.Find("ShopHolder")[0];
        Assert.True(list.Y >= barTop, $"the shop's list starts at {list.Y}, under the bar's top at {barTop}");
    }
}
