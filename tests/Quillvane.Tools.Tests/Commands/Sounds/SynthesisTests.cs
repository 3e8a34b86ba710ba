/*
 * Tests the building blocks of the sound generator one at a time on small inputs with results that
 * can be worked out by hand. They run from the random stream, envelopes and mixing through reverb
 * and mastering to PCM conversion, WAV encoding, tone pitch and melody writing. Tests share no
 * state; where randomness is involved, a fixed seed makes the outcome repeatable.
 */
using Quillvane.Tools.Commands.Sounds;

namespace Quillvane.Tools.Tests.Commands.Sounds;

public sealed class SynthesisTests
{
    [Fact]
    public void Same_seed_gives_the_same_stream_and_another_seed_a_different_one()
    {
        var a = new SoundRandom(42);
        var b = new SoundRandom(42);
        var c = new SoundRandom(43);
        // ToArray draws the 64 numbers once and keeps them; a lazy sequence would advance the
        // generator again at the second comparison.
        var first = Enumerable.Range(0, 64).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 64).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 64).Select(_ => c.NextUInt()).ToArray());
    }

    [Fact]
    public void Random_values_stay_in_range_and_spread_evenly()
    {
        var random = new SoundRandom(1);
        var values = Enumerable.Range(0, 20000).Select(_ => random.NextDouble()).ToArray();
        // InRange includes its upper bound, so a value just under 1 stands in for "less than 1".
        Assert.All(values, v => Assert.InRange(v, 0.0, 0.9999999999));
        Assert.InRange(values.Average(), 0.48, 0.52);
        var picks = Enumerable.Range(0, 7000).Select(_ => random.Next(7)).ToArray();
        // 7000 picks over 7 values give about 1000 each, and 150 either way is allowed.
        Assert.All(Enumerable.Range(0, 7), k => Assert.InRange(picks.Count(p => p == k), 850, 1150));
    }

    /// <summary>
    /// The first and third rows use a gate of 0, shorter than the attack, and the envelope must
    /// still reach 1 when the attack ends.
    /// </summary>
    [Theory]
    [InlineData(0.01, 0.2, 0.0, 0.1, 0.0)]
    [InlineData(0.3, 1.0, 0.7, 0.5, 1.2)]
    [InlineData(0.002, 0.05, 0.0, 0.02, 0.0)]
    public void Envelopes_rise_from_silence_and_land_on_silence(double attack, double decay, double sustain, double release, double gate)
    {
        var env = new Envelope(attack, decay, sustain, release);
        Assert.Equal(0, env.Value(0, gate));
        Assert.Equal(1, env.Value(attack, gate), 6);
        Assert.Equal(0, env.Value(env.Length(gate), gate), 9);
        // Half a millisecond before its end the envelope must already be nearly silent, so it does
        // not drop to zero in one jump.
        Assert.True(env.Value(env.Length(gate) - 0.0005, gate) < 0.05);
    }

    [Fact]
    public void A_looping_buffer_folds_a_late_note_onto_its_start()
    {
        var mix = new MixBuffer(10, loops: true);
        // Four samples placed at 8 in a buffer of 10 fill 8 and 9; the remaining 3 and 4 wrap to 0
        // and 1. The buffer that does not loop drops them instead.
        mix.Add([1, 2, 3, 4], 8);
        Assert.Equal(new double[] { 3, 4, 0, 0, 0, 0, 0, 0, 1, 2 }, mix.Samples);

        var clip = new MixBuffer(10, loops: false);
        clip.Add([1, 2, 3, 4], 8);
        Assert.Equal(new double[] { 0, 0, 0, 0, 0, 0, 0, 0, 1, 2 }, clip.Samples);
    }

    [Fact]
    public void Looped_reverb_is_the_steady_state_of_the_loop_played_again_and_again()
    {
        // A tenth of a second with a click near its end: the room's answer must already ring at the start.
        var dry = new double[SoundFormat.Samples(0.1)];
        dry[^20] = 1.0;
        var looped = Reverb.WetLooped(dry, 0.55, 0.45);

        var reverb = new Reverb(0.55, 0.45);
        // The reverb keeps its state from pass to pass, and last is overwritten each time, so only
        // the final pass is compared. 150 passes of a tenth of a second are 15 seconds, enough for
        // the start-up difference to sink below nine decimals.
        var repeats = 150;
        var last = new double[dry.Length];
        for (var r = 0; r < repeats; r++)
            for (var i = 0; i < dry.Length; i++)
                last[i] = reverb.Process(dry[i]);

        for (var i = 0; i < dry.Length; i++)
            Assert.Equal(last[i], looped[i], 9);
        // The input is silent in these 200 samples, so any sound here can only come from the click
        // at the end of the previous pass.
        Assert.True(Mastering.Peak(looped[..200]) > 1e-4, "the tail of the end sounds under the start");
    }

    [Fact]
    public void Fades_put_both_ends_on_zero_and_leave_the_middle_alone()
    {
        var samples = Enumerable.Repeat(0.5, 2000).ToArray();
        Mastering.FadeEdges(samples, 0.001, 0.01);
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        // At 44100 samples a second the fade-in covers about 44 samples, so 20 and 40 both lie on
        // its slope. The fade-out covers the last 441, which leaves sample 1000 untouched.
        Assert.True(samples[20] < samples[40]);
        Assert.Equal(0.5, samples[1000]);
    }

    [Fact]
    public void Normalising_puts_the_peak_on_the_target()
    {
        // The loudest sample is negative, so the peak must be measured by absolute value: 0.4 has
        // to become about 0.501, which is -6 dB.
        double[] samples = [0.1, -0.4, 0.2];
        Mastering.NormalisePeak(samples, -6);
        Assert.Equal(-6, SoundFormat.GainToDb(Mastering.Peak(samples)), 9);
        Assert.True(samples[1] < 0, "the sign is kept");
    }

    [Fact]
    public void Rotating_a_loop_keeps_every_sample_and_starts_at_a_quiet_one()
    {
        var n = 4410;
        // The phase of 1.0 makes the loop start at about 0.67, so it cannot pass unrotated.
        // Neighbouring samples differ by at most about 0.0114, so some sample lies within 0.006 of
        // zero.
        var loop = Enumerable.Range(0, n).Select(i => 0.8 * Math.Sin(2 * Math.PI * 10 * i / n + 1.0)).ToArray();
        var rotated = Mastering.RotateToQuietStart(loop, 0.05);
        Assert.Equal(n, rotated.Length);
        Assert.Equal(loop.OrderBy(x => x), rotated.OrderBy(x => x));
        Assert.True(Math.Abs(rotated[0]) < 0.01, $"first sample {rotated[0]}");
        // Equal sorted values would also allow a shuffle; this demands one shift that explains
        // every position. Exact equality is right because samples are moved, not recalculated.
        Assert.Contains(Enumerable.Range(0, n), shift => Enumerable.Range(0, n).All(i => loop[(shift + i) % n] == rotated[i]));
    }

    [Fact]
    public void Pcm_conversion_rounds_and_clamps()
    {
        // The scale is 32767: 0.5 gives 16383.5 and rounds to 16384, and -1 gives -32767. Values
        // beyond full scale stop at the limits of a short, so only -1.5 reaches -32768.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32768 }, Mastering.ToPcm16([0, 0.5, -1, 1.2, -1.5]));
    }

    [Fact]
    public void The_encoder_writes_a_16_bit_mono_44100_header_and_the_samples()
    {
        var wav = WavReader.Parse(WavFile.Encode([1, -2, 300]));
        // One channel of 16 bits makes a block of 2 bytes, and 44100 blocks a second make 88200
        // bytes.
        Assert.Equal((1, 1, 44100, 88200, 2, 16), (wav.Format, wav.Channels, wav.SampleRate, wav.ByteRate, wav.BlockAlign, wav.Bits));
        Assert.Equal(new short[] { 1, -2, 300 }, wav.Samples);
    }

    [Fact]
    public void An_additive_tone_sounds_at_its_pitch()
    {
        var tone = Voices.Additive(441, 0.5, new Envelope(0.01, 0, 1, 0.01), [new Voices.Partial(1, 1, 0)]);
        // 441 Hz is exactly 100 samples a period; count the upward zero crossings in the steady part.
        var steady = tone[2000..20000];
        // The slice skips the attack and the release. Its 18000 samples hold 180 periods, and one
        // crossing more or less depends on where the cut falls.
        var crossings = Enumerable.Range(1, steady.Length - 1).Count(i => steady[i - 1] < 0 && steady[i] >= 0);
        Assert.InRange(crossings, 179, 181);
    }

    [Fact]
    public void The_tune_stays_on_the_pentatonic_scale_with_chord_tones_on_the_downbeats()
    {
        Chord[] bars = [Chord.C, Chord.Am, Chord.F, Chord.G, Chord.Dm, Chord.Em, Chord.F, Chord.G];
        // Semitones above C: the notes C, D, E, G and A.
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (ulong seed = 1; seed <= 20; seed++)
        {
            var notes = MelodyWriter.Write(bars, 0, 4, new SoundRandom(seed));
            Assert.NotEmpty(notes);
            Assert.All(notes, n => Assert.Contains(n.Midi % 12, pentatonic));
            Assert.All(notes, n => Assert.InRange(n.Midi, 69, 88));
            // Bars have four beats, so a note at beat 8 falls on a downbeat and belongs to
            // bars[2], the first F chord.
            foreach (var note in notes.Where(n => n.StartBeat % 4 == 0))
                Assert.True(bars[(int)(note.StartBeat / 4)].Contains(note.Midi), $"seed {seed}: {note} on a downbeat");
            // Each note may start only when the one before has ended, which also proves the list
            // is in time order. The small tolerance absorbs floating-point error.
            for (var i = 1; i < notes.Count; i++)
                Assert.True(notes[i].StartBeat >= notes[i - 1].StartBeat + notes[i - 1].Beats - 1e-9, "notes never overlap");
            Assert.True(notes[^1].StartBeat + notes[^1].Beats <= bars.Length * 4 + 1e-9, "the tune ends with its bars");
        }
    }
}
