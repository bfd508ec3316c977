/*
 * Exports the shared rendered clips to WAV files and reads the bytes back, checking the header
 * fields and one stored sample against the clip in memory. A second test covers a target folder
 * that cannot be created. Files go to a temporary folder that is removed after each test.
 */
using System.Buffers.Binary;
using Quillane.Content.Sounds;

namespace Quillane.Content.Tests.Sounds;

[Collection(RenderedSoundsCollection.Name)]
public sealed class SoundExportTests(RenderedSounds sounds) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test its own folder.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "quillane-sounds-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Every_clip_is_written_as_a_16_bit_wav_named_after_it()
    {
        var written = SoundExport.WriteWavs(Path.Combine(_directory, "out"), sounds.Library);

        Assert.Equal(SoundLibrary.Names.Count, written.Count);
        foreach (var name in (string[])["Button Click", "homescreen"])
        {
            var clip = sounds[name];
            var bytes = File.ReadAllBytes(Path.Combine(_directory, "out", name + ".wav"));
            var span = bytes.AsSpan();
            Assert.Equal("RIFF"u8.ToArray(), span[..4].ToArray());
            Assert.Equal("WAVE"u8.ToArray(), span[8..12].ToArray());
            // Format tag 1 means uncompressed PCM. The offsets used here hold only for the plain
            // 44-byte header, with the data size at byte 40.
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
            Assert.Equal(clip.Channels, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
            Assert.Equal(clip.Samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
            Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);

            var loudest = Array.IndexOf(clip.Samples, clip.Samples.MaxBy(Math.Abs));
            // Samples take two bytes each after the header. The loudest one best reveals a wrong
            // scale: 0.25 * 32767 = 8191.75 must be stored as 8192.
            var stored = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + loudest * 2)..]);
            Assert.Equal(Math.Round(clip.Samples[loudest] * 32767), stored);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_before_any_work()
    {
        Directory.CreateDirectory(_directory);
        var file = Path.Combine(_directory, "taken");
        // A file standing where a parent folder is needed makes creation fail whatever the user's
        // permissions.
        File.WriteAllText(file, "not a folder");

        var error = Assert.Throws<IOException>(() => SoundExport.WriteWavs(Path.Combine(file, "sounds")));
        Assert.Contains("Cannot write sounds", error.Message);
    }

    public void Dispose()
    {
        // The folder is missing if a test failed before creating it, and deleting it then would
        // throw and add a second error.
        if (Directory.Exists(_directory))
            Directory.Delete(_directory, recursive: true);
    }
}
