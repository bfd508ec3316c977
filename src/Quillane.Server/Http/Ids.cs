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

    public static string Segment(string? value, string what) =>
        IsSegment(value) ? value! : throw ApiException.BadRequest($"Invalid {what}.");

    /// <summary>A new random document id of 20 letters and digits.</summary>
    public static string NewId()
    {
        // One draw from the system's generator for the whole id; a byte at or past the last whole multiple of the
        // alphabet's length is drawn again, so that every letter is as likely as every other.
        Span<char> chars = stackalloc char[20];
        Span<byte> bytes = stackalloc byte[32];
        var filled = 0;
        while (filled < chars.Length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
                if (b < 256 / Alphabet.Length * Alphabet.Length && filled < chars.Length)
                    chars[filled++] = Alphabet[b % Alphabet.Length];
        }
        return new string(chars);
    }

    /// <summary>A random secret of 32 bytes as URL-safe text.</summary>
    public static string NewSecret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Tokens and secrets are kept only as this digest. Every request makes one: only its text is allocated.</summary>
    public static string Hash(string secret)
    {
        var most = System.Text.Encoding.UTF8.GetMaxByteCount(secret.Length);
        Span<byte> bytes = most <= 1024 ? stackalloc byte[most] : new byte[most];
        var length = System.Text.Encoding.UTF8.GetBytes(secret, bytes);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..length], digest);
        return Convert.ToHexString(digest);
    }
}
