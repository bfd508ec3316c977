using System.Security.Cryptography;
using System.Text;
using Quillane.Platform.Backend;

namespace SocialServices;

/// <summary>
/// Protected storage for tokens and secrets: every value is sealed with AES-GCM under a key made once per
/// install and kept beside the store, readable by the player's account only. A value that fails to open
/// (a damaged file or a lost key) reads as absent, which for the install secret starts a new guest.
/// </summary>
public sealed class ProtectedCredentialStore : ICredentialStore
{
    private readonly ICredentialStore _inner;
    private readonly byte[] _key;

    public ProtectedCredentialStore(ICredentialStore inner, byte[] key)
    {
        if (key.Length != 32)
            throw new ArgumentException("The install key has 32 bytes.", nameof(key));
        _inner = inner;
        _key = key;
    }

    /// <summary>
    /// The store of a profile folder: "credentials.json" sealed with the key in "credentials.key".
    /// A file that cannot be written is told to <paramref name="writeFailed"/> with its name, and what
    /// it should have held lasts for this run.
    /// </summary>
    public static ProtectedCredentialStore InFolder(string folder, Action<string, Exception>? writeFailed = null)
    {
        Directory.CreateDirectory(folder);
        return new ProtectedCredentialStore(new FileCredentialStore(Path.Combine(folder, "credentials.json"), writeFailed), InstallKey(Path.Combine(folder, "credentials.key"), writeFailed));
    }

    private static byte[] InstallKey(string path, Action<string, Exception>? writeFailed)
    {
        try
        {
            if (File.Exists(path) && Convert.FromBase64String(File.ReadAllText(path).Trim()) is { Length: 32 } stored)
                return stored;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // A damaged or unreadable key file is replaced; what it sealed can no longer be opened.
        }
        var key = RandomNumberGenerator.GetBytes(32);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var stream = new FileStream(path, options);
            stream.Write(Encoding.ASCII.GetBytes(Convert.ToBase64String(key)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept for this run only: the next start makes another, as for a lost key.
            writeFailed?.Invoke(Path.GetFileName(path), e);
        }
        return key;
    }

    public string? Get(string key)
    {
        var sealedText = _inner.Get(key);
        if (string.IsNullOrEmpty(sealedText))
            return null;
        try
        {
            var data = Convert.FromBase64String(sealedText);
            if (data.Length < 28)
                return null;
            var plain = new byte[data.Length - 28];
            using var aes = new AesGcm(_key, 16);
            aes.Decrypt(data.AsSpan(0, 12), data.AsSpan(28), data.AsSpan(12, 16), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public void Set(string key, string? value)
    {
        if (value is null)
        {
            _inner.Set(key, null);
            return;
        }
        var plain = Encoding.UTF8.GetBytes(value);
        var data = new byte[28 + plain.Length];
        RandomNumberGenerator.Fill(data.AsSpan(0, 12));
        using (var aes = new AesGcm(_key, 16))
            aes.Encrypt(data.AsSpan(0, 12), plain, data.AsSpan(28), data.AsSpan(12, 16), Encoding.UTF8.GetBytes(key));
        _inner.Set(key, Convert.ToBase64String(data));
    }
}
