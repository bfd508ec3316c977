namespace Quillane.Content.Sounds;

/// <summary>Writes every sound of the game as a WAV file, so they can be listened to and inspected outside it.</summary>
public static class SoundExport
{
    /// <summary>
    /// Synthesises every clip and writes "{name}.wav" into <paramref name="directory"/>, creating it if need be.
    /// Returns the paths written, in the library's order.
    /// </summary>
    public static IReadOnlyList<string> WriteWavs(string directory)
    {
        using var library = new SoundLibrary();
        return WriteWavs(directory, library);
    }

    /// <summary>Writes the clips of an existing library, making any it has not made yet.</summary>
    public static IReadOnlyList<string> WriteWavs(string directory, SoundLibrary library)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot write sounds into '{directory}': {e.Message}", e);
        }
        library.WhenAllReady().GetAwaiter().GetResult();
        var written = new List<string>();
        foreach (var name in SoundLibrary.Names)
        {
            var path = Path.Combine(directory, name + ".wav");
            using (var file = File.Create(path))
                WavFile.Write(file, library.Get(name)!);
            written.Add(path);
        }
        return written;
    }
}
