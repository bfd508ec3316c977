/*
 * Taps each of the five tabs on home in turn and checks, from node paths and positions, that its
 * raised slab lies within the 1080 wide stage with icon and name centred on it to within 2 units.
 */
using Quillane.Game.Tests.Economy;

namespace Quillane.Game.Tests.App;

public sealed class TabBarTests
{
    [Fact]
    public void Each_chosen_tab_stands_up_whole_on_the_stage_with_its_icon_and_name_in_its_slab()
    {
        using var player = EconomyPlayer.OnHome(level: 30);
        foreach (var tab in new[] { "ShopTab", "LeaderboardTab", "HomeTab", "TeamTab", "MailTab" })
        {
            player.Tap(tab).Wait(1);
            // Nodes in different tabs share names, so the tab's name between slashes picks the
            // right one; Single fails on none or several.
            var raised = player.Session.Find("Raised").Single(n => n.Path.Contains("/" + tab + "/", StringComparison.Ordinal));
            Assert.True(raised.X >= 0 && raised.X + raised.Width <= 1080, $"{tab}'s slab spans {raised.X} to {raised.X + raised.Width}");
            foreach (var part in new[] { "Icon", "Name" })
            {
                var node = player.Session.Find(part).Single(n => n.Path.Contains("/" + tab + "/", StringComparison.Ordinal) && n.Path.EndsWith("/" + part, StringComparison.Ordinal));
                Assert.InRange(node.CenterX, raised.CenterX - 2, raised.CenterX + 2);
            }
        }
    }
}
