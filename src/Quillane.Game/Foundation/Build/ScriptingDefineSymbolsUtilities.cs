namespace VemoraLibs;

/// <summary>
/// The maker library's menu that switches a build's define symbols. Here the symbols are set in the project
/// files (<c>Directory.Build.props</c> and each <c>.csproj</c>), so only the menu's folder name remains.
/// </summary>
public static class ScriptingDefineSymbolsUtilities
{
    /// <summary>The menu folder the switches stood under.</summary>
    public const string FOLDER = "Vemora Games/Scripting Define Symbols";
}
