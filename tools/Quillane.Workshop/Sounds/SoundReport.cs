/*
 * Measures the library's clips and judges the mix by limits on loudness, peaks and clicks. Measure
 * is the way in: it waits for the library, takes one reading per name and hands the finished list
 * to the private constructor. The summary figures are worked out from that list at each access, so
 * Print and Failures can be called in either order and agree. Print shows the limits' figures
 * without judging them; only Failures compares them.
 */
using Quillane.Content.Sounds;

namespace Quillane.Workshop.Sounds;

/// <summary>
/// Every clip measured as its WAV file holds it: loudness, true peak and clicks, then the four figures the
/// mix is held to: the music's farthest distance from its loudness, the widest spread of the effects' loudest
/// moments inside one group, the highest true peak and the clicks in all.
/// </summary>
internal sealed class SoundReport
{
    public const double MusicLufs = -16;
    public const double MusicTolerance = 1;
    public const double GroupSpread = 3;
    public const double TruePeakCeiling = -1;

    /// <summary>
    /// Music is left out because it is held to a fixed loudness, not to its neighbours; Print lists
    /// the spreads in this order.
    /// </summary>
    private static readonly SoundGroup[] EffectGroups =
        [SoundGroup.Interface, SoundGroup.Tiles, SoundGroup.Rewards, SoundGroup.Boosters, SoundGroup.Events];

    public sealed record Clip(string Name, SoundGroup Group, LoudnessMeter.Reading Reading, int Clicks);

    private SoundReport(IReadOnlyList<Clip> clips) => Clips = clips;

    public IReadOnlyList<Clip> Clips { get; }

    /// <summary>
    /// Distance counts both ways: clips at -15.5 and -17.2 LUFS give 0.5 and 1.2, so 1.2. Max
    /// throws when there is no music clip.
    /// </summary>
    public double MusicLufsOff => Clips.Where(c => c.Group == SoundGroup.Music).Max(c => Math.Abs(c.Reading.Integrated - MusicLufs));

    public double EffectsLuSpread => EffectGroups.Max(Spread);

    public double WorstTruePeakDb => Clips.Max(c => c.Reading.TruePeakDb);

    public int TotalClicks => Clips.Sum(c => c.Clicks);

    /// <summary>
    /// Loudest minus quietest momentary maximum: -14, -12.5 and -11 give 3. A group with one clip
    /// or none gives 0, so it cannot raise EffectsLuSpread.
    /// </summary>
    public double Spread(SoundGroup group)
    {
        var levels = Clips.Where(c => c.Group == group).Select(c => c.Reading.MomentaryMax).ToList();
        return levels.Count == 0 ? 0 : levels.Max() - levels.Min();
    }

    public static SoundReport Measure(SoundLibrary library)
    {
        // Blocks until the clips are ready, since the loop below takes Get's result as not null.
        library.WhenAllReady().GetAwaiter().GetResult();
        var clips = new List<Clip>();
        foreach (var name in SoundLibrary.Names)
        {
            var clip = library.Get(name)!;
            var stored = WavFile.AsStored(clip.Samples);
            var reading = LoudnessMeter.Measure(stored, clip.Channels, clip.SampleRate);
            var clicks = Content.Sounds.Clicks.Find(stored, clip.Channels, clip.SampleRate, SoundLibrary.Loops(name)).Count;
            clips.Add(new Clip(name, SoundLibrary.GroupOf(name)!.Value, reading, clicks));
        }
        return new SoundReport(clips);
    }

    public void Print(TextWriter output)
    {
        var width = Clips.Max(c => c.Name.Length) + 2;
        output.WriteLine($"{"clip".PadRight(width)}{"group",-11}{"LUFS",8}{"M max",8}{"dBTP",8}{"clicks",8}");
        // Groups come in enum order and names in ordinal order, so the rows do not shift with the
        // culture.
        foreach (var c in Clips.OrderBy(c => c.Group).ThenBy(c => c.Name, StringComparer.Ordinal))
        {
            output.WriteLine($"{c.Name.PadRight(width)}{c.Group.ToString().ToLowerInvariant(),-11}" +
                $"{Figure(c.Reading.Integrated),8}{Figure(c.Reading.MomentaryMax),8}{Figure(c.Reading.TruePeakDb),8}{c.Clicks,8}");
        }
        foreach (var group in EffectGroups)
            output.WriteLine($"spread {group.ToString().ToLowerInvariant()} {Spread(group):0.00} LU");
        output.WriteLine($"music_lufs_off {MusicLufsOff:0.00}");
        output.WriteLine($"effects_lu_spread {EffectsLuSpread:0.00}");
        output.WriteLine($"worst_true_peak_dbtp {WorstTruePeakDb:0.00}");
        output.WriteLine($"clicks {TotalClicks}");
    }

    /// <summary>What is out of bounds, one line each; empty when the mix holds.</summary>
    public IReadOnlyList<string> Failures()
    {
        // The comparisons are strict, so a figure exactly on its limit passes: a spread of 3
        // holds, 3.01 fails.
        var failures = new List<string>();
        if (MusicLufsOff > MusicTolerance)
            failures.Add($"The music is {MusicLufsOff:0.00} LU from {MusicLufs} LUFS; at most {MusicTolerance} is allowed.");
        if (EffectsLuSpread > GroupSpread)
            failures.Add($"The effects of one group spread over {EffectsLuSpread:0.00} LU; at most {GroupSpread} is allowed.");
        if (WorstTruePeakDb > TruePeakCeiling)
            failures.Add($"A clip peaks at {WorstTruePeakDb:0.00} dBTP, over {TruePeakCeiling}.");
        foreach (var c in Clips.Where(c => c.Clicks > 0))
            failures.Add($"{c.Name} clicks {c.Clicks} time(s).");
        return failures;
    }

    private static string Figure(double value) => double.IsFinite(value) ? value.ToString("0.0") : "-inf";
}
