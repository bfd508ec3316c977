/*
 * Answers every Apple sign-in with null at once, inside the call, and offers two static helpers
 * for nonces that need no instance: one draws a random text, the other hashes it.
 */
using System.Security.Cryptography;
using System.Text;
using Quillane.Foundation;

namespace SocialServices;

/// <summary>Apple sign-in, which this platform does not have: every sign-in answers no credential.</summary>
public sealed class AppleManager : ManualSingletonMono<AppleManager>
{
    private const string NonceCharacters = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    public string userId = "";
    public string appleIdToken = "";

    public void SignIn(Action<AppleCredential?>? onSignedIn) => onSignedIn?.Invoke(null);

    public static string GenerateRandomString(int length)
    {
        if (length <= 0)
            throw new ArgumentException("Expected nonce to have positive length", nameof(length));
        var result = new StringBuilder(length);
        while (result.Length < length)
        {
            var bytes = RandomNumberGenerator.GetBytes(16);
            foreach (var b in bytes)
            {
                if (result.Length >= length)
                    break;
                // A byte past the end of the 64 characters is dropped rather than wrapped round,
                // which keeps every character equally likely: 10 gives "A", 200 gives nothing.
                // About a quarter of the bytes count, hence the outer loop.
                if (b < NonceCharacters.Length)
                    result.Append(NonceCharacters[b]);
            }
        }
        return result.ToString();
    }

    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
