/*
 * Turns float samples into a 44-byte header followed by one block of little-endian 16-bit PCM.
 * Write builds both parts in memory and sends them in that order, so the stream needs no seeking.
 * AsStored shares ToPcm with it and so gives the values a reader would get by dividing the stored
 * numbers by 32767.
 */
using System.Buffers.Binary;
using Quillane.Engine.Audio;

namespace Quillane.Content.Sounds;

/// <summary>Writes a clip as a 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        if (!clip.IsReady)
            throw new InvalidOperationException($"The clip '{clip.Name}' has no samples yet.");
        var samples = clip.Samples;
        // Samples already count both channels of a stereo clip, so only the two bytes per sample
        // are multiplied in.
        var dataBytes = samples.Length * 2;
        var header = new byte[44];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        stream.Write(header);

        var data = new byte[dataBytes];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), ToPcm(samples[i]));
        stream.Write(data);
    }

    /// <summary>The samples as the file holds them: rounded to 16 bits, read back as floats.</summary>
    public static float[] AsStored(float[] samples) => [.. samples.Select(x => ToPcm(x) / 32767f)];

    /// <summary>
    /// 1.0 becomes 32767 and -1.0 becomes -32767; louder input is held at the limits, where a bare
    /// cast could wrap.
    /// </summary>
    private static short ToPcm(float x) => (short)Math.Clamp(Math.Round(x * 32767.0), short.MinValue, short.MaxValue);
}
