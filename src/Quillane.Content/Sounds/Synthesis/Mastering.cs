namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// The last step of every clip: bring it to its role's loudness, keep its true peak under the ceiling with a
/// limiter, take out DC and make sure nothing clicks. One-shots are levelled on their loudest 400 ms, loops
/// on their integrated loudness; one-shots start and end on silence, loops keep their seam untouched.
/// </summary>
internal static class Mastering
{
    /// <summary>
    /// Highest true peak any clip reaches, in dBTP: a little under -1, so that another meter's reading between
    /// the samples, or the rounding to 16 bits, still stays under it.
    /// </summary>
    public const double CeilingDb = -1.4;

    /// <summary>The deepest the limiter may cut a clip's peaks, in dB.</summary>
    private const double MaxCutDb = 6;

    /// <summary>How close to its target a clip is brought, in LU.</summary>
    private const double Tolerance = 0.05;

    /// <summary>
    /// Loudness each role is brought to, in LUFS: the loudest 400 ms for one-shots, the integrated loudness
    /// for loops. The music sits at -16; effects and tunes reach a little above it, so that they are heard over
    /// it, and taps a little under the effects; the ambience lies well under the music.
    /// </summary>
    public static double TargetLufs(SoundRole role) => role switch
    {
        SoundRole.Tap => -16.5,
        SoundRole.Effect => -15,
        SoundRole.Jingle => -15,
        SoundRole.Music => -16,
        SoundRole.Ambience => -28,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    public static bool IsLoop(SoundRole role) => role is SoundRole.Music or SoundRole.Ambience;

    public static float[] Finish(Track track, SoundRole role)
    {
        if (track.Loop)
        {
            RemoveMean(track);
            Level(track, role);
            return track.Interleave(track.Frames);
        }
        track.Process(_ => new OnePole(20, highPass: true));
        Level(track, role);
        var frames = AudibleFrames(track);
        FadeEnds(track, frames);
        return track.Interleave(frames);
    }

    /// <summary>The loudness a clip of this role is levelled on: momentary maximum or integrated, in LUFS.</summary>
    public static double LoudnessOf(float[][] channels, SoundRole role) =>
        IsLoop(role) ? Loudness.Integrated(channels) : Loudness.MomentaryMax(channels);

    /// <summary>
    /// Scales the track to its target and limits it; as limiting takes a little loudness away, the gain is
    /// corrected on the unlimited sound and limited again until the result lands on the target.
    /// </summary>
    private static void Level(Track track, SoundRole role)
    {
        var dry = track.Data.Select(channel => (float[])channel.Clone()).ToArray();
        var measured = LoudnessOf(dry, role);
        if (measured <= -70)
            return;
        var gainDb = TargetLufs(role) - measured;
        var capped = false;
        for (var attempt = 0; attempt < 6; attempt++)
        {
            var gain = Math.Pow(10, gainDb / 20);
            for (var c = 0; c < track.Channels; c++)
            {
                var from = dry[c];
                var to = track.Data[c];
                for (var i = 0; i < to.Length; i++)
                    to[i] = (float)(from[i] * gain);
            }
            var cut = Limiter.Apply(track, CeilingDb);
            if (cut == 0 || capped)
                return;
            if (cut > MaxCutDb)
            {
                // Squeezed harder, a short sound would lose its strike; it stays a little under its target.
                gainDb -= cut - MaxCutDb;
                capped = true;
                continue;
            }
            var error = TargetLufs(role) - LoudnessOf(track.Data, role);
            if (Math.Abs(error) <= Tolerance)
                return;
            gainDb += error;
        }
    }

    private static void RemoveMean(Track track)
    {
        foreach (var channel in track.Data)
        {
            var mean = channel.Average(x => (double)x);
            for (var i = 0; i < channel.Length; i++)
                channel[i] = (float)(channel[i] - mean);
        }
    }

    /// <summary>Frames up to where the sound has died below -66 dBFS (far under anything around it), plus a little air.</summary>
    private static int AudibleFrames(Track track)
    {
        const float threshold = 5e-4f;
        var last = 0;
        foreach (var channel in track.Data)
        {
            for (var i = channel.Length - 1; i > last; i--)
            {
                if (Math.Abs(channel[i]) > threshold)
                {
                    last = i;
                    break;
                }
            }
        }
        return Math.Min(track.Frames, last + Track.ToFrames(0.01) + 1);
    }

    private static void FadeEnds(Track track, int frames)
    {
        var fadeIn = Math.Min(Track.ToFrames(0.001), frames / 4);
        var fadeOut = Math.Min(Track.ToFrames(0.012), frames / 4);
        foreach (var channel in track.Data)
        {
            for (var i = 0; i < fadeIn; i++)
                channel[i] *= (float)Envelope.Rise((double)i / fadeIn);
            for (var i = 0; i < fadeOut; i++)
                channel[frames - 1 - i] *= (float)Envelope.Rise((double)i / fadeOut);
        }
    }
}
