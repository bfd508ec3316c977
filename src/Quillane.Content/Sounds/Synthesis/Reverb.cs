namespace Quillane.Content.Sounds.Synthesis;

/// <summary>
/// A small room: eight damped delay lines fed back through a Householder mix, after two diffusing
/// all-passes. It works on a whole stereo track so both sides share one room.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] LineLengths = [1031, 1163, 1289, 1399, 1523, 1637, 1753, 1871];
    private static readonly int[] DiffuserLengths = [149, 367];

    private readonly double _wet;
    private readonly double _decaySeconds;
    private readonly double _damping;
    private readonly double _size;

    /// <param name="wet">Level of the room sound against the dry sound.</param>
    /// <param name="decaySeconds">Time for the room to fall by 60 dB.</param>
    /// <param name="damping">How much faster highs die than lows, 0..1.</param>
    /// <param name="size">Scales the delay lengths; 1 is a small room.</param>
    public Reverb(double wet, double decaySeconds, double damping = 0.4, double size = 1)
    {
        _wet = wet;
        _decaySeconds = decaySeconds;
        _damping = damping;
        _size = size;
    }

    public void Apply(Track track)
    {
        var n = LineLengths.Length;
        var lines = new double[n][];
        var positions = new int[n];
        var gains = new double[n];
        var lows = new double[n];
        for (var i = 0; i < n; i++)
        {
            var length = (int)(LineLengths[i] * _size);
            lines[i] = new double[length];
            gains[i] = Math.Pow(10, -3.0 * length / (Track.SampleRate * _decaySeconds));
        }
        var diffusers = DiffuserLengths.Select(l => new AllPass((int)(l * _size), 0.6)).ToArray();
        var left = track.Data[0];
        var right = track.Data[track.Channels - 1];
        var reads = new double[n];
        var wetLeft = new float[track.Frames];
        var wetRight = new float[track.Frames];

        // A loop first hears its own last stretch, so the room is already ringing when the loop starts.
        var warm = track.Loop ? Math.Min(track.Frames, Track.ToFrames(_decaySeconds * 1.5 + 0.1)) : 0;
        var damp = 1 - _damping;
        for (var step = -warm; step < track.Frames; step++)
        {
            var f = step < 0 ? step + track.Frames : step;
            var input = 0.5 * (left[f] + right[f]);
            foreach (var d in diffusers)
                input = d.Tick(input);
            var sum = 0.0;
            for (var i = 0; i < n; i++)
            {
                reads[i] = lines[i][positions[i]];
                sum += reads[i];
            }
            var feedback = 2.0 / n * sum;
            for (var i = 0; i < n; i++)
            {
                var line = lines[i];
                var x = (reads[i] - feedback) * gains[i];
                lows[i] += damp * (x - lows[i]);
                line[positions[i]] = lows[i] + input;
                if (++positions[i] == line.Length)
                    positions[i] = 0;
            }
            if (step < 0)
                continue;
            wetLeft[f] = (float)((reads[0] - reads[2] + reads[4] - reads[6]) * 0.25);
            wetRight[f] = (float)((reads[1] - reads[3] + reads[5] - reads[7]) * 0.25);
        }

        for (var f = 0; f < track.Frames; f++)
        {
            if (track.Channels == 1)
            {
                left[f] += (float)(_wet * 0.5 * (wetLeft[f] + wetRight[f]));
                continue;
            }
            left[f] += (float)(_wet * wetLeft[f]);
            right[f] += (float)(_wet * wetRight[f]);
        }
    }

    private sealed class AllPass(int length, double gain)
    {
        private readonly double[] _buffer = new double[length];
        private int _position;

        public double Tick(double x)
        {
            var delayed = _buffer[_position];
            var v = x + gain * delayed;
            _buffer[_position] = v;
            if (++_position == _buffer.Length)
                _position = 0;
            return delayed - gain * v;
        }
    }
}
