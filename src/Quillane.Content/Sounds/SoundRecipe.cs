using Quillane.Content.Sounds.Synthesis;

namespace Quillane.Content.Sounds;

/// <summary>How one clip is made: its name, its role and the function that plays it into a track.</summary>
internal sealed record SoundRecipe(string Name, SoundRole Role, Func<Rng, Track> Render)
{
    /// <summary>Where in the game the clip belongs; the catalogue sets it for each file of recipes.</summary>
    public SoundGroup Group { get; init; }

    public int Channels => Role == SoundRole.Music || Role == SoundRole.Ambience ? 2 : 1;

    public bool Loops => Mastering.IsLoop(Role);

    /// <summary>Renders and masters the clip; the same name always gives the same samples.</summary>
    public float[] Synthesize()
    {
        var track = Render(Rng.For(Name));
        if (track.Channels != Channels || track.Loop != Loops)
            throw new InvalidOperationException($"The recipe for '{Name}' made the wrong kind of track.");
        return Mastering.Finish(track, Role);
    }
}
