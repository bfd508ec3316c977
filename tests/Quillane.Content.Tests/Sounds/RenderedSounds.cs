/*
 * Renders the whole sound library once, blocking the constructor until the clips are ready, and
 * lets xUnit hand that one instance to the test classes in the collection.
 */
using Quillane.Content.Sounds;
using Quillane.Engine.Audio;

namespace Quillane.Content.Tests.Sounds;

/// <summary>Every clip rendered once and shared by the tests that only read them.</summary>
public sealed class RenderedSounds : IDisposable
{
    public RenderedSounds()
    {
        Library = new SoundLibrary();
        Library.WhenAllReady().GetAwaiter().GetResult();
    }

    public SoundLibrary Library { get; }

    /// <summary>
    /// Turns the null that Get gives for an unknown name into an exception naming it.
    /// </summary>
    public AudioClip this[string name] => Library.Get(name) ?? throw new KeyNotFoundException(name);

    public void Dispose() => Library.Dispose();
}

[CollectionDefinition(Name)]
public sealed class RenderedSoundsCollection : ICollectionFixture<RenderedSounds>
{
    public const string Name = "Rendered sounds";
}
