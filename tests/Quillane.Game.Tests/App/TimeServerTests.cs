/*
 * Checks how TimeServer turns a source's answer into a clock, and how it moves on when sources
 * fail. The clock, parsing and retry tests call Accept, ParseAnswer and Fail directly; the last
 * one runs the request coroutine against a local test server, first offline and then online.
 */
using Quillane.App;
using Quillane.Engine.Scenes;
using Quillane.Game.Tests.Foundation;

namespace Quillane.Game.Tests.App;

public class TimeServerTests
{
    /// <summary>
    /// The parsing tests vary only the format, through "with", which makes a copy and leaves this
    /// shared value as it is.
    /// </summary>
    private static readonly TimerServerFormat Unix = new("http://time.invalid/api/ip", "unixtime", TimeTypeFormat.Second);

    [Fact]
    public void An_answer_sets_the_clock_as_server_time_plus_the_real_time_since()
    {
        using var game = new GameWorld();
        var server = new Node("Time").With<TimeServer>();
        game.World.Scenes.ActiveScene.Add(server);
        var time = server.GetComponent<TimeServer>()!;
        Assert.False(time.IsServerTime);
        game.Tick(750);
        // Until an answer is accepted the clock counts from the Unix epoch: 750 ticks at 60 a
        // second are 12.5 s.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(12.5), time.CurrentDateTime, TimeSpan.FromMilliseconds(20));

        time.Accept(TimeServer.ParseAnswer("""{"unixtime":600}""", Unix)!.Value, game.World.Time.UnscaledTime);
        // The offset is the server's time less the real time at the answer: 600 - 12.5 = 587.5.
        Assert.Equal(587.5, time.mOffsetTime, 2);
        game.Tick(600);
        // Another 600 ticks bring real time to 22.5 s, and 587.5 + 22.5 = 610 s, which is
        // 00:10:10.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 10, 10, DateTimeKind.Utc), time.CurrentDateTime, TimeSpan.FromMilliseconds(20));
    }

    /// <summary>
    /// Seconds and ticks count from 1970, but a file time counts 100 ns steps from 1601, so the
    /// third number is the distance between the two epochs and reads as 1970 itself.
    /// </summary>
    [Theory]
    [InlineData("""{"unixtime":600}""", TimeTypeFormat.Second, 600L * TimeSpan.TicksPerSecond)]
    [InlineData("""{"unixtime":6000}""", TimeTypeFormat.Tick, 6000L)]
    [InlineData("""{"unixtime":116444736000000000}""", TimeTypeFormat.FileTime, 0L)]
    public void Answers_read_in_each_format(string answer, TimeTypeFormat format, long ticksSince1970) =>
        Assert.Equal(DateTime.UnixEpoch.AddTicks(ticksSince1970), TimeServer.ParseAnswer(answer, Unix with { SecondTypeFormat = format }));

    /// <summary>
    /// Empty text, broken JSON, a missing field, a value that is no number and a root that is no
    /// object all give null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"other":1}""")]
    [InlineData("""{"unixtime":"soon"}""")]
    [InlineData("[1,2]")]
    public void An_answer_without_the_time_field_is_a_failure(string answer) => Assert.Null(TimeServer.ParseAnswer(answer, Unix));

    [Fact]
    public void Failing_sources_are_retried_after_5_s_then_30_s_once_all_have_failed()
    {
        using var game = new GameWorld();
        var node = new Node("Time").With<TimeServer>(t => t.mServerInfo = [Unix, Unix, Unix]);
        game.World.Scenes.ActiveScene.Add(node);
        var time = node.GetComponent<TimeServer>()!;
        // The third failure completes a round of the three sources and brings the long wait; the
        // fourth opens a new round at 5 s.
        Assert.Equal([5f, 5f, 30f, 5f], new[] { time.Fail(), time.Fail(), time.Fail(), time.Fail() });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public async Task Each_source_reads_the_time_from_our_server_and_no_request_goes_out_while_offline(int source)
    {
        await using var server = await Services.TestServer.StartAsync();
        using var run = new Services.ServicesWorld(server.Url);
        Quillane.Foundation.TimeAddresses.UseServer(server.Url);
        var time = run.Add<TimeServer>();
        Assert.Equal(3, time.mServerInfo.Length);
        Assert.All(time.mServerInfo, s => Assert.StartsWith(server.Url.TrimEnd('/') + "/v1/time/", s.ServerURL, StringComparison.Ordinal));
        // The source is chosen before the coroutine starts, so that the first request is meant for
        // the one under test.
        time.mCurrentServerIndex = source;

        run.Services.SetMode(Platform.Services.ServiceKind.Server, Platform.Services.ServiceMode.Offline);
        time.StartCoroutine(time.CRRequestServerTime());
        run.Run(20);
        Assert.False(time.IsServerTime);

        // Back on line, the next look after the 30 s wait asks the source.
        run.Services.SetMode(Platform.Services.ServiceKind.Server, Platform.Services.ServiceMode.Normal);
        run.TickUntil(() => time.IsServerTime, realSeconds: 20);
        // An unchanged index shows that the time offline did not count as a failure, which would
        // have moved on to another source.
        Assert.Equal(source, time.mCurrentServerIndex);
        Assert.InRange((time.CurrentDateTime - DateTime.UtcNow).Duration().TotalSeconds, 0, 120);
    }
}
