namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// Amplitude shape of one note: a smooth (sine-squared) attack, an exponential fall towards the
/// sustain level, and after the gate a raised-cosine release that lands exactly on zero, so no note
/// ever ends with a step.
/// </summary>
/// <param name="Attack">seconds from silence to full level</param>
/// <param name="Decay">time constant in seconds of the fall from full to sustain level</param>
/// <param name="Sustain">level held while the gate is open, 0 for a struck or plucked sound</param>
/// <param name="Release">seconds from the gate's end to silence</param>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Total length of a note whose gate is open for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Math.Max(gate, Attack) + Release;

    public double Value(double t, double gate)
    {
        if (t <= 0)
            return 0;
        double level;
        if (t < Attack)
        {
            var s = Math.Sin(0.5 * Math.PI * t / Attack);
            level = s * s;
        }
        else
        {
            level = Decay <= 0 ? Sustain : Sustain + (1.0 - Sustain) * Math.Exp(-(t - Attack) / Decay);
        }

        var end = Math.Max(gate, Attack);
        if (t <= end)
            return level;
        if (Release <= 0 || t >= end + Release)
            return 0;
        var r = Math.Cos(0.5 * Math.PI * (t - end) / Release);
        return level * r * r;
    }
}
