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
        var passes = track.Loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var f = 0; f < track.Frames; f++)
            {
                for (var c = 0; c < track.Channels; c++)
                {
                    var delayed = buffers[c][position];
                    wetData[c][f] = (float)delayed;
                    tone[c] += a * (delayed - tone[c]);
                }
                for (var c = 0; c < track.Channels; c++)
                {
                    // Each side feeds the other, so repeats ping-pong across a stereo track.
                    var other = track.Channels == 2 ? 1 - c : c;
                    var input = track.Channels == 2 && c == 1 ? 0 : track.Data[0][f] * (track.Channels == 2 ? 0.5 : 1);
                    if (track.Channels == 2 && c == 0)
                        input += track.Data[1][f] * 0.5;
                    buffers[c][position] = input + feedback * tone[other];
                }
                if (++position == length)
                    position = 0;
            }
        }
        for (var c = 0; c < track.Channels; c++)
        {
            var data = track.Data[c];
            for (var f = 0; f < track.Frames; f++)
                data[f] += (float)(wet * wetData[c][f]);
        }
    }
}
