using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Quillane.Content.Caching;

/// <summary>
/// One file of content the game made once and keeps between runs (parsed art, synthesised sounds),
/// so that a later start reads it instead of making it again. A file holds a fixed mark, the hash of
/// the key it was made for (which names the build that made it), the payload's length and hash, and
/// the payload. Reading gives null for anything but a whole, matching file, so a missing, stale, cut
/// short or damaged file only means the content is made afresh.
/// </summary>
public static class CacheFile
{
    private static ReadOnlySpan<byte> Mark => "QLCACHE1"u8;
    private const int HashBytes = 32;
    private const int HeaderBytes = 8 + HashBytes + 8 + HashBytes;

    /// <summary>The payload stored at <paramref name="path"/> for <paramref name="key"/>, or null when there is none that checks out.</summary>
    public static byte[]? Read(string path, string key) => Read<byte>(path, key);

    /// <summary>The payload stored at <paramref name="path"/> for <paramref name="key"/> as values of <typeparamref name="T"/>, or null when there is none that checks out.</summary>
    public static T[]? Read<T>(string path, string key)
        where T : unmanaged
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.Length < HeaderBytes)
                return null;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (!header[..8].SequenceEqual(Mark) || !header.Slice(8, HashBytes).SequenceEqual(KeyHash(key)))
                return null;
            var length = BinaryPrimitives.ReadInt64LittleEndian(header.Slice(8 + HashBytes, 8));
            var size = Unsafe.SizeOf<T>();
            if (length < 0 || length != file.Length - HeaderBytes || length % size != 0 || length / size > Array.MaxLength)
                return null;
            var payload = GC.AllocateUninitializedArray<T>((int)(length / size));
            var bytes = MemoryMarshal.AsBytes(payload.AsSpan());
            file.ReadExactly(bytes);
            return SHA256.HashData(bytes).AsSpan().SequenceEqual(header[(8 + HashBytes + 8)..]) ? payload : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the file at <paramref name="path"/> was written for <paramref name="key"/> and is of the length
    /// its header gives, by its header alone; the payload's hash is checked only when it is read.
    /// </summary>
    public static bool Holds(string path, string key)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (file.Length < HeaderBytes)
                return false;
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            return header[..8].SequenceEqual(Mark) && header.Slice(8, HashBytes).SequenceEqual(KeyHash(key))
                && BinaryPrimitives.ReadInt64LittleEndian(header.Slice(8 + HashBytes, 8)) == file.Length - HeaderBytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Stores <paramref name="values"/> for <paramref name="key"/>, making the folder when needed. The file
    /// is written aside and moved into place, so a reader never sees half of it. False when it could not be
    /// written; the game then simply makes the content again next time.
    /// </summary>
    public static bool Write<T>(string path, string key, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        var payload = MemoryMarshal.AsBytes(values);
        var aside = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
                Directory.CreateDirectory(folder);
            Span<byte> header = stackalloc byte[HeaderBytes];
            Mark.CopyTo(header);
            KeyHash(key).CopyTo(header[8..]);
            BinaryPrimitives.WriteInt64LittleEndian(header.Slice(8 + HashBytes, 8), payload.Length);
            SHA256.HashData(payload, header[(8 + HashBytes + 8)..]);
            using (var file = new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(payload);
            }
            File.Move(aside, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try
            {
                File.Delete(aside);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            return false;
        }
    }

    private static byte[] KeyHash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
