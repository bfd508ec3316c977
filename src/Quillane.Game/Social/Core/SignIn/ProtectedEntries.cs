using Quillane.Engine;

namespace SocialServices;

/// <summary>
/// The saved entries of a provider, in protected storage under "SocialServices_" + entry. A copy left
/// in the plain key-value store by an older version is moved over on first read.
/// </summary>
internal static class ProtectedEntries
{
    public static string? Get(string entry)
    {
        var key = SignInConst.PLAYER_PREFS_PREFIX + entry;
        var store = SocialBackend.Credentials;
        var prefs = World.Current.Prefs;
        if (prefs.HasKey(key))
        {
            var plain = prefs.GetString(key);
            prefs.DeleteKey(key);
            if (store is not null && plain.Length > 0)
                store.Set(key, plain);
        }
        return store?.Get(key);
    }

    public static void Set(string entry, string? value) => SocialBackend.Credentials?.Set(SignInConst.PLAYER_PREFS_PREFIX + entry, value);
}
