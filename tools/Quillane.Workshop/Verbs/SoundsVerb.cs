using Quillane.Content.Sounds;

namespace Quillane.Workshop;

internal sealed class SoundsVerb : IVerb
{
    public string Name => "sounds";
    public string Usage => "DIR";
    public string Summary => "writes every sound and music clip as a WAV file";

    public int Run(string[] args)
    {
        if (args.Length != 1)
            throw new UsageException("Give the folder to write into.");
        var written = SoundExport.WriteWavs(args[0]);
        Console.WriteLine($"wrote {written.Count} clips to {Path.GetFullPath(args[0])}");
        return 0;
    }
}
