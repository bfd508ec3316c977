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
// The processes of a load and the fresh store each side runs on.
public static partial class ServerBenchmark
{
    /// <summary>A server process as an operator starts it, on a free loopback port.</summary>
    sealed class ServerProcess : IAsyncDisposable
    {
        readonly Process process;
        readonly ConcurrentQueue<string> log = new();

        ServerProcess(Process process, Uri address)
        {
            this.process = process;
            Address = address;
        }

        public Uri Address { get; }

        public static async Task<ServerProcess> StartAsync(string command, string dataDirectory, string? postgres)
        {
            var server = typeof(ServerApp).Assembly.Location;
            if (!File.Exists(Path.ChangeExtension(server, ".runtimeconfig.json")))
                throw new InvalidOperationException($"{server} has no runtime configuration beside it; build the server project.");
            var port = FreePort();
            var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment.Remove(ClientsYoungGeneration);
            start.Environment.Remove(ClientsInlineCompletions);
            // The servers keep to cores of their own, away from the clients (see Placement).
            if (Environment.GetEnvironmentVariable(Placement.ServerCpusVariable) is { Length: > 0 } cpus)
                OnCores(start, cpus);
            start.ArgumentList.Add(server);
            if (command.Length > 0)
                start.ArgumentList.Add(command);
            // The maintenance sweep runs at the operator's default pace, as it would under real players. The clients make
            // up their progress (a new account pushes a score of hundreds): the level bound is lifted, as on any host
            // that does, or it would refuse their pushes and the load would measure refusals.
            foreach (var arg in new[] { "--urls", $"http://127.0.0.1:{port}", "--DataDirectory", dataDirectory, "--SecondsPerLevel", "0" })
                start.ArgumentList.Add(arg);
            if (postgres is not null)
            {
                start.ArgumentList.Add("--PostgreSql");
                start.ArgumentList.Add(postgres);
            }
            var process = Process.Start(start)!;
            var running = new ServerProcess(process, new Uri($"http://127.0.0.1:{port}/"));
            process.OutputDataReceived += (_, e) => running.Keep(e.Data);
            process.ErrorDataReceived += (_, e) => running.Keep(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            using var probe = new HttpClient { BaseAddress = running.Address, Timeout = TimeSpan.FromSeconds(2) };
            for (var attempt = 0; attempt < 300; attempt++)
            {
                if (process.HasExited)
                    break;
                try
                {
                    using var answer = await probe.GetAsync("");
                    if (answer.IsSuccessStatusCode)
                        return running;
                }
                catch (HttpRequestException)
                {
                }
                catch (TaskCanceledException)
                {
                }
                await Task.Delay(100);
            }
            await running.DisposeAsync();
            throw new InvalidOperationException("The server process did not start: " + string.Join(" | ", running.log));
        }

        int told;

        /// <summary>Keeps the last lines of the server's log; its first faults are shown as they come.</summary>
        void Keep(string? line)
        {
            if (line is null)
                return;
            if ((line.Contains("fail:", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)) && Interlocked.Increment(ref told) <= 10)
                Console.Error.WriteLine("server: " + line);
            log.Enqueue(line);
            while (log.Count > 20)
                log.TryDequeue(out _);
        }

        /// <summary>The processor time the process has used so far.</summary>
        public TimeSpan Cpu()
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }

        /// <summary>The most memory the process has held, in megabytes.</summary>
        public double PeakRssMb()
        {
            foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return Math.Round(long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0, 1);
            return 0;
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
            process.Dispose();
        }

        /// <summary>Starts the process on the given cores only, sized to them.</summary>
        public static void OnCores(ProcessStartInfo start, string cores)
        {
            start.ArgumentList.Insert(0, start.FileName);
            start.ArgumentList.Insert(0, cores);
            start.ArgumentList.Insert(0, "-c");
            start.FileName = "taskset";
            start.Environment["DOTNET_PROCESSOR_COUNT"] = Placement.Count(cores).ToString(CultureInfo.InvariantCulture);
        }

        public static string DotnetHost()
        {
            if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host)
                return host;
            return Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        }

        static int FreePort()
        {
            var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return port;
        }
    }

    /// <summary>A fresh database for one side of one run: a folder for SQLite, a new database on the PostgreSQL given.</summary>
    sealed class Store : IAsyncDisposable
    {
        readonly string? admin;
        readonly string? database;

        Store(string folder, string? admin, string? database, string? connection)
        {
            Folder = folder;
            this.admin = admin;
            this.database = database;
            Connection = connection;
        }

        public string Folder { get; }
        public string? Connection { get; }

        public static async Task<Store> CreateAsync(string? admin)
        {
            var folder = Path.Combine(Path.GetTempPath(), "quillane-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            if (admin is null)
                return new Store(folder, null, null, null);
            var name = "qbench_" + Guid.NewGuid().ToString("N")[..12];
            await using (var connection = new NpgsqlConnection(admin))
            {
                await connection.OpenAsync();
                await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
                await command.ExecuteNonQueryAsync();
            }
            return new Store(folder, admin, name, new NpgsqlConnectionStringBuilder(admin) { Database = name }.ToString());
        }

        public async ValueTask DisposeAsync()
        {
            if (database is not null)
            {
                NpgsqlConnection.ClearAllPools();
                await using var connection = new NpgsqlConnection(admin);
                await connection.OpenAsync();
                // A forced drop may not end a session of another role, such as the vacuum worker a load's writes
                // called in; a plain drop ends that one, and the runs that follow, and their figures, go on either way.
                string[] drops = [$"DROP DATABASE IF EXISTS {database} WITH (FORCE)", $"DROP DATABASE IF EXISTS {database}"];
                for (var i = 0; i < drops.Length; i++)
                {
                    try
                    {
                        await using var command = new NpgsqlCommand(drops[i], connection);
                        await command.ExecuteNonQueryAsync();
                        break;
                    }
                    catch (PostgresException e) when (e.SqlState is "42501" or "55006")
                    {
                        Console.Error.WriteLine($"# the database {database} {(i + 1 < drops.Length ? "is dropped again" : "is left behind")}: {e.MessageText}");
                        await Task.Delay(1000);
                    }
                }
            }
            try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
        }
    }


    /// <summary>The benchmark process's own costs over a load, told on the error stream beside the figures.</summary>
    sealed class Health(List<ServerProcess> servers)
    {
        readonly TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        readonly TimeSpan serving = Serving(servers);
        readonly TimeSpan paused = GC.GetTotalPauseDuration();
        readonly int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        readonly Stopwatch watch = Stopwatch.StartNew();

        static TimeSpan Serving(List<ServerProcess> servers) => servers.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Cpu());

        /// <summary>The cores the servers used over the load, all instances together.</summary>
        public double ServerCores => (Serving(servers) - serving).TotalSeconds / watch.Elapsed.TotalSeconds;

        public string Tell(Figures figures)
        {
            var seconds = watch.Elapsed.TotalSeconds;
            var used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / seconds;
            var pause = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds / seconds;
            return string.Create(CultureInfo.InvariantCulture,
                $"cores {used:0.00}, collections {GC.CollectionCount(0) - collections[0]}/{GC.CollectionCount(1) - collections[1]}/{GC.CollectionCount(2) - collections[2]}, "
                + $"paused {pause:0.0} ms a second, threads {Process.GetCurrentProcess().Threads.Count}, send lag p50 {figures.SendLag.Percentile(0.5)} p99 {figures.SendLag.Percentile(0.99)} ms, "
                + $"chat lines arrived {figures.Lines.Came} of {figures.Lines.Expected} expected, {figures.Lines.Twice} more than once, "
                + $"{figures.Lines.OfGivenUp} arrivals of lines whose request was given up, {figures.Undelivered} arrivals that lines whose request failed would have made, "
                + $"{figures.PoolWait.Count} requests waited for a connection, p50 {figures.PoolWait.Percentile(0.5)} p99 {figures.PoolWait.Percentile(0.99)} ms, "
                + $"a refusal held its connection p50 {figures.RefusalTurn.Percentile(0.5)} p99 {figures.RefusalTurn.Percentile(0.99)} ms");
        }
    }

    /// <summary>
    /// The open-file limit of this process, which its server processes inherit: every listener is a connection on
    /// both sides, ten thousand of them in the largest loads.
    /// </summary>
    static class DescriptorLimit
    {
        const int NoFile = 7;

        [StructLayout(LayoutKind.Sequential)]
        struct Limit
        {
            public ulong Soft, Hard;
        }

        [DllImport("libc", EntryPoint = "getrlimit", SetLastError = true)]
        static extern int Get(int resource, out Limit limit);

        [DllImport("libc", EntryPoint = "setrlimit", SetLastError = true)]
        static extern int Set(int resource, ref Limit limit);

        /// <summary>Raises the soft limit as far as the hard one allows; says what to raise when that is not enough.</summary>
        public static void Raise(int wanted)
        {
            if (!OperatingSystem.IsLinux() || Get(NoFile, out var limit) != 0)
                return;
            if (limit.Soft < (ulong)wanted && limit.Hard > limit.Soft)
            {
                var raised = limit with { Soft = Math.Min(limit.Hard, (ulong)wanted) };
                if (Set(NoFile, ref raised) == 0)
                    limit = raised;
            }
            if (limit.Soft < (ulong)wanted)
                Console.Error.WriteLine($"# the open-file limit is {limit.Soft}; the largest loads need {wanted}: raise it (ulimit -n {wanted}) before the benchmark");
        }
    }

    /// <summary>
    /// Where the benchmark's processes run: the clients on cores of their own and the servers on the rest of the cores
    /// the benchmark was given, so that the clients (at 10,000 of them, hundreds of thousands of events a second to
    /// read) never take turns with the server they measure. QUILLANE_BENCH_SERVER_CPUS names the servers' cores
    /// instead; the clients then take the others.
    /// </summary>
    static class Placement
    {
        public const string ServerCpusVariable = "QUILLANE_BENCH_SERVER_CPUS";

        /// <summary>The servers' cores and the clients', as lists <c>taskset</c> takes; null when there are too few to part.</summary>
        public static (string Servers, string Clients)? Choose()
        {
            var mine = Cores(AllowedList());
            if (Environment.GetEnvironmentVariable(ServerCpusVariable) is { Length: > 0 } given)
            {
                var servers = Cores(given);
                var rest = mine.Except(servers).ToList();
                return rest.Count == 0 ? null : (given, List(rest));
            }
            if (mine.Count < 3)
                return null;
            // The clients take two cores in five: at 10,000 of them they read as many events as the server sends. From
            // four cores on they take two at least: one core of clients is full at 5,000 of them.
            var clients = Math.Max(mine.Count >= 4 ? 2 : 1, mine.Count * 2 / 5);
            return (List(mine.Skip(clients)), List(mine.Take(clients)));
        }

        /// <summary>How many cores a list names.</summary>
        public static int Count(string list) => Cores(list).Count;

        static string AllowedList()
        {
            foreach (var line in File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status") : [])
                if (line.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal))
                    return line["Cpus_allowed_list:".Length..].Trim();
            return $"0-{Environment.ProcessorCount - 1}";
        }

        /// <summary>The cores of a list such as "8-10,12".</summary>
        static List<int> Cores(string list)
        {
            var cores = new List<int>();
            foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var ends = part.Split('-');
                if (!int.TryParse(ends[0], CultureInfo.InvariantCulture, out var first) || !int.TryParse(ends[^1], CultureInfo.InvariantCulture, out var last))
                    throw new InvalidOperationException($"{ServerCpusVariable} is a list of cores such as 8-10,12, not {list}.");
                for (var core = first; core <= last; core++)
                    cores.Add(core);
            }
            return [.. cores.Distinct().Order()];
        }

        static string List(IEnumerable<int> cores) => string.Join(',', cores);
    }
}
