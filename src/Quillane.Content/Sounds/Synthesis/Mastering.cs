namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// The last step of every clip: level it for its role, leave headroom, take out DC and make sure
/// nothing clicks. One-shots start and end on silence; loops keep their seam untouched.
/// </summary>
internal static class Mastering
{
    public const double LoudnessWindowSeconds = 0.3;

    /// <summary>Loudness each role is brought to: RMS of the loudest window (whole-clip RMS for loops), in dBFS.</summary>
    public static double TargetDb(SoundRole role) => role switch
    {
        SoundRole.Tap => -22,
        SoundRole.Effect => -20,
        SoundRole.Jingle => -20,
        SoundRole.Music => -27,
        SoundRole.Ambience => -38,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
    };

    /// <summary>Highest peak each role may reach, in dBFS.</summary>
    public static double CeilingDb(SoundRole role) => role switch
    {
        SoundRole.Music => -6,
        SoundRole.Ambience => -14,
        _ => -3,
    };

    public static bool IsLoop(SoundRole role) => role is SoundRole.Music or SoundRole.Ambience;

    public static float[] Finish(Track track, SoundRole role)
    {
        if (track.Loop)
        {
            RemoveMean(track);
            Level(track, Rms(track), role);
            return track.Interleave(track.Frames);
        }
        track.Process(_ => new OnePole(20, highPass: true));
        Level(track, LoudestWindowRms(track), role);
        var frames = AudibleFrames(track);
        FadeEnds(track, frames);
        return track.Interleave(frames);
    }

    /// <summary>RMS of the loudest window of a mono or interleaved clip, across all its channels.</summary>
    public static double LoudestWindowRms(float[] samples, int channels)
    {
        var frames = samples.Length / channels;
        var window = Math.Min(frames, Track.ToFrames(LoudnessWindowSeconds));
        if (window == 0)
            return 0;
        var sum = 0.0;
        var best = 0.0;
        for (var f = 0; f < frames; f++)
        {
            sum += FramePower(samples, channels, f);
            if (f >= window)
                sum -= FramePower(samples, channels, f - window);
            if (f >= window - 1)
                best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(best, 0) / (window * channels));
    }

    private static double FramePower(float[] samples, int channels, int frame)
    {
        var power = 0.0;
        for (var c = 0; c < channels; c++)
        {
            double x = samples[frame * channels + c];
            power += x * x;
        }
        return power;
    }

    private static double LoudestWindowRms(Track track) => LoudestWindowRms(track.Interleave(track.Frames), track.Channels);

    private static double Rms(Track track)
    {
        var sum = 0.0;
        foreach (var channel in track.Data)
        {
            foreach (var x in channel)
                sum += (double)x * x;
        }
        return Math.Sqrt(sum / (track.Frames * track.Channels));
    }

    private static void Level(Track track, double loudness, SoundRole role)
    {
        if (loudness <= 0)
            return;
        var gain = Math.Pow(10, TargetDb(role) / 20) / loudness;
        var peak = track.Data.Max(channel => channel.Max(x => Math.Abs(x)));
        var ceiling = Math.Pow(10, CeilingDb(role) / 20);
        if (peak * gain > ceiling)
            gain = ceiling / peak;
        track.Scale(gain);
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
