using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Quillane.Server.Http;

/// <summary>Document ids, uids and collection paths: single path segments of a safe alphabet only.</summary>
public static partial class Ids
{
    public const int MaxLength = 128;
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [GeneratedRegex("^[A-Za-z0-9_-]{1,128}$")]
    private static partial Regex SegmentPattern();

    public static bool IsSegment(string? value) => value is not null && SegmentPattern().IsMatch(value);

    public static bool IsSegment(ReadOnlySpan<char> value) => SegmentPattern().IsMatch(value);

    public static string Segment(string? value, string what) =>
        IsSegment(value) ? value! : throw ApiException.BadRequest($"Invalid {what}.");

    /// <summary>A new random document id of 20 letters and digits.</summary>
    public static string NewId()
    {
        Span<char> chars = stackalloc char[20];
        FillRandom(chars, Alphabet);
        return new string(chars);
    }

    /// <summary>
    /// Fills <paramref name="chars"/> with letters of <paramref name="alphabet"/> drawn from the system's generator, a
    /// few draws for the whole span; a byte at or past the last whole multiple of the alphabet's length is drawn again,
    /// so that every letter is as likely as every other.
    /// </summary>
    static void FillRandom(Span<char> chars, string alphabet)
    {
        Span<byte> bytes = stackalloc byte[32];
        var filled = 0;
        while (filled < chars.Length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
                if (b < 256 / alphabet.Length * alphabet.Length && filled < chars.Length)
                    chars[filled++] = alphabet[b % alphabet.Length];
        }
    }

    /// <summary>Digits, then capitals, then small letters: the order in which a database sorts their bytes.</summary>
    const string OrderedAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// A new document id of 20 letters and digits that sorts after the ids made before it: 8 of the millisecond it was
    /// made, then 12 random ones (71 bits, so two ids of one millisecond do not meet). For documents made many a second
    /// into one collection, such as chat lines: a random id put each new line's key on a page of the documents' key of
    /// its own, one more page written for every line, where ids in the order they are made share the last page.
    /// </summary>
    public static string NewOrderedId() => NewOrderedId(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());

    internal static string NewOrderedId(long milliseconds)
    {
        Span<char> chars = stackalloc char[20];
        var time = Math.Max(0, milliseconds);
        for (var i = 7; i >= 0; i--)
        {
            chars[i] = OrderedAlphabet[(int)(time % OrderedAlphabet.Length)];
            time /= OrderedAlphabet.Length;
        }
        FillRandom(chars[8..], OrderedAlphabet);
        return new string(chars);
    }

    /// <summary>A random secret of 32 bytes as URL-safe text.</summary>
    public static string NewSecret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Tokens and secrets are kept only as this digest. Every request makes one: only its text is allocated.</summary>
    public static string Hash(string secret)
    {
        Span<char> hex = stackalloc char[HashLength];
        Hash(secret, hex);
        return new string(hex);
    }

    /// <summary>The length of a digest's text.</summary>
    public const int HashLength = SHA256.HashSizeInBytes * 2;

    /// <summary>The digest's text written into <paramref name="hex"/> (<see cref="HashLength"/> characters): a look-up by it makes no text.</summary>
    public static void Hash(ReadOnlySpan<char> secret, Span<char> hex)
    {
        var most = System.Text.Encoding.UTF8.GetMaxByteCount(secret.Length);
        Span<byte> bytes = most <= 1024 ? stackalloc byte[most] : new byte[most];
        var length = System.Text.Encoding.UTF8.GetBytes(secret, bytes);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..length], digest);
        Convert.TryToHexString(digest, hex, out _);
    }
}
