namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// The instruments, each rendering one note as a fresh array that starts and ends at silence.
/// All are sine based (additive or two-operator FM), so nothing aliases and timbres stay soft.
/// </summary>
internal static class Voices
{
    private const double TwoPi = 2.0 * Math.PI;
    private static readonly double CentsToLog = Math.Log(2.0) / 1200.0;

    /// <summary>One partial of an additive tone: frequency ratio, level and its own decay time (0 = none).</summary>
    public readonly record struct Partial(double Ratio, double Level, double Decay);

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase is pushed by a sine modulator. The modulation
    /// index falls from <paramref name="index"/> with time constant <paramref name="indexDecay"/>,
    /// so the strike is bright and the ring mellow (bells, keys, mallets).
    /// </summary>
    public static double[] Fm(double hz, double gate, Envelope env, double ratio, double index, double indexDecay,
        double vibratoHz = 0, double vibratoCents = 0)
    {
        var n = SoundFormat.Samples(env.Length(gate));
        var output = new double[n];
        var carrierPhase = 0.0;
        var modulatorPhase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SoundFormat.SampleRate;
            var bend = vibratoCents == 0
                ? 1.0
                : Math.Exp(CentsToLog * vibratoCents * Math.Min(1.0, t / 0.4) * Math.Sin(TwoPi * vibratoHz * t));
            var f = hz * bend;
            var currentIndex = indexDecay > 0 ? index * Math.Exp(-t / indexDecay) : index;
            output[i] = Math.Sin(carrierPhase + currentIndex * Math.Sin(modulatorPhase)) * env.Value(t, gate);
            carrierPhase += TwoPi * f / SoundFormat.SampleRate;
            modulatorPhase += TwoPi * f * ratio / SoundFormat.SampleRate;
        }

        return output;
    }

    /// <summary>
    /// A sum of sine partials, each fading on its own clock over the common envelope; partials above
    /// 18 kHz are left out. An optional glide bends the whole tone by <paramref name="glideCents"/>
    /// over <paramref name="glideTime"/> seconds.
    /// </summary>
    public static double[] Additive(double hz, double gate, Envelope env, IReadOnlyList<Partial> partials,
        double glideCents = 0, double glideTime = 0)
    {
        var n = SoundFormat.Samples(env.Length(gate));
        var output = new double[n];
        var norm = partials.Sum(p => Math.Abs(p.Level));
        if (norm <= 0)
            return output;
        if (glideCents == 0)
            AddSteadyPartials(output, hz, partials, norm);
        else
            AddGlidingPartials(output, hz, partials, norm, glideCents, glideTime);
        for (var i = 0; i < n; i++)
            output[i] *= env.Value((double)i / SoundFormat.SampleRate, gate);
        return output;
    }

    // A steady tone is rendered with a rotating phasor and a per-sample decay factor instead of a
    // sine and an exponential per sample: the pads hold thousands of partial-seconds.
    private static void AddSteadyPartials(double[] output, double hz, IReadOnlyList<Partial> partials, double norm)
    {
        foreach (var partial in partials)
        {
            var pf = hz * partial.Ratio;
            if (pf >= 18000)
                continue;
            var step = TwoPi * pf / SoundFormat.SampleRate;
            var cos = Math.Cos(step);
            var sin = Math.Sin(step);
            var decay = partial.Decay > 0 ? Math.Exp(-1.0 / (partial.Decay * SoundFormat.SampleRate)) : 1.0;
            double re = 1, im = 0, level = partial.Level / norm;
            for (var i = 0; i < output.Length; i++)
            {
                output[i] += level * im;
                var nextRe = re * cos - im * sin;
                im = re * sin + im * cos;
                re = nextRe;
                level *= decay;
            }
        }
    }

    private static void AddGlidingPartials(double[] output, double hz, IReadOnlyList<Partial> partials, double norm,
        double glideCents, double glideTime)
    {
        var phases = new double[partials.Count];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / SoundFormat.SampleRate;
            var glide = glideTime > 0 ? Math.Min(1.0, t / glideTime) : 1.0;
            var f = hz * Math.Pow(2.0, glideCents * glide / 1200.0);
            var sum = 0.0;
            for (var p = 0; p < partials.Count; p++)
            {
                var partial = partials[p];
                var pf = f * partial.Ratio;
                if (pf >= 18000)
                    continue;
                var level = partial.Decay > 0 ? partial.Level * Math.Exp(-t / partial.Decay) : partial.Level;
                sum += level * Math.Sin(phases[p]);
                phases[p] += TwoPi * pf / SoundFormat.SampleRate;
            }

            output[i] = sum / norm;
        }
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another: pops, bloops, drops.</summary>
    public static double[] Sweep(double fromHz, double toHz, double sweepTime, double gate, Envelope env,
        double secondHarmonic = 0)
    {
        var n = SoundFormat.Samples(env.Length(gate));
        var output = new double[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SoundFormat.SampleRate;
            var k = sweepTime > 0 ? Math.Min(1.0, t / sweepTime) : 1.0;
            var f = fromHz * Math.Pow(toHz / fromHz, k);
            output[i] = (Math.Sin(phase) + secondHarmonic * Math.Sin(2 * phase)) / (1 + Math.Abs(secondHarmonic))
                * env.Value(t, gate);
            phase += TwoPi * f / SoundFormat.SampleRate;
        }

        return output;
    }

    /// <summary>
    /// Band-passed white noise whose centre glides from one frequency to another: ticks, shakers and
    /// the whoosh of something flying. Two filters in a row, so the band has soft edges and no hiss
    /// reaches the top octave.
    /// </summary>
    public static double[] Noise(SoundRandom random, double fromHz, double toHz, double q, double gate, Envelope env)
    {
        var n = SoundFormat.Samples(env.Length(gate));
        var output = new double[n];
        var first = new StateVariableFilter();
        var second = new StateVariableFilter();
        var length = env.Length(gate);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / SoundFormat.SampleRate;
            var k = length > 0 ? t / length : 1.0;
            var centre = fromHz * Math.Pow(toHz / fromHz, k);
            output[i] = second.BandPass(first.BandPass(random.NextSigned(), centre, q), centre, q) * env.Value(t, gate);
        }

        return output;
    }

    /// <summary>Harp-like pluck: harmonics that die away faster the higher they are.</summary>
    public static double[] Pluck(double hz, double gate, double ring, double brightness)
    {
        var partials = new Partial[8];
        for (var k = 1; k <= partials.Length; k++)
            partials[k - 1] = new Partial(k, Math.Pow(brightness, k - 1) / k, ring / (1 + 0.9 * (k - 1)));
        return Additive(hz, gate, new Envelope(0.004, ring, 0, 0.3), partials);
    }

    /// <summary>Warm pad: three slightly detuned soft-saw voices with a slow swell.</summary>
    public static double[] Pad(double hz, double gate, double attack, double release)
    {
        var env = new Envelope(attack, 1.5, 0.75, release);
        var partials = new List<Partial>();
        for (var k = 1; k <= 6; k++)
            partials.Add(new Partial(k, Math.Exp(-(k - 1) / 1.6) / k, 0));
        var norm = 3 * partials.Sum(p => p.Level);
        var output = new double[SoundFormat.Samples(env.Length(gate))];
        foreach (var cents in new[] { -7.0, 0.0, 6.0 })
            AddSteadyPartials(output, hz * Math.Pow(2, cents / 1200.0), partials, norm);
        for (var i = 0; i < output.Length; i++)
            output[i] *= env.Value((double)i / SoundFormat.SampleRate, gate);
        return output;
    }
}
