using System.Globalization;
using Quillane.Driver;
using SkiaSharp;

namespace Quillane.Game.Tests.Home;

/// <summary>Home's Play, its hard-level tag, the pre-level popup's Play and the level popups' banners take the look of the level to play.</summary>
public class HardLevelLookTests
{
    /// <summary>The colour family a slab is drawn in, by its channels: shine and gloss blend toward white and keep it.</summary>
    public enum Hue { Red, Green, Violet, Plum }

    [Theory]
    // Stored levels: 13 shows "LEVEL 14", 11 the hard "LEVEL 12", 29 the super-hard "LEVEL 30", none with a lesson.
    [InlineData(13, Hue.Green, Hue.Violet, null)]
    [InlineData(11, Hue.Red, Hue.Red, "HARD")]
    [InlineData(29, Hue.Plum, Hue.Plum, "SUPER HARD")]
    public void Play_on_home_and_in_the_level_popup_the_banners_and_the_tag_follow_the_levels_difficulty(int level, Hue play, Hue banner, string? tag)
    {
        using var player = Player.Start();
        player.Session.WritePref("level", level.ToString(CultureInfo.InvariantCulture));
        player.RestartPastLoading().Wait(1.5);

        Assert.Equal(play, HueOf(player, "Play"));
        Assert.Equal(tag == "HARD", player.IsShowing("HARD"));
        Assert.Equal(tag == "SUPER HARD", player.IsShowing("SUPER HARD"));
        if (tag is not null)
            AssertClear(player, "HardTag", "LevelBar");

        player.Tap("Play").WaitFor("PreLevel").Wait(0.8);
        Assert.Equal(play, HueOf(player, "PlayLevel"));
        Assert.Equal(banner, HueOf(player, Ribbon(player, "PreLevel"), 0.76f, 0.84f));

        // The level-failed popup after a restart wears the same banner.
        player.Tap("PlayLevel").Wait(6).Tap("PauseButton").WaitFor("PAUSED").Wait(0.5).Tap("Restart").WaitFor("RestartButton").Wait(0.5);
        player.Tap("RestartButton").WaitFor("FAILED!").Wait(1);
        Assert.Equal(banner, HueOf(player, Ribbon(player, "Fail"), 0.76f, 0.84f));
    }

    private static NodeInfo Ribbon(Player player, string popup) => player.Session.Find("Ribbon").Last(n => n.Path.Contains("/" + popup + "/", StringComparison.Ordinal));

    // Three apples alone with ten minutes on the clock: any three picks win the level.
    private const string ThreeApples = """{"Time":600,"GoalMulti":1,"Layer":[1],"GoalCount":[1],"SelectedGoalObjects":["Apple"],"SelectedJunkObjects":[],"GoalObjects":["Apple","Apple","Apple"],"JunkObjects":[]}""";

    [Fact]
    public void Winning_into_a_hard_level_dresses_home_hard_once_the_stars_have_landed()
    {
        using var player = Player.Start();
        player.Session.WritePref("level", "10");
        player.Session.WritePref("gameLevel", ThreeApples);
        // No interstitial between the win and home.
        player.Session.WritePref("RemoveAds", "1");
        player.RestartPastLoading().Wait(1.5);
        Assert.Equal(Hue.Green, HueOf(player, "Play"));
        Assert.False(player.IsShowing("HardTag"));

        player.Tap("Play").WaitFor("PreLevel").Wait(0.5).Tap("PlayLevel").Wait(4);
        player.SweepBoardUntil("WELL DONE!", sweeps: 2);
        player.WaitFor("WELL DONE!", timeout: 10).Wait(4);
        player.Tap("Continue").Wait(4);

        Assert.True(player.IsShowing("LEVEL 12"));
        Assert.Equal(Hue.Red, HueOf(player, "Play"));
        Assert.True(player.IsShowing("HARD"));
        player.Tap("Play").WaitFor("PreLevel").Wait(0.8);
        Assert.Equal(Hue.Red, HueOf(player, "PlayLevel"));
    }

    private static NodeInfo Node(Player player, string name) => player.Session.Find(name).Last(n => n.Name == name);

    /// <summary>The hue of the face near a slab's left end, away from its label and the tag on its top edge.</summary>
    private static Hue HueOf(Player player, string name) => HueOf(player, Node(player, name), 0.1f, 0.3f);

    /// <summary>
    /// The hue of a node's face, averaged along its middle between the fractions <paramref name="from"/>
    /// and <paramref name="to"/> of its width: away from labels, tags and the dark rim.
    /// </summary>
    private static Hue HueOf(Player player, NodeInfo node, float from, float to)
    {
        var path = Path.Combine(Path.GetTempPath(), "hard-look-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            player.SaveShot(path);
            using var shot = SKBitmap.Decode(path);
            var y = (int)(1920 - (node.Y + node.Height * 0.5f));
            var (r, g, b, n) = (0, 0, 0, 0);
            for (var x = (int)(node.X + node.Width * from); x <= node.X + node.Width * to; x += 4, n++)
            {
                var c = shot.GetPixel(x, y);
                (r, g, b) = (r + c.Red, g + c.Green, b + c.Blue);
            }
            if (g > r && g > b)
                return Hue.Green;
            // Violet leans well to blue, plum holds red and blue about level, red leans well to red.
            return ((r - b) / n) switch { > 40 => Hue.Red, < -40 => Hue.Violet, _ => Hue.Plum };
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void AssertClear(Player player, string name, string other)
    {
        var (a, b) = (Node(player, name), Node(player, other));
        var apart = a.Y > b.Y + b.Height || b.Y > a.Y + a.Height || a.X > b.X + b.Width || b.X > a.X + a.Width;
        Assert.True(apart, $"{name} at {a} overlaps {other} at {b}");
    }
}
