using Quillane.Content.Caching;
using Quillane.Content.Sounds;

namespace Quillane.Content.Tests.Sounds;

[Collection(RenderedSoundsCollection.Name)]
public sealed class SoundLibraryTests(RenderedSounds sounds)
{
    [Fact]
    public async Task A_clip_is_handed_out_at_once_and_filled_on_a_worker()
    {
        var permits = new SemaphoreSlim(0);
        using var library = new SoundLibrary(workers: 1, permits);
        var clip = library.Get("forestbird")!;

        // The worker is held, so the clip can only be what Get handed out: an empty one.
        Assert.False(clip.IsReady);
        Assert.Empty(clip.Samples);
        permits.Release();
        Assert.Same(clip, await Soon(library.WhenReady("forestbird")));
        Assert.True(clip.IsReady);
        Assert.NotEmpty(clip.Samples);
        Assert.Same(clip, library.Get("forestbird"));
    }

    [Fact]
    public async Task Clips_asked_for_jump_the_warm_up_queue_in_the_order_asked()
    {
        var permits = new SemaphoreSlim(0);
        using (var library = new SoundLibrary(workers: 1, permits))
        {
            library.WarmUp();
            library.Get("forestbird");
            library.Get("Space_BGM");
            var first = library.WhenReady("forestbird");
            var second = library.WhenReady("Space_BGM");

            // One clip at a time: the first asked for is made first, then the second, then the worker waits again.
            permits.Release();
            Assert.Same(first, await Soon(Task.WhenAny(first, second)));
            Assert.False(second.IsCompleted);
            permits.Release();
            await Soon(second);
            Assert.All(SoundLibrary.Names.Where(n => n is not ("forestbird" or "Space_BGM")),
                name => Assert.False(library.Get(name)!.IsReady, $"{name} was made before the clips asked for."));
        }
        // The worker still holds on for a permit; with the queue dropped it finds nothing to do and stops.
        permits.Release();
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
    public async Task A_kept_clip_is_read_back_and_a_damaged_one_made_and_kept_again()
    {
        var folder = Directory.CreateTempSubdirectory("quillane-sounds-").FullName;
        try
        {
            var file = Path.Combine(folder, SoundLibrary.KeptFileName("Clock"));
            var key = SoundLibrary.KeptKey(SoundCatalog.Find("Clock")!);
            // What the folder holds is what the library hands out, without synthesising.
            Assert.True(CacheFile.Write<float>(file, key, [0.25f, -0.25f]));
            using (var reading = new SoundLibrary(1, keepIn: folder))
                Assert.Equal(new[] { 0.25f, -0.25f }, (await Soon(reading.WhenReady("Clock"))).Samples);

            // Cut short, it is synthesised again as without a folder, and kept whole for the next run.
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..^3]);
            using (var making = new SoundLibrary(1, keepIn: folder))
                Assert.Equal(sounds["Clock"].Samples, (await Soon(making.WhenReady("Clock"))).Samples);
            Assert.Equal(sounds["Clock"].Samples, CacheFile.Read<float>(file, key)!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Kept_music_waits_to_be_asked_for_and_music_kept_by_another_build_is_made_with_the_rest()
    {
        var folder = Directory.CreateTempSubdirectory("quillane-sounds-").FullName;
        try
        {
            foreach (var name in SoundLibrary.Names)
            {
                var recipe = SoundCatalog.Find(name)!;
                var key = name == "Pirate_BGM" ? "sound/Pirate_BGM/2/another build" : SoundLibrary.KeptKey(recipe);
                Assert.True(CacheFile.Write<float>(Path.Combine(folder, SoundLibrary.KeptFileName(name)), key, [0.5f, 0.5f]));
            }
            var permits = new SemaphoreSlim(0);
            using var library = new SoundLibrary(1, permits, keepIn: folder);
            library.WarmUp();
            Assert.True(library.Waiting("homescreen"));
            Assert.True(library.Waiting("forestbird"));
            Assert.False(library.Waiting("Pirate_BGM"));
            Assert.False(library.Waiting("Clock"));

            // Asked for, it jumps the queue and is read back as kept.
            var home = library.WhenReady("homescreen");
            Assert.False(library.Waiting("homescreen"));
            permits.Release();
            Assert.Equal(new[] { 0.5f, 0.5f }, (await Soon(home)).Samples);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A worker that made the wrong clip leaves the awaited one waiting: fail instead of hanging.
    private static Task<T> Soon<T>(Task<T> task) => task.WaitAsync(TimeSpan.FromSeconds(60));

    [Fact]
    public void Asking_to_wait_for_an_unknown_sound_says_which()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => { _ = sounds.Library.WhenReady("Fanfare"); });
        Assert.Contains("Fanfare", error.Message);
    }
}
