namespace Quillane.Engine.Tests.Rendering;

/// <summary>Tests that open GL contexts run one at a time: SDL's video start is not safe across threads.</summary>
[CollectionDefinition(Collection)]
public sealed class OpenGl
{
    public const string Collection = "OpenGL";
}
