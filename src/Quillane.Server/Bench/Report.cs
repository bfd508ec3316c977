using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quillane.Server.Data;
using Quillane.Server.Http;

namespace Quillane.Server;
// The figures of the loads and the lines they are told in.
public static partial class ServerBenchmark
{
    /// <summary>
    /// Ours beside the bare side's, to two places. Without a figure of the bare side (nothing measured, or the memory
    /// not found) there is nothing to compare with, which prints NaN rather than a ratio that would pass any limit.
    /// </summary>
    static double Ratio(double mine, double theirs) => theirs > 0 && mine >= 0 ? Math.Round(mine / theirs, 2) : double.NaN;

    /// <summary>A share to three places, rounded down, so that one just short of a limit is never printed at it.</summary>
    static double Down(double share) => Math.Floor(share * 1000) / 1000;

    static void Line(TextWriter output, string name, double value)
    {
        output.WriteLine(name + " " + value.ToString(value == Math.Floor(value) && Math.Abs(value) < 1e12 ? "0" : "0.###", CultureInfo.InvariantCulture));
        output.Flush();
    }

    /// <summary>Latencies in tenths of a millisecond up to 30 s, counted without locks.</summary>
    sealed class Histogram
    {
        readonly long[] counts = new long[300_001];
        long total;

        public long Count => Interlocked.Read(ref total);

        public void Add(double ms, long times = 1)
        {
            if (times <= 0)
                return;
            Interlocked.Add(ref counts[(int)Math.Clamp(ms * 10, 0, counts.Length - 1)], times);
            Interlocked.Add(ref total, times);
        }

        public double Percentile(double p)
        {
            var wanted = (long)Math.Ceiling(Count * p);
            long seen = 0;
            for (var i = 0; i < counts.Length; i++)
                if ((seen += counts[i]) >= wanted && wanted > 0)
                    return Math.Round(i / 10.0 + 0.05, 2);
            return 0;
        }
    }

    sealed class Figures
    {
        public readonly Histogram Writes = new(), Reads = new(), Deliveries = new();
        /// <summary>How late the benchmark itself sent each request after its due time: its own health, not the server's.</summary>
        public readonly Histogram SendLag = new();
        /// <summary>How long requests waited for a free connection of their share, as a proxy's queue would hold them.</summary>
        public readonly Histogram PoolWait = new();
        /// <summary>How long a refused request held its connection, from its send to the refusal: what a refusal costs the pool.</summary>
        public readonly Histogram RefusalTurn = new();
        public long Offered, Served, Errors;
        /// <summary>Requests that waited the whole deadline (10 s) or longer, and refusals of a busy server (503) on the way.</summary>
        public long Timeouts, Shed;
        /// <summary>
        /// The arrivals that chat lines due in the window made, beside those they should make (one at each of its team's
        /// listeners, the sender's own among them): a line that never arrives leaves no delivery sample, so it is told here.
        /// </summary>
        public readonly ChatArrivals Lines = new();
        /// <summary>Arrivals expected that never came; each counts in <see cref="Deliveries"/> as the window's length.</summary>
        public long Lost;
        /// <summary>
        /// The arrivals that chat lines whose request failed for good would have made: the server never took those lines,
        /// so they are not lost, but they were sent and reached nobody, and count in <see cref="Deliveries"/> as the
        /// window's length too.
        /// </summary>
        public long Undelivered;
        public double RssMb;
        /// <summary>What the errors were: a status with its message, a timeout, a lost connection.</summary>
        public readonly ConcurrentDictionary<string, long> Kinds = new();

        public void Error(Exception e)
        {
            Interlocked.Increment(ref Errors);
            Kinds.AddOrUpdate(Kind(e), 1, (_, n) => n + 1);
        }

        static string Kind(Exception e) => e switch
        {
            OperationCanceledException or TimeoutException => "timed out in the client",
            HttpRequestException { StatusCode: { } status } h => $"{(int)status} {h.Message[..Math.Min(h.Message.Length, 120)]}",
            HttpRequestException h => "connection: " + (h.InnerException?.Message ?? h.Message),
            _ => e.GetType().Name + ": " + e.Message[..Math.Min(e.Message.Length, 120)],
        };
    }


    /// <summary>A figure of one side's load, by its name in the report.</summary>
    static readonly (string Name, Func<Figures, double, double> Of)[] LoadFigures =
    [
        ("offered_per_s", (f, window) => Math.Round(f.Offered / window)),
        ("served_per_s", (f, window) => Math.Round(f.Served / window)),
        ("served_vs_offered", (f, _) => f.Offered == 0 ? double.NaN : Down((double)f.Served / f.Offered)),
        ("write_p50_ms", (f, _) => f.Writes.Percentile(0.5)),
        ("write_p99_ms", (f, _) => f.Writes.Percentile(0.99)),
        ("rank_p50_ms", (f, _) => f.Reads.Percentile(0.5)),
        ("rank_p99_ms", (f, _) => f.Reads.Percentile(0.99)),
        ("delivery_p99_ms", (f, _) => f.Deliveries.Percentile(0.99)),
        ("lost", (f, _) => f.Lost),
        ("errors", (f, _) => f.Errors),
        ("timeouts", (f, _) => f.Timeouts),
        ("refused_busy", (f, _) => f.Shed),
        ("server_rss_mb", (f, _) => f.RssMb),
    ];

    static readonly string[] Compared = ["write_p50_ms", "write_p99_ms", "rank_p99_ms", "delivery_p99_ms", "server_rss_mb"];

    static async Task OpenRunAsync(TextWriter output, string run, int clients, string? postgres, int instances)
    {
        var ours = await SideAsync(new Ours(), clients, postgres, instances, closed: false);
        var bare = await SideAsync(new Bare(), clients, postgres, instances, closed: false);
        foreach (var (name, of) in LoadFigures)
            Line(output, $"{run}_{name}", of(ours, Window));
        TellErrors(run, ours, bare);
        foreach (var (name, of) in LoadFigures)
            Line(output, $"{run}_bare_{name}", of(bare, Window));
        foreach (var (name, of) in LoadFigures.Where(f => Compared.Contains(f.Name)))
        {
            var (mine, theirs) = (of(ours, Window), of(bare, Window));
            Line(output, $"{run}_{name.Replace("_ms", "").Replace("_mb", "")}_vs_bare", Ratio(mine, theirs));
        }
    }

    /// <summary>
    /// Past saturation, on SQLite: the same clients send ever faster (a step up of 40 % each phase, then one of 18 %
    /// from the last step kept up with) until the server no longer keeps up, twice over at the same pace (serves less
    /// than 99 % of what it is offered, lets a write wait over a second at its p99, or any request 10 s); the fastest
    /// pace it kept up with is the saturating load. Then twice that load: <c>overload_served_vs_saturation</c> is what it served per second there
    /// against what it served at saturation, and <c>overload_timeouts</c> the requests that waited 10 s or more.
    /// </summary>
    static async Task OverloadRunAsync(TextWriter output, int clients)
    {
        await using var rig = await Rig.StartAsync(new Ours(), clients, null, 1);
        const double StepWarmup = 2, StepWindow = 8;
        static bool KeptUp(Figures f) => f.Offered > 0 && f.Served >= 0.99 * f.Offered && f.Timeouts == 0 && f.Writes.Percentile(0.99) <= 1000;
        double Rate(double period) => 2 * clients / period;
        async Task<Figures> StepAsync(double period, double warmup, double window)
        {
            var figures = await rig.RunAsync(new Phase(warmup, window), period);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# overload: {Rate(period):0} writes a second offered, served {figures.Served / window:0} a second ({(double)figures.Served / Math.Max(1, figures.Offered):0.000}), write p99 {figures.Writes.Percentile(0.99)} ms, {figures.Shed} refused busy, {figures.Timeouts} timed out"));
            return figures;
        }
        // A pace that falls short is measured once more before it counts as past saturation: a moment of the machine's
        // other work (a build, a collection of the clients) can make one step fall short, and taken as saturation it
        // lowers the load that the run then doubles. Noise only ever makes a step worse, so a pace kept up with once
        // is one the server can keep up with.
        async Task<Figures> MeasureAsync(double period)
        {
            var figures = await StepAsync(period, StepWarmup, StepWindow);
            return KeptUp(figures) ? figures : await StepAsync(period, StepWarmup, StepWindow);
        }
        // From the game's own pace up, each phase 40 % faster, until the server no longer keeps up; when it does not
        // keep up even with the first, each phase is slower until it does. The first phase also warms the server up.
        double? kept = null;
        Figures? atSaturation = null;
        var period = Period;
        for (var tries = 0; tries < 16 && period > 0.01; tries++)
        {
            var figures = await MeasureAsync(period);
            if (KeptUp(figures))
            {
                (kept, atSaturation) = (period, figures);
                period /= 1.4;
            }
            else if (kept is null)
                period *= 1.4;
            else
                break;
        }
        if (kept is { } last)
        {
            var between = last / Math.Sqrt(1.4);
            var figures = await MeasureAsync(between);
            if (KeptUp(figures))
                (kept, atSaturation) = (between, figures);
        }
        if (kept is not { } saturating || atSaturation is null)
        {
            Console.Error.WriteLine("# overload: the server kept up with none of the paces tried");
            return;
        }
        var overload = await StepAsync(saturating / 2, StepWarmup, Window);
        var servedAtSaturation = atSaturation.Served / StepWindow;
        var served = overload.Served / Window;
        TellErrors("overload", overload, new Figures());
        Line(output, "overload_saturating_writes_per_s", Math.Round(Rate(saturating)));
        Line(output, "overload_saturation_served_per_s", Math.Round(servedAtSaturation));
        Line(output, "overload_offered_per_s", Math.Round(overload.Offered / Window));
        Line(output, "overload_served_per_s", Math.Round(served));
        Line(output, "overload_served_vs_saturation", servedAtSaturation <= 0 ? double.NaN : Down(served / servedAtSaturation));
        Line(output, "overload_refused_busy_per_s", Math.Round(overload.Shed / Window));
        Line(output, "overload_write_p50_ms", overload.Writes.Percentile(0.5));
        Line(output, "overload_write_p99_ms", overload.Writes.Percentile(0.99));
        Line(output, "overload_timeouts", overload.Timeouts);
        Line(output, "overload_errors", overload.Errors);
    }

    /// <summary>The kinds of error of each side, on the error stream beside the figures.</summary>
    static void TellErrors(string run, Figures ours, Figures bare)
    {
        foreach (var (side, figures) in new[] { ("ours", ours), ("bare", bare) })
            foreach (var (kind, n) in figures.Kinds.OrderByDescending(k => k.Value))
                Console.Error.WriteLine($"# {run} {side}: {n} errors: {kind}");
    }

    static async Task ClosedRunAsync(TextWriter output, int clients)
    {
        var ours = await SideAsync(new Ours(), clients, null, 1, closed: true);
        var bare = await SideAsync(new Bare(), clients, null, 1, closed: true);
        TellErrors("closed500", ours, bare);
        double Rate(Figures f) => Math.Round(f.Served / Window);
        Line(output, "max_writes_per_s", Rate(ours));
        Line(output, "bare_max_writes_per_s", Rate(bare));
        Line(output, "max_writes_vs_bare", Ratio(Rate(ours), Rate(bare)));
        Line(output, "closed500_write_p99_ms", ours.Writes.Percentile(0.99));
        Line(output, "closed500_delivery_p99_ms", ours.Deliveries.Percentile(0.99));
        Line(output, "closed500_errors", ours.Errors);
    }
}
