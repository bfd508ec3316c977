namespace Quillane.Platform.Backend;

/// <summary>The device's protected storage for secrets and tokens; never the plain key-value store.</summary>
public interface ICredentialStore
{
    string? Get(string key);

    /// <summary>Stores a value; null removes it.</summary>
    void Set(string key, string? value);
}
