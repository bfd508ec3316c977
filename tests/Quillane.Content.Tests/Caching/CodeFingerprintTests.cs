using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Quillane.Content.Caching;

namespace Quillane.Content.Tests.Caching;

/// <summary>
/// The content stamp comes from what the content assembly holds of its own: these change one part of a copy
/// of the real assembly file at a time and check which parts the stamp follows.
/// </summary>
public sealed class CodeFingerprintTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillane-fingerprint-").FullName;
    private readonly string _original = typeof(ContentCache).Assembly.Location;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string> Changes => new()
    {
        // What a rebuild of the same sources changes.
        { "module id", "same" },
        { "debug directory", "same" },
        // What a change to the content changes.
        { "a method's code", "other" },
        { "a name", "other" },
        { "a resource", "other" },
        // What is no assembly.
        { "cut short", "none" },
        { "garbage", "none" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_stamp_follows_the_code_and_resources_but_not_the_build(string change, string expected)
    {
        var original = CodeFingerprint.Of(_original);
        Assert.NotNull(original);
        var bytes = File.ReadAllBytes(_original);
        var changed = Change(bytes, change);
        var path = Path.Combine(_folder, "changed.dll");
        File.WriteAllBytes(path, changed);
        Assert.NotEqual(bytes, changed);

        var fingerprint = CodeFingerprint.Of(path);
        switch (expected)
        {
            case "same":
                Assert.Equal(original, fingerprint);
                break;
            case "other":
                Assert.NotNull(fingerprint);
                Assert.NotEqual(original, fingerprint);
                break;
            default:
                Assert.Null(fingerprint);
                break;
        }
    }

    [Fact]
    public void The_stamp_of_this_build_names_its_code()
    {
        Assert.StartsWith(CodeFingerprint.Of(_original) + "/", ContentCache.BuildStamp, StringComparison.Ordinal);
        Assert.Null(CodeFingerprint.Of(Path.Combine(_folder, "none.dll")));
    }

    private static byte[] Change(byte[] bytes, string change)
    {
        var copy = (byte[])bytes.Clone();
        if (change == "cut short")
            return copy[..(copy.Length / 3)];
        if (change == "garbage")
            return [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 + 7))];

        using var pe = new PEReader(new MemoryStream(bytes));
        var md = pe.GetMetadataReader();
        var metadata = pe.PEHeaders.MetadataStartOffset;
        var at = change switch
        {
            "module id" => metadata + md.GetHeapMetadataOffset(HeapIndex.Guid),
            "a name" => metadata + md.GetHeapMetadataOffset(HeapIndex.String) + md.GetHeapSize(HeapIndex.String) / 2,
            "debug directory" => pe.ReadDebugDirectory().First(e => e.Type == DebugDirectoryEntryType.CodeView).DataPointer + 4,
            "a method's code" => FirstCodeByte(pe, md),
            "a resource" => Offset(pe, pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress) + 64,
            _ => throw new ArgumentException(change),
        };
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>The file offset of the first byte of code of the first method with a body.</summary>
    private static int FirstCodeByte(PEReader pe, MetadataReader md)
    {
        var rva = md.MethodDefinitions.Select(h => md.GetMethodDefinition(h).RelativeVirtualAddress).First(r => r != 0);
        var offset = Offset(pe, rva);
        var header = pe.GetEntireImage().GetContent()[offset];
        // A tiny header is one byte; a fat one gives its size in words in its second byte's upper half.
        return offset + ((header & 3) == 2 ? 1 : (pe.GetEntireImage().GetContent()[offset + 1] >> 4) * 4);
    }

    private static int Offset(PEReader pe, int rva)
    {
        var section = pe.PEHeaders.SectionHeaders.First(s => rva >= s.VirtualAddress && rva < s.VirtualAddress + s.VirtualSize);
        return section.PointerToRawData + rva - section.VirtualAddress;
    }
}
