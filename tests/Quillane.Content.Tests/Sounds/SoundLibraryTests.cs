using Quillane.Content.Sounds;

namespace Quillane.Content.Tests.Sounds;

[Collection(RenderedSoundsCollection.Name)]
public sealed class SoundLibraryTests(RenderedSounds sounds)
{
    [Fact]
    public async Task A_clip_is_handed_out_at_once_and_filled_on_a_worker()
    {
        using var library = new SoundLibrary();
        var clip = library.Get("forestbird")!;

        Assert.False(clip.IsReady);
        Assert.Empty(clip.Samples);
        Assert.Same(clip, await library.WhenReady("forestbird"));
        Assert.True(clip.IsReady);
        Assert.Same(clip, library.Get("forestbird"));
    }

    [Fact]
    public async Task Clips_asked_for_jump_the_warm_up_queue_in_the_order_asked()
    {
        using var library = new SoundLibrary(workers: 1);
        library.WarmUp();
        var first = library.Get("forestbird")!;
        library.Get("Space_BGM");

        await library.WhenReady("Space_BGM");

        Assert.True(first.IsReady);
        // The clip queued between them still waits behind more than fifty others.
        Assert.False(library.Get("Pirate_BGM")!.IsReady);
    }

    [Fact]
    public async Task The_same_name_always_gives_the_same_samples()
    {
        // Clips drawing on the random source, rendered again by another library while it is busy with others.
        string[] names = ["Game Efx Lightning", "Spawn Efx", "Game Efx Freeze", "forestbird", "Pirate_BGM"];
        using var library = new SoundLibrary();
        var again = await Task.WhenAll(names.Select(library.WhenReady));
        for (var i = 0; i < names.Length; i++)
            Assert.True(sounds[names[i]].Samples.AsSpan().SequenceEqual(again[i].Samples), $"{names[i]} came out differently.");
    }

    [Fact]
    public void Asking_to_wait_for_an_unknown_sound_says_which()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => { _ = sounds.Library.WhenReady("Fanfare"); });
        Assert.Contains("Fanfare", error.Message);
    }
}
