namespace SocialServices;

/// <summary>One way of sign-in, and the entries it keeps for a later silent sign-in.</summary>
public interface ILogin
{
    void SignIn(Dictionary<string, object?>? authData, Action? onSuccess, Action? onFail);
    Dictionary<string, object?> LoadInfo();
    void SaveInfo(Dictionary<string, object?> info);
    void DeleteInfo();
}

/// <summary>A way of sign-in through another provider's account, which can also be linked to the signed-in user.</summary>
public interface ILoginProvider : ILogin
{
    void LinkProvider(Dictionary<string, object?>? authData, Action? onSuccess, Action? onFail);
    void AuthToProvider(Action<Dictionary<string, object?>> callback);
    Dictionary<string, object?> GetCredential(object? authData);
}
