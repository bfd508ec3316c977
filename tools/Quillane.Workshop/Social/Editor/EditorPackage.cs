namespace SocialServices;

/// <summary>The social module's package installer. Packages are installed by the editor's tooling only, so here its operations do nothing.</summary>
public sealed class EditorPackage
{
    private static readonly Lazy<EditorPackage> Instance = new(() => new EditorPackage());

    public static EditorPackage I => Instance.Value;

    /// <summary>True while a package is being installed; never, outside the editor.</summary>
    public bool LoadingPackage { get; private set; }

    public void InstallPackage(string packagePath)
    {
    }

    public void RemovePackage(string packageName)
    {
    }

    public void OnAddPackage()
    {
    }

    public void OnRemovePackage()
    {
    }
}
