namespace Quillane.Content.Models;

/// <summary>Reads the text resources embedded in this assembly under their logical names ("data/...").</summary>
public static class ContentResources
{
    public static string ReadText(string name)
    {
        using var stream = typeof(ContentResources).Assembly.GetManifestResourceStream(name)
            ?? throw new FileNotFoundException($"No embedded resource '{name}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static Stream Open(string name) =>
        typeof(ContentResources).Assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"No embedded resource '{name}'.");
}
