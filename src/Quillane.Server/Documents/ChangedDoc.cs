using System.Buffers;
using System.Text;
using System.Text.Json;
using Quillane.Server.Data;

namespace Quillane.Server.Documents;

/// <summary>
/// A committed change as the live results take it in: its document read once for all of them, and only when one
/// takes it. Every result that takes a change needs the same of it, the document's bytes as the events carry them
/// and its fields; made once here, the bytes are shared by every row they become, and no result builds a tree of
/// the document, a text of it or bytes of its own. Valid until disposed (the fields are read from pooled memory).
/// </summary>
sealed class ChangedDoc(ChangeEvent change) : IDisposable
{
    [ThreadStatic] static ArrayBufferWriter<byte>? scratch;
    [ThreadStatic] static Utf8JsonWriter? scratchWriter;

    JsonDocument? parsed;
    byte[]? data;
    bool read, whole;

    public ChangeEvent Change { get; } = change;

    /// <summary>The document as the events carry it; null for a deletion, a change without its document, or one that is not a JSON object.</summary>
    public byte[]? Data
    {
        get
        {
            Read();
            return data;
        }
    }

    /// <summary>Whether <see cref="Data"/> is the document as stored, byte for byte (the caller may see every field).</summary>
    public bool Whole
    {
        get
        {
            Read();
            return whole;
        }
    }

    /// <summary>The document's fields, while <see cref="Data"/> is not null.</summary>
    public JsonElement Root
    {
        get
        {
            Read();
            return parsed?.RootElement ?? throw new InvalidOperationException("The change carries no document.");
        }
    }

    void Read()
    {
        if (read)
            return;
        read = true;
        if (Change.Data is null)
            return;
        try
        {
            // Read from the text through pooled memory: the bytes kept are those the events carry.
            parsed = JsonDocument.Parse(Change.Data);
            if (parsed.RootElement.ValueKind != JsonValueKind.Object)
            {
                parsed.Dispose();
                parsed = null;
                return;
            }
            data = Written(parsed.RootElement, Change.Data, out whole);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // A document that cannot be read here is left to the query.
            parsed?.Dispose();
            parsed = null;
        }
    }

    /// <summary>
    /// The bytes of a document as the server writes JSON (compact, its texts escaped as the server's writer escapes
    /// them), and whether that is <paramref name="stored"/> as it stands, as a document the server wrote is
    /// (PostgreSQL gives its documents back with spaces and its own order of keys).
    /// </summary>
    static byte[] Written(JsonElement root, string stored, out bool same)
    {
        var buffer = scratch ??= new ArrayBufferWriter<byte>(1024);
        buffer.ResetWrittenCount();
        var writer = scratchWriter ??= new Utf8JsonWriter(buffer);
        writer.Reset(buffer);
        root.WriteTo(writer);
        writer.Flush();
        var written = buffer.WrittenSpan.ToArray();
        same = Same(written, stored);
        if (buffer.Capacity > 64 * 1024)
            // A rare large document leaves no large buffer behind.
            (scratch, scratchWriter) = (null, null);
        return written;
    }

    /// <summary>Whether the bytes are the text's, read without making the text's bytes.</summary>
    public static bool Same(ReadOnlySpan<byte> data, string text)
    {
        if (Encoding.UTF8.GetByteCount(text) != data.Length)
            return false;
        var bytes = ArrayPool<byte>.Shared.Rent(data.Length);
        try
        {
            return bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes)).SequenceEqual(data);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public void Dispose() => parsed?.Dispose();
}
