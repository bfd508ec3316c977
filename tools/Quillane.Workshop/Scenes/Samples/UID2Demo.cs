using Quillane.Engine;
using Quillane.Engine.Scenes;

namespace Quillane.Workshop.Scenes;

/// <summary>A developer panel for the advertising-identity adapter: start it, make an identity from a test address, see whether a token came.</summary>
public sealed class UID2Demo : Component
{
    /// <summary>The test address the identity is made from; a setting of the demo.</summary>
    public string testEmail = "tester@quillane.test";

    public void OnClickInit() => UID2.UID2Token.Init();

    public void OnClickGen() =>
        UID2.UID2Token.GenerateIdentityByEmail(testEmail, ok => Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "success: {0}", ok)));

    public void OnClickGetToken()
    {
        var token = UID2.UID2Token.GetAdvertisingToken();
        Log.Info($"token: {(token.Length > 0 ? "yes" : "no")}, length {token.Length}");
    }
}
