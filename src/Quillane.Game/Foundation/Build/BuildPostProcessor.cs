namespace VemoraLibs;

/// <summary>
/// The maker library's hook after a build of the phone app, with nothing to do here: a build is
/// <c>dotnet build</c>, which runs no hook after it, so nothing calls it.
/// </summary>
public sealed class BuildPostProcessor
{
}
