/*
 * Tests the token request of a service account against a small HTTP endpoint on loopback, and the
 * helpers that find or create scene objects and build JSON. The endpoint handles one request on a
 * background task and keeps what it read in properties. The token test disposes the endpoint,
 * which waits for that task, before it reads them. That test also swaps the static
 * TokenSettings.Current, so it saves the old settings first and puts them back in a finally block.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using Quillane.Engine;
using Quillane.Engine.Scenes;
using SocialServices;

namespace Quillane.Game.Tests.Workshop;

public sealed class SocialToolingTests
{
    /// <summary>A token endpoint on loopback that checks the token's signature with the account's public key.</summary>
    private sealed class Endpoint : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Task _serving;

        public Endpoint(RSA publicKey, bool refuse)
        {
            // Binding to port 0 makes the system pick a free port. An HttpListener prefix has to
            // name its port, so the number is read from the probe, which must stop before the
            // listener can bind to it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/token/";
            probe.Stop();
            _listener.Prefixes.Add(Url);
            _listener.Start();
            // GetContextAsync is called once, so a second request would get no answer. An
            // exception thrown in here, for example by a missing assertion, stays in the task
            // until Dispose waits on it.
            _serving = Task.Run(async () =>
            {
                var context = await _listener.GetContextAsync();
                using var reader = new StreamReader(context.Request.InputStream);
                var form = System.Web.HttpUtility.ParseQueryString(await reader.ReadToEndAsync());
                Grant = form["grant_type"];
                var parts = form["assertion"]!.Split('.');
                Claims = JsonNode.Parse(Decode(parts[1]))!.AsObject();
                // The signature covers the first two segments as they were sent, still encoded and
                // joined by a dot, so the raw text is verified and not the decoded JSON.
                Signed = publicKey.VerifyData(Encoding.UTF8.GetBytes(parts[0] + "." + parts[1]), Decode(parts[2]), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
                // A bad signature gets status 400 even when no refusal was asked for, so the
                // client cannot pass by sending an unsigned request.
                context.Response.StatusCode = refuse || !Signed ? 400 : 200;
                var body = Encoding.UTF8.GetBytes(refuse ? "{\"error\":\"invalid_grant\"}" : "{\"access_token\":\"granted\",\"expires_in\":3600}");
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            });
        }

        public string Url { get; }
        public string? Grant { get; private set; }
        public JsonObject? Claims { get; private set; }
        public bool Signed { get; private set; }

        private static byte[] Decode(string text)
        {
            // Turns the URL-safe alphabet into plain Base64 and restores the padding that tokens
            // leave off. A text of 6 characters gets (4 - 2) % 4 = 2 signs; one of 8 gets (4 - 0)
            // % 4 = 0, where the outer remainder turns 4 into 0.
            var b64 = text.Replace('-', '+').Replace('_', '/');
            return Convert.FromBase64String(b64.PadRight(b64.Length + (4 - b64.Length % 4) % 4, '='));
        }

        public void Dispose()
        {
            // The test calls this itself and the using statement calls it again; by then the task
            // has ended, so the second wait returns at once. The limit of five seconds keeps a
            // request that never came from hanging the run.
            _serving.Wait(TimeSpan.FromSeconds(5));
            _listener.Close();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_service_account_signs_its_request_and_a_refusal_answers_nothing(bool refuse)
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=tooling", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var keyFile = Path.Combine(Path.GetTempPath(), $"quillane-key-{Guid.NewGuid():N}.p12");
        File.WriteAllBytes(keyFile, certificate.Export(X509ContentType.Pkcs12, TokenSettings.Current.KeyPassword));
        using var publicKey = RSA.Create();
        // Passing false leaves the private part out, so the endpoint can check signatures but not
        // make them.
        publicKey.ImportParameters(rsa.ExportParameters(false));
        using var endpoint = new Endpoint(publicKey, refuse);
        using var world = new World(new WorldOptions { Seed = 1 });
        using var inWorld = world.Enter();
        var saved = TokenSettings.Current;
        TokenSettings.Current = new TokenSettings { Endpoint = endpoint.Url };
        try
        {
            var answer = GoogleJsonWebToken.GetAccessToken("tool@example.test", keyFile, GoogleJsonWebToken.FIRESTORE_SCOPE);
            // Disposing here, ahead of the using statement, lets the serving task finish before
            // its properties are read.
            endpoint.Dispose();
            Assert.True(endpoint.Signed);
            Assert.Equal("urn:ietf:params:oauth:grant-type:jwt-bearer", endpoint.Grant);
            var claims = endpoint.Claims!;
            Assert.Equal(("tool@example.test", GoogleJsonWebToken.FIRESTORE_SCOPE, endpoint.Url), (claims["iss"]!.GetValue<string>(), claims["scope"]!.GetValue<string>(), claims["aud"]!.GetValue<string>()));
            Assert.Equal(claims["iat"]!.GetValue<int>() + 3600, claims["exp"]!.GetValue<int>());
            // A refusal by the endpoint comes back as a null answer, not as an exception.
            Assert.Equal(refuse ? null : "granted", answer?.access_token);
        }
        finally
        {
            TokenSettings.Current = saved;
            File.Delete(keyFile);
        }
        // A wrong password is the caller's error.
        File.WriteAllBytes(keyFile, certificate.Export(X509ContentType.Pkcs12, "wrongwords"));
        // ThrowsAny also accepts subclasses, which matters because the platform may throw a more
        // specific type than CryptographicException.
        Assert.ThrowsAny<CryptographicException>(() => GoogleJsonWebToken.GetAccessToken("tool@example.test", keyFile, "x"));
        File.Delete(keyFile);
    }

    [Fact]
    public void Scene_helpers_find_or_make_named_objects_and_warn_of_each_duplicate()
    {
        using var world = new World(new WorldOptions { Seed = 1 });
        using var _ = world.Enter();
        SocialServicesScriptable.I.EnableInfoLog = true;
        var warnings = new List<string>();
        world.LogSink = (level, text) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(text);
        };
        var root = EditorScene.AutoCreateObject("Managers", null);
        var child = EditorScene.AutoCreateObject("Chat", root);
        // The same name under the same parent must give back the object made before, not a second
        // one.
        Assert.Same(child, EditorScene.AutoCreateObject("Chat", root));
        Assert.Same(root, EditorScene.AutoCreateObject("Managers", null));
        Assert.Equal(("/Managers", "/Managers/Chat"), (EditorScene.GetObjectPath(root), EditorScene.GetObjectPath(child)));

        EditorScene.AutoAddComponent<Marker>(child);
        // This second call names another object, yet the search below still finds one Marker: the
        // helper adds none where the scene already has one.
        EditorScene.AutoAddComponent<Marker>(root);
        Assert.Single(EditorScene.FindObjectsWithComponent<Marker>(singletonAlert: true));
        // AddComponent makes no such check, so now there are two Markers and the alert has
        // something to report.
        root.AddComponent<Marker>();
        Assert.Equal(2, EditorScene.FindObjectsWithComponent<Marker>(singletonAlert: true).Length);
        // The text is a prefix of both paths, /Managers and /Managers/Chat, so one warning for
        // each object makes two.
        Assert.Equal(2, warnings.Count(w => w.Contains("Marker duplicated: /Managers", StringComparison.Ordinal)));

        var node = JSONCommon.CreateNode([new("name", "Ann"), new("level", 12), new("team", new JsonObject { ["id"] = "t1" })]);
        Assert.Equal("""{"name":"Ann","level":12,"team":{"id":"t1"}}""", node.ToJsonString());
    }

    private sealed class Marker : Component
    {
    }
}
