/*
 * Checks the finished sounds as sample arrays, before any conversion to a file. Effects are tested
 * name by name for length, level, offset and repeatability, and then pairwise for likeness through
 * Similarity. Music is tested for whole bars, a smooth join from its last sample back to its
 * first, and dependence on the seed; most of those tests render only two or three bars to keep the
 * arrays short.
 */
using Quillvane.Tools.Commands.Sounds;

namespace Quillvane.Tools.Tests.Commands.Sounds;

public sealed class SoundBankTests
{
    public static TheoryData<string> Effects => new(SoundBank.EffectFileNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_faded_quiet_at_both_ends_peaks_below_minus_one_dbfs_and_has_no_offset(string name)
    {
        var clip = SoundBank.RenderEffect(name, GenSoundsCommand.DefaultSeed);
        var s = clip.Samples;
        Assert.InRange(s.Length / (double)SoundFormat.SampleRate, 0.03, 2.5);
        Assert.Equal(0, s[0]);
        Assert.Equal(0, s[^1]);
        // The neighbours of the zero end samples must be tiny too, so the clip eases in and out; a
        // single zeroed sample beside a loud one would still click.
        Assert.True(Math.Abs(s[1]) < 0.002 && Math.Abs(s[^2]) < 0.002, $"edges {s[1]} {s[^2]}");
        var peakDb = SoundFormat.GainToDb(Mastering.Peak(s));
        // InRange includes its bounds, so -1.0001 is what makes the peak strictly lower than -1
        // dB.
        Assert.InRange(peakDb, -12, -1.0001);
        Assert.True(Math.Abs(s.Average()) < 0.002, $"offset {s.Average()}");
        // -32 dB is a gain of about 0.025.
        Assert.True(Mastering.Rms(s) > SoundFormat.DbToGain(-32), "audible, not a blank clip");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_the_same_for_the_same_seed(string name)
    {
        Assert.Equal(SoundBank.RenderEffect(name, 5).Samples, SoundBank.RenderEffect(name, 5).Samples);
    }

    [Fact]
    public void The_effects_are_distinct_from_one_another()
    {
        var clips = SoundBank.EffectFileNames.Select(n => SoundBank.RenderEffect(n, 1)).ToList();
        // Starting b after a compares each pair once and never a clip with itself, which would
        // score 1.
        for (var a = 0; a < clips.Count; a++)
            for (var b = a + 1; b < clips.Count; b++)
                Assert.True(Similarity(clips[a].Samples, clips[b].Samples) < 0.5, $"{clips[a].FileName} vs {clips[b].FileName}");
    }

    [Fact]
    public void The_full_music_loop_is_a_minute_or_more_of_whole_bars()
    {
        var loop = new MusicLoop();
        var barSamples = MusicLoop.BeatsPerBar * MusicLoop.SamplesPerBeat;
        // The product is taken first: the 2,646,000 samples of a minute must divide evenly by the
        // tempo, or a beat would not be a whole number of samples and the bars would drift.
        Assert.Equal(0, SoundFormat.SampleRate * 60 % MusicLoop.Bpm);
        Assert.Equal(0, loop.LengthSamples % barSamples);
        Assert.InRange(loop.LengthSamples / (double)SoundFormat.SampleRate, 60, 75);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_music_loop_joins_its_end_to_its_start_without_a_step(int bars)
    {
        var s = SoundBank.RenderMusic(GenSoundsCommand.DefaultSeed, bars).Samples;
        Assert.Equal(new MusicLoop(bars).LengthSamples, s.Length);
        Assert.InRange(SoundFormat.GainToDb(Mastering.Peak(s)), -12, -1.0001);
        Assert.True(Math.Abs(s.Average()) < 1e-9);

        // Playing from the top starts near silence.
        Assert.True(Math.Abs(s[0]) < 0.01, $"first sample {s[0]}");

        // Across the join the wave moves like anywhere else in the loop: the step and the bend there
        // are no bigger than the ordinary steps and bends inside it.
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).OrderBy(x => x).ToArray();
        // A bend is the second difference: 0, 1, 2 is a straight line and gives 0, while 0, 1, 0
        // gives 2. It catches a kink that the step size alone would miss.
        var bends = Enumerable.Range(2, s.Length - 2).Select(i => Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2])).OrderBy(x => x).ToArray();
        var seamStep = Math.Abs(s[0] - s[^1]);
        // Two bends straddle the join, one centred on the last sample and one on the first, and
        // the larger counts.
        var seamBend = Math.Max(Math.Abs(s[0] - 2 * s[^1] + s[^2]), Math.Abs(s[1] - 2 * s[0] + s[^1]));
        // The arrays are sorted ascending, so this index is the 99th percentile; one rare large
        // step inside the loop cannot excuse a bad join.
        Assert.True(seamStep <= steps[(int)(steps.Length * 0.99)], $"step at the join {seamStep}");
        Assert.True(seamBend <= bends[(int)(bends.Length * 0.99)], $"bend at the join {seamBend}");
    }

    [Fact]
    public void The_music_follows_the_seed()
    {
        var a = SoundBank.RenderMusic(3, 2).Samples;
        Assert.Equal(a, SoundBank.RenderMusic(3, 2).Samples);
        Assert.NotEqual(a, SoundBank.RenderMusic(4, 2).Samples);
    }

    // Normalised cross-correlation at zero lag over the shorter clip: 1 for the same sound.
    private static double Similarity(double[] a, double[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        // A silent clip scores 0 instead of dividing by zero. Taking the absolute value makes an
        // upside-down copy count as the same sound, since it is heard alike.
        return aa == 0 || bb == 0 ? 0 : Math.Abs(ab) / Math.Sqrt(aa * bb);
    }
}
