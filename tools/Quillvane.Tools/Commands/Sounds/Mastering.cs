namespace Quillvane.Tools.Commands.Sounds;

/// <summary>The last steps before a clip is written: DC removal, edge fades, level and 16-bit samples.</summary>
internal static class Mastering
{
    /// <summary>Highest absolute sample value.</summary>
    public static double Peak(IReadOnlyList<double> samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0)
            return 0;
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        return Math.Sqrt(sum / samples.Count);
    }

    /// <summary>A one-pole high-pass at about 10 Hz: takes out the offset pitch glides leave behind.</summary>
    public static void RemoveDc(double[] samples)
    {
        const double pole = 0.9986;
        double previousIn = 0, previousOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = x - previousIn + pole * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }
    }

    /// <summary>
    /// Offset of a loop: the mean is exactly its DC, because a loop has no edges for a filter to
    /// settle on.
    /// </summary>
    public static void RemoveMean(double[] samples)
    {
        if (samples.Length == 0)
            return;
        var mean = samples.Average();
        for (var i = 0; i < samples.Length; i++)
            samples[i] -= mean;
    }

    /// <summary>Raised-cosine fades in and out, so the first and last samples are exactly zero.</summary>
    public static void FadeEdges(double[] samples, double fadeInSeconds, double fadeOutSeconds)
    {
        var n = samples.Length;
        var fadeIn = Math.Min(n, SoundFormat.Samples(fadeInSeconds));
        var fadeOut = Math.Min(n, SoundFormat.Samples(fadeOutSeconds));
        for (var i = 0; i < fadeIn; i++)
            samples[i] *= RaisedCosine((double)i / fadeIn);
        for (var i = 0; i < fadeOut; i++)
            samples[n - 1 - i] *= RaisedCosine((double)i / fadeOut);
        if (n > 0)
        {
            samples[0] = 0;
            samples[n - 1] = 0;
        }
    }

    /// <summary>Scales the clip so its peak sits at <paramref name="peakDb"/> dBFS.</summary>
    public static void NormalisePeak(double[] samples, double peakDb)
    {
        var peak = Peak(samples);
        if (peak <= 0)
            return;
        var gain = SoundFormat.DbToGain(peakDb) / peak;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>
    /// Starts a loop at the quietest, flattest sample within <paramref name="windowSeconds"/> of its
    /// start. The loop stays the same length and the same music (only its first sample moves by under
    /// a few milliseconds), but playback from the top then begins near silence instead of mid-wave.
    /// </summary>
    public static double[] RotateToQuietStart(double[] loop, double windowSeconds)
    {
        var n = loop.Length;
        if (n < 2)
            return (double[])loop.Clone();
        var window = Math.Min(n - 1, SoundFormat.Samples(windowSeconds));
        var best = 0;
        var bestScore = double.MaxValue;
        for (var offset = -window; offset <= window; offset++)
        {
            var at = ((offset % n) + n) % n;
            var before = loop[(at - 1 + n) % n];
            var score = Math.Abs(loop[at]) + Math.Abs(loop[at] - before);
            if (score < bestScore)
            {
                bestScore = score;
                best = at;
            }
        }

        var rotated = new double[n];
        for (var i = 0; i < n; i++)
            rotated[i] = loop[(best + i) % n];
        return rotated;
    }

    /// <summary>Rounds to 16-bit samples, clamping the rare value that rounds past full scale.</summary>
    public static short[] ToPcm16(IReadOnlyList<double> samples)
    {
        var pcm = new short[samples.Count];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(samples[i] * 32767.0), -32768, 32767);
        return pcm;
    }

    private static double RaisedCosine(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * Math.Clamp(x, 0, 1));
}
