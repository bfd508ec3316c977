/*
 * Checks through real files that a payload written under a key reads back for that key, and that a
 * missing, mismatched or damaged file reads as null instead of throwing. xUnit makes a new
 * instance of the class for each case, so each one works in a temporary folder of its own, which
 * Dispose removes with all it holds.
 */
using Quillane.Content.Caching;

namespace Quillane.Content.Tests.Caching;

public sealed class CacheFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillane-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_is_written_reads_back_for_its_key_only()
    {
        // The folder "deeper" does not exist yet, so the write has to make it.
        var path = Path.Combine(_folder, "deeper", "clip.bin");
        // float.Epsilon is the smallest value above zero and would be lost by any rounding on the
        // way.
        float[] samples = [0.5f, -1f, float.Epsilon, 0f];
        Assert.True(CacheFile.Write<float>(path, "sound/a/build1", samples));
        Assert.Equal(samples, CacheFile.Read<float>(path, "sound/a/build1")!);
        // Another build's key, or a clip of another name, finds nothing.
        Assert.Null(CacheFile.Read<float>(path, "sound/a/build2"));
        Assert.Null(CacheFile.Read<float>(Path.Combine(_folder, "none.bin"), "sound/a/build1"));
        // Bytes that are no whole number of values read as nothing of that kind.
        var odd = Path.Combine(_folder, "odd.bin");
        Assert.True(CacheFile.Write<byte>(odd, "key", [1, 2, 3]));
        // The key is right here, but three bytes cannot make up a four-byte float.
        Assert.Null(CacheFile.Read<float>(odd, "key"));
        // Writing again replaces the file whole and leaves nothing aside.
        Assert.True(CacheFile.Write<float>(path, "sound/a/build1", [1f]));
        Assert.Equal([1f], CacheFile.Read<float>(path, "sound/a/build1")!);
        // A temporary file left beside the target would show up as a second name.
        Assert.Equal(["clip.bin"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    public static TheoryData<string> Damage => ["empty", "header only", "cut short", "one byte more", "flipped payload byte", "flipped mark", "garbage"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_reads_as_nothing(string damage)
    {
        var path = Path.Combine(_folder, "art.bin");
        var payload = Enumerable.Range(0, 400).Select(i => (byte)(i * 7)).ToArray();
        Assert.True(CacheFile.Write<byte>(path, "key", payload));
        var bytes = File.ReadAllBytes(path);
        // Taken from the file itself, so the cases follow a change of header size as long as the
        // payload is stored as it is, at the end.
        var headerLength = bytes.Length - payload.Length;
        byte[] damaged = damage switch
        {
            "empty" => [],
            "header only" => bytes[..headerLength],
            "cut short" => bytes[..^1],
            "one byte more" => [.. bytes, 0],
            "flipped payload byte" => Flip(bytes, headerLength + 123),
            "flipped mark" => Flip(bytes, 2),
            "garbage" => [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 31 + 5))],
            _ => bytes,
        };
        File.WriteAllBytes(path, damaged);
        // A damage name the switch does not know leaves the bytes intact, so the read succeeds and
        // this fails.
        Assert.Null(CacheFile.Read(path, "key"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_reports_it_and_leaves_nothing()
    {
        // A file stands where the folder would be made.
        var blocker = Path.Combine(_folder, "taken");
        File.WriteAllText(blocker, "");
        Assert.False(CacheFile.Write<byte>(Path.Combine(blocker, "art.bin"), "key", [1]));
        Assert.Equal([blocker], Directory.GetFiles(_folder));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it held.
        copy[at] ^= 0x5A;
        return copy;
    }
}
