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
            // QUILLANE_BENCH_SERVER_CPUS ("12-13") keeps the servers on cores of their own, away from the clients.
            if (Environment.GetEnvironmentVariable("QUILLANE_BENCH_SERVER_CPUS") is { Length: > 0 } cpus)
            {
                start.FileName = "taskset";
                start.ArgumentList.Add("-c");
                start.ArgumentList.Add(cpus);
                start.ArgumentList.Add(DotnetHost());
            }
            start.ArgumentList.Add(server);
            if (command.Length > 0)
                start.ArgumentList.Add(command);
            // The maintenance sweep runs at the operator's default pace, as it would under real players.
            foreach (var arg in new[] { "--urls", $"http://127.0.0.1:{port}", "--DataDirectory", dataDirectory })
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
                await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {database} WITH (FORCE)", connection);
                await command.ExecuteNonQueryAsync();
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
                + $"chat lines arrived {figures.DeliveriesArrived} of {figures.DeliveriesExpected} expected");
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
}
