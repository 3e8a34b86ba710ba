namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// A small room: eight damped feedback combs in parallel then four allpasses in series, tuned for
/// 44.1 kHz. Soft and short on purpose; it only gives the dry voices some air.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private const double InputGain = 0.015;
    private const double AllpassFeedback = 0.5;

    private readonly double[][] _combs;
    private readonly double[] _combFilter;
    private readonly int[] _combIndex;
    private readonly double[][] _allpasses;
    private readonly int[] _allpassIndex;
    private readonly double _feedback;
    private readonly double _damping;

    /// <param name="roomSize">0..1, longer tail when larger</param>
    /// <param name="damping">0..1, darker tail when larger</param>
    public Reverb(double roomSize, double damping)
    {
        _feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        _damping = Math.Clamp(damping, 0, 1) * 0.4;
        _combs = CombLengths.Select(n => new double[n]).ToArray();
        _combFilter = new double[CombLengths.Length];
        _combIndex = new int[CombLengths.Length];
        _allpasses = AllpassLengths.Select(n => new double[n]).ToArray();
        _allpassIndex = new int[AllpassLengths.Length];
    }

    /// <summary>The wet signal for one input sample.</summary>
    public double Process(double input)
    {
        var x = input * InputGain;
        var sum = 0.0;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var i = _combIndex[c];
            var y = line[i];
            _combFilter[c] = y * (1 - _damping) + _combFilter[c] * _damping;
            line[i] = x + _combFilter[c] * _feedback;
            _combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            sum += y;
        }

        for (var a = 0; a < _allpasses.Length; a++)
        {
            var line = _allpasses[a];
            var i = _allpassIndex[a];
            var delayed = line[i];
            line[i] = sum + delayed * AllpassFeedback;
            sum = delayed - sum;
            _allpassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }

        return sum;
    }

    /// <summary>
    /// Wet signal of a clip that is followed by silence; the caller leaves room at the end for the tail.
    /// </summary>
    public static double[] Wet(double[] dry, double roomSize, double damping)
    {
        var reverb = new Reverb(roomSize, damping);
        var wet = new double[dry.Length];
        for (var i = 0; i < dry.Length; i++)
            wet[i] = reverb.Process(dry[i]);
        return wet;
    }

    /// <summary>
    /// Wet signal of a loop played forever: the loop is run through until the room has settled (at
    /// least ten seconds), and the pass after that is kept, so the tail of the end already sounds
    /// under the start exactly as it will when the loop repeats.
    /// </summary>
    public static double[] WetLooped(double[] dry, double roomSize, double damping)
    {
        var reverb = new Reverb(roomSize, damping);
        if (dry.Length == 0)
            return [];
        var settle = SoundFormat.SampleRate * 10;
        for (var done = 0; done < settle; done += dry.Length)
        {
            foreach (var x in dry)
                reverb.Process(x);
        }

        var wet = new double[dry.Length];
        for (var i = 0; i < dry.Length; i++)
            wet[i] = reverb.Process(dry[i]);
        return wet;
    }
}
