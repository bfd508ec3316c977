using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SocialServices;

/// <summary>The header of a signed token.</summary>
public sealed record GoogleAuthHeader([property: JsonPropertyName("typ")] string typ, [property: JsonPropertyName("alg")] string alg);

/// <summary>The claims of a service account's token request.</summary>
public sealed record GoogleAuthClaimSet(
    [property: JsonPropertyName("iss")] string iss,
    [property: JsonPropertyName("scope")] string scope,
    [property: JsonPropertyName("aud")] string aud,
    [property: JsonPropertyName("iat")] int iat,
    [property: JsonPropertyName("exp")] int exp);

/// <summary>The token endpoint's answer.</summary>
public sealed record GoogleAuthResult([property: JsonPropertyName("access_token")] string access_token, [property: JsonPropertyName("expires_in")] int expires_in);

/// <summary>Where the tooling asks for access tokens and with which key password: settings, not code.</summary>
public sealed class TokenSettings
{
    /// <summary>The token endpoint of the cloud provider; a developer sets it to the one its service account belongs to.</summary>
    public string Endpoint { get; set; } = "http://127.0.0.1:5080/v1/token";

    /// <summary>The password of the service account's key file, a ten-letter lower-case word.</summary>
    public string KeyPassword { get; set; } = "plumcardix";

    public static TokenSettings Current { get; set; } = new();
}

/// <summary>
/// Access tokens for a service account: a token signed with the account's private key (RS256) is
/// exchanged at the token endpoint for an access token. For the editor's tooling only: it blocks.
/// </summary>
public static class GoogleJsonWebToken
{
    /// <summary>The access scope of the cloud document database.</summary>
    public const string FIRESTORE_SCOPE = "documents";

    private const string GrantType = "urn:ietf:params:oauth:grant-type:jwt-bearer";

    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>Moments the tests can set; the clock otherwise.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static string LoadJsonFile(string path) => File.ReadAllText(path);

    /// <summary>[issue time, expiry time] in whole Unix seconds: now, and an hour later.</summary>
    public static int[] GetExpiryAndIssueDate()
    {
        var now = UtcNow();
        var iat = (int)(now - DateTime.UnixEpoch).TotalSeconds;
        return [iat, (int)(now.AddMinutes(60) - DateTime.UnixEpoch).TotalSeconds];
    }

    /// <summary>The access token, or null when the endpoint refuses or cannot be reached. A bad key file or password throws.</summary>
    public static GoogleAuthResult? GetAccessToken(string clientIdEmail, string keyFilePath, string scope)
    {
        var times = GetExpiryAndIssueDate();
        using var certificate = X509CertificateLoader.LoadPkcs12FromFile(keyFilePath, TokenSettings.Current.KeyPassword);
        using var key = certificate.GetRSAPrivateKey() ?? throw new CryptographicException("The key file holds no private RSA key.");
        var endpoint = TokenSettings.Current.Endpoint;
        var header = Base64Url(JsonSerializer.SerializeToUtf8Bytes(new GoogleAuthHeader("JWT", "RS256"), Compact));
        var claims = Base64Url(JsonSerializer.SerializeToUtf8Bytes(new GoogleAuthClaimSet(clientIdEmail, scope, endpoint, times[0], times[1]), Compact));
        var input = header + "." + claims;
        var signature = key.SignData(Encoding.UTF8.GetBytes(input), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var token = input + "." + Base64Url(signature);
        try
        {
            using var http = new HttpClient();
            using var form = new FormUrlEncodedContent([new("assertion", token), new("grant_type", GrantType)]);
            using var answer = http.PostAsync(endpoint, form).GetAwaiter().GetResult();
            answer.EnsureSuccessStatusCode();
            return JsonSerializer.Deserialize<GoogleAuthResult>(answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        }
        catch (HttpRequestException e)
        {
            Logger.LogError("Access token refused: " + e.Message);
            return null;
        }
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
