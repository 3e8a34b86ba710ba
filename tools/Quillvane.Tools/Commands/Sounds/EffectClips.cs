using static Quillvane.Tools.Commands.Sounds.SoundFormat;

namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// The short effects, raw (before level and fades). Each has its own register and shape so the
/// ear tells them apart at once: a soft pop, a wooden tok, a two-note chime, a rising arpeggio, a
/// muted falling pair, a glassy sparkle run, a whoosh with a ping, and a tiny dry tick.
/// </summary>
internal static class EffectClips
{
    /// <summary>Button press: a soft round pop with a hint of a tap.</summary>
    public static double[] ButtonClick(SoundRandom random)
    {
        var mix = new MixBuffer(Samples(0.12), loops: false);
        mix.Add(Voices.Sweep(1250, 620, 0.03, 0.0, new Envelope(0.0015, 0.022, 0, 0.06), secondHarmonic: 0.15), 0.0);
        mix.Add(Voices.Sweep(420, 380, 0.05, 0.0, new Envelope(0.002, 0.03, 0, 0.05)), 0.0, 0.5);
        mix.Add(Voices.Noise(random, 3200, 2400, 1.2, 0.0, new Envelope(0.0005, 0.004, 0, 0.012)), 0.0, 0.6);
        return mix.Samples;
    }

    /// <summary>Letter pressed: a marimba-like mallet on A5, wooden and pitched.</summary>
    public static double[] LetterClick(SoundRandom random)
    {
        var mix = new MixBuffer(Samples(0.26), loops: false);
        var hz = MidiToHz(81);
        mix.Add(Voices.Fm(hz, 0.0, new Envelope(0.002, 0.07, 0, 0.15), ratio: 4.0, index: 1.6, indexDecay: 0.012), 0.0);
        mix.Add(Voices.Additive(hz / 2, 0.0, new Envelope(0.003, 0.05, 0, 0.1), [new Voices.Partial(1, 1, 0)]), 0.0, 0.35);
        mix.Add(Voices.Noise(random, 2500, 2000, 2.0, 0.0, new Envelope(0.0005, 0.003, 0, 0.008)), 0.0, 0.25);
        return mix.Samples;
    }

    /// <summary>Coins flying in: the bright upward fourth of a coin, B5 then a ringing E6.</summary>
    public static double[] Coin(SoundRandom random)
    {
        _ = random;
        var mix = new MixBuffer(Samples(0.75), loops: false);
        Voices.Partial[] shine = [new(1, 1, 0), new(2, 0.35, 0.12), new(3, 0.18, 0.06), new(4.2, 0.08, 0.03)];
        mix.Add(Voices.Additive(MidiToHz(83), 0.06, new Envelope(0.002, 0.2, 0.7, 0.03), shine), 0.0, 0.8);
        mix.Add(Voices.Additive(MidiToHz(88), 0.0, new Envelope(0.002, 0.18, 0, 0.35), shine), 0.075);
        mix.AddAll(Reverb.Wet(mix.Samples, 0.35, 0.4), 0.18);
        return mix.Samples;
    }

    /// <summary>Correct word: a celesta arpeggio up the major triad, landing on a ringing octave.</summary>
    public static double[] WordRight(SoundRandom random)
    {
        _ = random;
        var mix = new MixBuffer(Samples(1.5), loops: false);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var env = new Envelope(0.003, last ? 0.45 : 0.22, 0, last ? 0.5 : 0.25);
            mix.Add(Voices.Fm(MidiToHz(notes[i]), 0.0, env, ratio: 3.0, index: 0.9, indexDecay: 0.08), i * 0.085, last ? 0.9 : 0.7);
            mix.Add(Voices.Fm(MidiToHz(notes[i]), 0.0, env, ratio: 1.0, index: 0.6, indexDecay: 0.2), i * 0.085, 0.4);
        }

        mix.Add(Voices.Fm(MidiToHz(88), 0.0, new Envelope(0.004, 0.5, 0, 0.5), 3.0, 0.5, 0.1), 3 * 0.085 + 0.01, 0.35);
        mix.Add(Voices.Fm(MidiToHz(91), 0.0, new Envelope(0.004, 0.5, 0, 0.5), 3.0, 0.5, 0.1), 3 * 0.085 + 0.02, 0.25);
        mix.AddAll(Reverb.Wet(mix.Samples, 0.55, 0.35), 0.3);
        return mix.Samples;
    }

    /// <summary>Wrong word: a muted falling pair, E4 then a sagging C4, soft and short, never harsh.</summary>
    public static double[] WordWrong(SoundRandom random)
    {
        _ = random;
        var mix = new MixBuffer(Samples(0.6), loops: false);
        Voices.Partial[] muted = [new(1, 1, 0), new(2, 0.12, 0), new(3, 0.22, 0.08), new(5, 0.06, 0.05)];
        mix.Add(Voices.Additive(MidiToHz(64), 0.1, new Envelope(0.008, 0.12, 0.6, 0.05), muted), 0.0);
        mix.Add(Voices.Additive(MidiToHz(60), 0.2, new Envelope(0.008, 0.15, 0.55, 0.12), muted, glideCents: -60, glideTime: 0.3), 0.17);
        mix.Add(Voices.Additive(MidiToHz(48), 0.2, new Envelope(0.01, 0.15, 0.5, 0.12), [new Voices.Partial(1, 1, 0)]), 0.17, 0.35);
        var filter = new StateVariableFilter();
        var samples = mix.Samples;
        for (var i = 0; i < samples.Length; i++)
            samples[i] = filter.LowPass(samples[i], 1800);
        return samples;
    }

    /// <summary>Secret word: a quick glassy run up the pentatonic scale over a soft shimmer.</summary>
    public static double[] SecretWord(SoundRandom random)
    {
        var mix = new MixBuffer(Samples(1.8), loops: false);
        int[] run = [79, 81, 84, 86, 88, 91, 93, 96];
        for (var i = 0; i < run.Length; i++)
        {
            var level = 0.55 + 0.05 * i + 0.05 * random.NextSigned();
            var env = new Envelope(0.002, 0.3, 0, 0.45);
            mix.Add(Voices.Fm(MidiToHz(run[i]), 0.0, env, ratio: 3.5, index: 0.8, indexDecay: 0.05), i * 0.055, level);
        }

        foreach (var (midi, level) in new[] { (84, 0.2), (88, 0.15), (91, 0.12) })
            mix.Add(Voices.Additive(MidiToHz(midi), 0.35, new Envelope(0.12, 0.4, 0.6, 0.6), [new Voices.Partial(1, 1, 0), new Voices.Partial(2, 0.2, 0)]), 0.2, level);
        mix.AddAll(Reverb.Wet(mix.Samples, 0.7, 0.3), 0.4);
        return mix.Samples;
    }

    /// <summary>Bombs or tickets flying off: an airy rising whoosh and a rounded bloop, ending in a ping.</summary>
    public static double[] BombTicket(SoundRandom random)
    {
        var mix = new MixBuffer(Samples(0.9), loops: false);
        mix.Add(Voices.Noise(random, 500, 3500, 2.2, 0.26, new Envelope(0.18, 0.0, 1.0, 0.1)), 0.0, 2.0);
        mix.Add(Voices.Sweep(180, 540, 0.16, 0.0, new Envelope(0.006, 0.09, 0, 0.12), secondHarmonic: 0.2), 0.0, 0.6);
        Voices.Partial[] ping = [new(1, 1, 0), new(2.76, 0.25, 0.05), new(5.4, 0.1, 0.02)];
        mix.Add(Voices.Additive(MidiToHz(79), 0.0, new Envelope(0.002, 0.2, 0, 0.3), ping), 0.27, 0.6);
        mix.Add(Voices.Additive(MidiToHz(86), 0.0, new Envelope(0.002, 0.2, 0, 0.3), ping), 0.30, 0.45);
        mix.AddAll(Reverb.Wet(mix.Samples, 0.4, 0.4), 0.2);
        return mix.Samples;
    }

    /// <summary>One wheel sector passing the pointer: a tiny dry tick, short enough to repeat fast.</summary>
    public static double[] WheelTick(SoundRandom random)
    {
        var mix = new MixBuffer(Samples(0.05), loops: false);
        mix.Add(Voices.Sweep(2100, 1800, 0.01, 0.0, new Envelope(0.0006, 0.005, 0, 0.02)), 0.0, 0.7);
        mix.Add(Voices.Sweep(950, 900, 0.01, 0.0, new Envelope(0.001, 0.009, 0, 0.025)), 0.0, 0.45);
        mix.Add(Voices.Noise(random, 4200, 3800, 1.5, 0.0, new Envelope(0.0003, 0.0025, 0, 0.006)), 0.0, 0.5);
        return mix.Samples;
    }
}
