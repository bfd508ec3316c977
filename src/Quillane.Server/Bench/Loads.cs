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
// The live loads: sign-ups, listeners, the open schedule and the closed one.
public static partial class ServerBenchmark
{
    /// <summary>Clients with their sessions, teams and instance, signed up through the side's own requests.</summary>
    static async Task<Client[]> SignUpAsync(Side side, Share[][] instances, int clients)
    {
        // Client i talks to instance i mod n, so team mates (i / 50) are spread over the instances, and to one of that
        // instance's shares of the connections.
        Share Of(int i) => instances[i % instances.Length][i / instances.Length % instances[i % instances.Length].Length];
        var teamCount = (clients + TeamSize - 1) / TeamSize;
        var leaders = new string[teamCount];
        var teams = new Task<string>[teamCount];
        for (var t = 0; t < teamCount; t++)
        {
            var team = t;
            teams[t] = Task.Run(async () =>
            {
                leaders[team] = await side.SignUpAsync(Of(team * TeamSize).Http, team * TeamSize, () => Task.FromResult(""));
                return await side.TeamAsync(Of(team * TeamSize).Http, leaders[team], team);
            });
        }
        var tokens = new string[clients];
        await Parallel.ForEachAsync(Enumerable.Range(0, clients), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, _) =>
        {
            if (i % TeamSize == 0)
            {
                await teams[i / TeamSize];
                tokens[i] = leaders[i / TeamSize];
            }
            else
                tokens[i] = await side.SignUpAsync(Of(i).Http, i, () => teams[i / TeamSize]);
        });
        var crowd = new Client[clients];
        for (var i = 0; i < clients; i++)
            crowd[i] = new Client(Of(i), new AuthenticationHeaderValue("Bearer", tokens[i]), await teams[i / TeamSize]);
        return crowd;
    }

    /// <summary>
    /// The load's own time, from the stopwatch's stamps: a chat line carries the stamp of its due time, and its arrival
    /// is the stamp taken when its bytes were read.
    /// </summary>
    sealed class LoadClock
    {
        long origin = Stopwatch.GetTimestamp();

        public void Restart() => Volatile.Write(ref origin, Stopwatch.GetTimestamp());

        public double Seconds(long stamp) => (stamp - Volatile.Read(ref origin)) / (double)Stopwatch.Frequency;

        public double Now => Seconds(Stopwatch.GetTimestamp());

        public long Stamp(double seconds) => Volatile.Read(ref origin) + (long)(seconds * Stopwatch.Frequency);
    }

    static readonly double TicksPerMs = Stopwatch.Frequency / 1000.0;

    /// <summary>
    /// A team chat listener as the game keeps one; each new line's delay from its due time to its arrival is a delivery,
    /// told to the phase of the load that the line was due in. Events are read as bytes and the arrival is stamped the
    /// moment a read returns, before any of its events is looked at, so that the benchmark's own work is not counted as
    /// the server's.
    /// </summary>
    static async Task ListenAsync(Side side, Client client, HttpClient http, Func<Phase> phase, TaskCompletionSource opened, CancellationToken stop)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, side.ListenPath(client.Team));
        request.Headers.Authorization = client.Auth;
        var tally = side.Listener();
        var sent = new List<long>();
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, stop);
            response.EnsureSuccessStatusCode();
            opened.TrySetResult();
            await using var stream = await response.Content.ReadAsStreamAsync(stop);
            // An event that does not fit (a whole result of fifty rows) makes it larger.
            var buffer = new byte[16 * 1024];
            var filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                    Array.Resize(ref buffer, buffer.Length * 2);
                var read = await stream.ReadAsync(buffer.AsMemory(filled), stop);
                var arrived = Stopwatch.GetTimestamp();
                if (read == 0)
                    break;
                filled += read;
                var start = 0;
                var now = phase();
                for (int end; (end = buffer.AsSpan(start, filled - start).IndexOf("\n\n"u8)) >= 0; start += end + 2)
                {
                    sent.Clear();
                    if (Data(buffer.AsSpan(start, end)) is { IsEmpty: false } data)
                        tally.Take(data, sent);
                    foreach (var stamp in sent)
                        if (now.Due(stamp))
                        {
                            now.Figures.Deliveries.Add((arrived - stamp) / TicksPerMs);
                            now.Figures.Lines.Arrived(stamp);
                        }
                }
                buffer.AsSpan(start, filled - start).CopyTo(buffer);
                filled -= start;
            }
            if (!stop.IsCancellationRequested)
                phase().Figures.Error(new IOException("a listener's stream ended"));
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            opened.TrySetResult();
            phase().Figures.Error(e);
        }
    }

    /// <summary>The data of one server-sent event (its "data:" line), or nothing for a comment, a retry or a ping.</summary>
    static ReadOnlySpan<byte> Data(ReadOnlySpan<byte> lines)
    {
        while (lines.Length > 0)
        {
            var end = lines.IndexOf((byte)'\n');
            var line = end < 0 ? lines : lines[..end];
            if (line.StartsWith("data:"u8))
                return line[5..].TrimStart((byte)' ');
            lines = end < 0 ? default : lines[(end + 1)..];
        }
        return default;
    }

    /// <summary>One request of an open schedule: which client sends what, and when it is due.</summary>
    internal readonly record struct Due(double At, int Client, byte What, long Score)
    {
        public const byte Push = 0, Chat = 1, Read = 2;
    }

    /// <summary>
    /// Every request of an open run in the order they fall due: each client pushes a score and posts a chat line every
    /// period (2 s as the game plays) from a moment of its own, and asks for its rank every fifth time.
    /// </summary>
    static Due[] Schedule(int clients, double end, double period = Period)
    {
        var schedule = new List<Due>();
        for (var i = 0; i < clients; i++)
        {
            var random = new Random(i);
            var score = random.Next(1, 400);
            var tick = 0;
            for (var at = random.NextDouble() * period; at < end; at += period, tick++)
            {
                score += random.Next(0, 3);
                schedule.Add(new Due(at, i, Due.Push, score));
                schedule.Add(new Due(at, i, Due.Chat, score));
                if (tick % 5 == i % 5)
                    schedule.Add(new Due(at, i, Due.Read, score));
            }
        }
        return [.. schedule.OrderBy(d => d.At)];
    }

    /// <summary>
    /// Sleeps until the given moment of the load's clock, to within a tenth of a millisecond or so where the system
    /// allows (a timer of the shared work queue fires a millisecond late or more, and then waits for a free thread).
    /// </summary>
    static void SleepUntil(LoadClock clock, double at)
    {
        for (double wait; (wait = at - clock.Now) > 0;)
        {
            if (OperatingSystem.IsLinux())
            {
                var span = new TimeSpec { Seconds = (long)wait, Nanoseconds = (long)((wait - Math.Floor(wait)) * 1e9) };
                _ = NanoSleep(ref span, IntPtr.Zero);
            }
            else
                Thread.Sleep(TimeSpan.FromSeconds(Math.Max(wait, 0.001)));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    /// <summary>
    /// Leaves the machine as every phase should find it, whatever ran before it. The benchmark's own heap is collected
    /// whole: what the last load left (ten thousand clients, their streams and figures) and what this side's sign-ups
    /// made (ours makes three requests a client, the bare server one) was otherwise collected in the window of the side
    /// that came next, its pauses stopping every client, and the side with the fuller heap was the one that paid. In a
    /// whole run ours collected twice in its first PostgreSQL load, once in full, and the bare side not at all; the same
    /// load run alone had the bare side collect once and ours not; each time the side that collected had the higher
    /// write p99, by 0.3 to 0.6 ms.
    /// The file system's pages still to be written go to the disk too, so that one load's database files are not
    /// written back while the next is measured.
    /// </summary>
    static void Settle()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
            FlushFiles();
    }

    [DllImport("libc", EntryPoint = "sync")]
    static extern void FlushFiles();

    [DllImport("libc", EntryPoint = "nanosleep")]
    static extern int NanoSleep(ref TimeSpec wanted, IntPtr left);

    /// <summary>One phase of a load: its own clock, its window after a warm-up, and what was measured in it.</summary>
    sealed class Phase(double warmup, double window)
    {
        public LoadClock Clock { get; } = new();
        public Figures Figures { get; } = new();
        public double Warmup { get; } = warmup;
        public double Window { get; } = window;
        public double End => Warmup + Window;

        public bool InWindow(double t) => t >= Warmup && t < End;

        /// <summary>True for a chat line stamped with a due time in the window.</summary>
        public bool Due(long stamp) => InWindow(Clock.Seconds(stamp));
    }

    /// <summary>
    /// One side of a load set up: a fresh store, its server processes, the clients signed up and every listener open.
    /// Phases of load then run on it one after another.
    /// </summary>
    sealed class Rig : IAsyncDisposable
    {
        readonly Side side;
        readonly Store store;
        readonly List<ServerProcess> processes = [];
        readonly List<HttpClient> http = [];
        readonly CancellationTokenSource stopListening = new();
        readonly string name;
        Client[] crowd = [];
        List<Task> listeners = [];
        volatile Phase current = new(0, 0);

        Rig(Side side, Store store)
        {
            this.side = side;
            this.store = store;
            name = side.GetType().Name.ToLowerInvariant();
        }

        public int Clients => crowd.Length;

        /// <summary>The most memory any of the side's server processes has held so far, in megabytes.</summary>
        public double PeakRssMb => processes.Max(p => p.PeakRssMb());

        public static async Task<Rig> StartAsync(Side side, int clients, string? postgres, int instances)
        {
            var rig = new Rig(side, await Store.CreateAsync(postgres));
            try
            {
                await rig.SetUpAsync(clients, postgres, instances);
                return rig;
            }
            catch
            {
                await rig.DisposeAsync();
                throw;
            }
        }

        async Task SetUpAsync(int clients, string? postgres, int instances)
        {
            var pools = new List<Share[]>();
            var streams = new List<HttpClient>();
            for (var n = 0; n < instances; n++)
            {
                // Each instance has a folder of its own (configuration, files); on PostgreSQL the data is shared.
                var folder = Path.Combine(store.Folder, instances == 1 ? "" : $"instance{n}");
                processes.Add(await ServerProcess.StartAsync(side.Command, folder, store.Connection));
                // 256 connections to each instance, as a proxy in front of it would keep, in shares of 16: one pool
                // of them all would make its own lock the limit of the run, in this process rather than the server.
                pools.Add([.. Enumerable.Range(0, ConnectionShares).Select(_ => new Share(Http(processes[^1].Address, Connections / ConnectionShares), Connections / ConnectionShares))]);
                http.AddRange(pools[^1].Select(share => share.Http));
                streams.Add(Http(processes[^1].Address));
                http.Add(streams[^1]);
            }
            var setup = Stopwatch.StartNew();
            crowd = await SignUpAsync(side, [.. pools], clients);
            Console.Error.WriteLine($"# {name}: {clients} clients signed up in {setup.Elapsed.TotalSeconds:0} s");
            var opened = Enumerable.Range(0, clients).Select(_ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
            listeners = [.. Enumerable.Range(0, clients).Select(i => ListenAsync(side, crowd[i], streams[i % instances], () => current, opened[i], stopListening.Token))];
            await Task.WhenAll(opened.Select(o => o.Task)).WaitAsync(TimeSpan.FromSeconds(120));
            Console.Error.WriteLine($"# {name}: {clients} listeners open");
        }

        /// <summary>
        /// Runs one phase: on an open schedule every client sends a score push and a chat line every
        /// <paramref name="period"/> seconds whether or not its last answer came; closed, each sends its next write as
        /// soon as the last was answered. Waits for what is in flight and for the window's chat lines to arrive.
        /// </summary>
        public async Task<Figures> RunAsync(Phase phase, double period = Period, bool closed = false)
        {
            var figures = phase.Figures;
            var clock = phase.Clock;
            var clients = crowd.Length;
            var end = phase.End;
            var schedule = closed ? [] : Schedule(clients, end, period);
            Settle();
            // Blocking collections would stop every thread of this process, senders and listeners alike, at once.
            var latency = System.Runtime.GCSettings.LatencyMode;
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            var health = new Health(processes);
            current = phase;
            clock.Restart();
            using var requests = new Requests(side, crowd, phase);
            // One thread of its own sends every request of the open schedule at its due time: it starts each request
            // itself (the request is written before it goes on) and never waits for an answer.
            Task OpenScheduleAsync()
            {
                var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                var sender = new Thread(() =>
                {
                    try
                    {
                        foreach (var due in schedule)
                        {
                            SleepUntil(clock, due.At);
                            if (phase.InWindow(due.At))
                                figures.SendLag.Add((clock.Now - due.At) * 1000);
                            requests.Send(due);
                        }
                        done.TrySetResult();
                    }
                    catch (Exception e)
                    {
                        done.TrySetException(e);
                    }
                })
                { IsBackground = true, Name = "Benchmark sender", Priority = ThreadPriority.AboveNormal };
                sender.Start();
                return done.Task;
            }

            async Task ClosedClientAsync(int i)
            {
                var random = new Random(i);
                var score = random.Next(1, 400);
                for (var n = 0; clock.Now < end; n++)
                {
                    score += random.Next(0, 3);
                    var at = clock.Now;
                    await requests.Send(new Due(at, i, n % 2 == 0 ? Due.Push : Due.Chat, score), awaited: true);
                }
            }

            await (closed ? Task.WhenAll(Enumerable.Range(0, clients).Select(ClosedClientAsync)) : OpenScheduleAsync());
            for (var wait = 0; requests.InFlight > 0 && wait < 300; wait++)
                await Task.Delay(100);
            // The window's last chat lines are still on their way to their listeners.
            await Task.Delay(1000);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {name}: server cores {health.ServerCores:0.00}; the benchmark's own process: {health.Tell(figures)}"));
            System.Runtime.GCSettings.LatencyMode = latency;
            // A line that never reached a listener (lost, or its request failed) counts in the delivery latencies as the
            // whole window's length.
            figures.Lost = figures.Lines.Lost;
            figures.Deliveries.Add(phase.Window * 1000, figures.Lost + figures.Undelivered);
            figures.RssMb = PeakRssMb;
            return figures;
        }

        public async ValueTask DisposeAsync()
        {
            await stopListening.CancelAsync();
            await Task.WhenAll(listeners).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            foreach (var process in processes)
                await process.DisposeAsync();
            foreach (var client in http)
                client.Dispose();
            await store.DisposeAsync();
        }
    }

    /// <summary>Runs one load on one side, from a fresh store to its figures.</summary>
    static async Task<Figures> SideAsync(Side side, int clients, string? postgres, int instances, bool closed)
    {
        await using var rig = await Rig.StartAsync(side, clients, postgres, instances);
        return await rig.RunAsync(new Phase(Warmup, Window), closed: closed);
    }
}
