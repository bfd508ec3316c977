namespace Quillane.Content.Sounds.Synthesis;

/// <summary>A soft echo that darkens on each repeat. On a stereo track the repeats cross from side to side.</summary>
internal sealed class Echo(double delaySeconds, double feedback, double wet, double toneHz = 3000)
{
    public void Apply(Track track)
    {
        var length = Math.Max(1, Track.ToFrames(delaySeconds));
        var buffers = new double[track.Channels][];
        for (var c = 0; c < track.Channels; c++)
            buffers[c] = new double[length];
        var tone = new double[track.Channels];
        var a = 1 - Math.Exp(-2 * Math.PI * toneHz / Track.SampleRate);
        var wetData = new float[track.Channels][];
        for (var c = 0; c < track.Channels; c++)
            wetData[c] = new float[track.Frames];
        var position = 0;
        // A loop first hears its own last stretch, long enough for the repeats to have died away.
        var repeats = Math.Log(1e-4) / Math.Log(Math.Clamp(feedback, 0.01, 0.95));
        var warm = track.Loop ? Math.Min(track.Frames, (int)(repeats * length)) : 0;
        var stereo = track.Channels == 2;
        for (var step = -warm; step < track.Frames; step++)
        {
            var f = step < 0 ? step + track.Frames : step;
            for (var c = 0; c < track.Channels; c++)
            {
                var delayed = buffers[c][position];
                if (step >= 0)
                    wetData[c][f] = (float)delayed;
                tone[c] += a * (delayed - tone[c]);
            }
            if (stereo)
            {
                // Both sides feed the left line and each line feeds the other, so repeats ping-pong.
                buffers[0][position] = 0.5 * (track.Data[0][f] + track.Data[1][f]) + feedback * tone[1];
                buffers[1][position] = feedback * tone[0];
            }
            else
            {
                buffers[0][position] = track.Data[0][f] + feedback * tone[0];
            }
            if (++position == length)
                position = 0;
        }
        for (var c = 0; c < track.Channels; c++)
        {
            var data = track.Data[c];
            for (var f = 0; f < track.Frames; f++)
                data[f] += (float)(wet * wetData[c][f]);
        }
    }
}
