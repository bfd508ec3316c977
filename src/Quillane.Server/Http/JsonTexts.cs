using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Quillane.Server.Http;

/// <summary>
/// A JSON writer and its buffer, kept by each thread, for the small texts the server writes many times a second (an
/// answer, a chat line, a board row's data): each is written in one go, with no wait between <see cref="Start"/> and
/// its end, so one writer a thread serves them all, and only the finished text (if any) is made.
/// </summary>
public static class JsonTexts
{
    /// <summary>A buffer grown past this by a large text is let go once the text is done, rather than kept on the thread.</summary>
    const int KeptBytes = 64 * 1024;

    [ThreadStatic]
    static ArrayBufferWriter<byte>? buffer;

    [ThreadStatic]
    static Utf8JsonWriter? writer;

    /// <summary>The thread's writer, empty, with the default settings (those of a tree's own text).</summary>
    public static Utf8JsonWriter Start()
    {
        var into = buffer ??= new ArrayBufferWriter<byte>(1024);
        into.ResetWrittenCount();
        var json = writer ??= new Utf8JsonWriter(into);
        json.Reset(into);
        return json;
    }

    /// <summary>What <paramref name="json"/> wrote since <see cref="Start"/>; valid until the thread's next <see cref="Start"/> or <see cref="Done"/>.</summary>
    public static ReadOnlySpan<byte> Written(Utf8JsonWriter json)
    {
        json.Flush();
        return buffer!.WrittenSpan;
    }

    /// <summary>What was written, as a text; the writer is done.</summary>
    public static string Text(Utf8JsonWriter json)
    {
        var text = Encoding.UTF8.GetString(Written(json));
        Done();
        return text;
    }

    /// <summary>Lets the buffer go when a large text grew it.</summary>
    public static void Done()
    {
        if (buffer is { Capacity: > KeptBytes })
        {
            buffer = null;
            writer = null;
        }
    }
}
