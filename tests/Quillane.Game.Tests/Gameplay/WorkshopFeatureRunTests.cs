namespace Quillane.Game.Tests.Gameplay;

/// <summary>The workshop's runs through the timed features, as a developer runs them: their own process, lines and exit code.</summary>
public sealed class WorkshopFeatureRunTests
{
    private static (int Code, string[] Lines) Workshop(params string[] args) => WorkshopProcess.Run(TimeSpan.FromSeconds(300), args);

    /// <summary>
    /// From level 25 the lucky pick (on every day of the shipped schedule) stands on home: the bot opens
    /// it, picks two boosters, confirms them and buys the chest through the store's sheet.
    /// </summary>
    [Fact]
    public void The_bot_opens_a_feature_from_home_picks_what_it_asks_and_buys_it_through_the_store()
    {
        var (code, lines) = Workshop("play", "--from", "25", "--to", "25");
        Assert.Equal(0, code);
        var notes = string.Join("\n", lines.Where(l => l.StartsWith("before level", StringComparison.Ordinal)));
        Assert.Contains("opened the LuckyPickButton", notes, StringComparison.Ordinal);
        Assert.Contains("paid through the store", notes, StringComparison.Ordinal);
        var once = Assert.Single(lines, l => l.StartsWith("once each: ", StringComparison.Ordinal));
        Assert.Contains("picked two lucky boosters, bought a lucky pick", once.Split("; never came to: ")[0], StringComparison.Ordinal);
        Assert.Equal("won 1 of 1", lines[^1]);
    }

    [Fact]
    public void Two_games_on_one_server_make_and_join_a_team_chat_and_see_it_on_the_board()
    {
        var (code, lines) = Workshop("pair", "--minutes", "1");
        Assert.True(code == 0, string.Join("\n", lines));
        Assert.Matches(@"^\d+ rounds, [\d.]+ and [\d.]+ game minutes: [1-9]\d* chat lines read by the other game, 1 asks for lives, 1 helped, 1 gifts claimed, [1-9]\d* team boards showing the team", lines[^1]);
    }
}
