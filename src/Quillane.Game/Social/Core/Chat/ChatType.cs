namespace SocialServices;

/// <summary>The chat client kinds; team chat uses <see cref="Firestore"/>.</summary>
public enum ChatType
{
    Photon = 0,
    Firestore = 1,
}
