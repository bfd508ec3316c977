using System.Collections.Concurrent;

namespace Quillane.Server;

public static partial class ServerBenchmark
{
    /// <summary>
    /// The arrivals of a window's chat lines at their listeners, line by line. A line whose request the client gave up
    /// (at 10 s) may still have been stored and reach its team: its arrivals are told apart,
    /// since no arrival of it was expected. Counted together, at 5,000 players on one server core, 24,930 lines given up
    /// brought 101,150 such arrivals, and "arrived" came to more than "expected" with nothing delivered twice.
    /// </summary>
    public sealed class ChatArrivals
    {
        /// <summary>Arrivals so far by the line's send stamp; a line's first arrival adds its entry.</summary>
        readonly ConcurrentDictionary<long, int> arrivals = new();
        readonly ConcurrentDictionary<long, int> answered = new();

        /// <summary>A listener read the line with this stamp.</summary>
        public void Arrived(long stamp) => arrivals.AddOrUpdate(stamp, 1, static (_, n) => n + 1);

        /// <summary>
        /// The line's request was answered: it should reach each of its team's <paramref name="listeners"/>. Lines sent in
        /// the same tick of the clock (the closed run's clients send when their last answer comes) share a stamp, and
        /// their arrivals add up.
        /// </summary>
        public void Answered(long stamp, int listeners) => answered.AddOrUpdate(stamp, listeners, (_, n) => n + listeners);

        /// <summary>Arrivals the answered lines should make.</summary>
        public long Expected => answered.Values.Sum(n => (long)n);

        /// <summary>Arrivals of answered lines, each line's counted up to the listeners it had.</summary>
        public long Came => answered.Sum(line => (long)Math.Min(line.Value, arrivals.GetValueOrDefault(line.Key)));

        /// <summary>Arrivals of answered lines beyond their listeners: a line told twice to one of them.</summary>
        public long Twice => answered.Sum(line => (long)Math.Max(0, arrivals.GetValueOrDefault(line.Key) - line.Value));

        /// <summary>Arrivals of lines whose request the client gave up.</summary>
        public long OfGivenUp => arrivals.Where(line => !answered.ContainsKey(line.Key)).Sum(line => (long)line.Value);

        /// <summary>Arrivals expected that never came.</summary>
        public long Lost => Expected - Came;
    }
}
