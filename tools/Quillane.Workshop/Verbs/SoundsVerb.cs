/*
 * Exports the clips of one SoundLibrary as WAV files, then measures the same library and prints a
 * report. The files are written before the meter check, so a machine without libebur128 still gets
 * them, though the exit code is 1.
 */
using Quillane.Content.Sounds;
using Quillane.Workshop.Sounds;

namespace Quillane.Workshop;

internal sealed class SoundsVerb : IVerb
{
    public string Name => "sounds";
    public string Usage => "DIR";
    public string Summary => "writes every sound and music clip as a WAV file and prints its loudness, true peak and clicks";

    public int Run(string[] args)
    {
        if (args.Length != 1)
            throw new UsageException("Give the folder to write into.");
        using var library = new SoundLibrary();
        var written = SoundExport.WriteWavs(args[0], library);
        Console.WriteLine($"wrote {written.Count} clips to {Path.GetFullPath(args[0])}");
        if (!LoudnessMeter.IsAvailable)
        {
            Console.Error.WriteLine("The loudness meter needs libebur128 (Debian: apt-get install libebur128-1).");
            return 1;
        }
        var report = SoundReport.Measure(library);
        report.Print(Console.Out);
        var failures = report.Failures();
        foreach (var failure in failures)
            Console.Error.WriteLine(failure);
        // One failure is enough for exit code 1, after the full report and each failure are
        // printed.
        return failures.Count == 0 ? 0 : 1;
    }
}
