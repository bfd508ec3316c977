namespace Quillane.Workshop.Scenes;

/// <summary>
/// The test scenes' build hook, with nothing to do: a build here is <c>dotnet build</c>, which runs no
/// hook after it, so nothing calls it.
/// </summary>
public sealed class BuildPostProcessor
{
}
