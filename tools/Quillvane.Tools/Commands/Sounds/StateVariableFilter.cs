namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// Trapezoidal state-variable filter: stays stable and in tune when its cutoff is swept fast and
/// high, which the noise whooshes and ticks rely on.
/// </summary>
internal sealed class StateVariableFilter
{
    private double _ic1;
    private double _ic2;

    /// <summary>One sample through the filter at the given cutoff and Q; returns (low, band, high).</summary>
    public (double Low, double Band, double High) Process(double input, double cutoffHz, double q)
    {
        var nyquistSafe = Math.Min(cutoffHz, SoundFormat.SampleRate * 0.45);
        var g = Math.Tan(Math.PI * nyquistSafe / SoundFormat.SampleRate);
        var k = 1.0 / q;
        var a1 = 1.0 / (1.0 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return (v2, v1, input - k * v1 - v2);
    }

    public double LowPass(double input, double cutoffHz, double q = 0.7071) => Process(input, cutoffHz, q).Low;

    public double BandPass(double input, double cutoffHz, double q) => Process(input, cutoffHz, q).Band;
}
