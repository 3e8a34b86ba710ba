/*
 * Sums every note of the tune into two looping buffers: one heard directly, one that only feeds
 * the reverb. The constructor fixes the chord of each bar; Render walks the bars for pad, bass,
 * arpeggio and shaker, places the notes from WriteMelody, and last mixes in the reverb of the
 * completed send. Positions are whole samples from the loop's start, while note lengths are in
 * seconds. Eight bars make a section, and its number modulo three picks the arpeggio, bass and
 * shaker variants.
 */
using static Quillvane.Tools.Commands.Sounds.SoundFormat;

namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// The calm background tune: 90 beats a minute in C major, a pad, a harp arpeggio, a round bass,
/// a soft electric-piano melody and, in the later sections, a whisper of shaker. It is rendered
/// as a true loop: notes and reverb still sounding at the end are folded onto the start, and the
/// length is a whole number of bars, so repeating it leaves no seam.
/// </summary>
internal sealed class MusicLoop
{
    public const int Bpm = 90;
    public const int BeatsPerBar = 4;
    /// <summary>
    /// Divides exactly: 44100 * 60 / 90 = 29400, and an eighth is a whole 14700. A tempo that
    /// leaves a remainder would be truncated here, and the sample grid would drift from
    /// BeatSeconds.
    /// </summary>
    public const int SamplesPerBeat = SampleRate * 60 / Bpm;

    private static readonly Chord[] SectionA = [Chord.C, Chord.Am, Chord.F, Chord.G, Chord.C, Chord.Am, Chord.Dm, Chord.G];
    private static readonly Chord[] SectionB = [Chord.F, Chord.G, Chord.Em, Chord.Am, Chord.F, Chord.G, Chord.Am, Chord.G];
    /// <summary>
    /// Opens with the same four chords as SectionA, so WriteMelody can lay the opening tune over
    /// them again.
    /// </summary>
    private static readonly Chord[] SectionC = [Chord.C, Chord.Am, Chord.F, Chord.G, Chord.Dm, Chord.Em, Chord.F, Chord.G];

    /// <summary>
    /// Entries index the five tones AddArpeggio builds, so they must stay within 0 to 4; eight of
    /// them fill a bar with eighths.
    /// </summary>
    private static readonly int[] ArpPatternA = [0, 1, 2, 3, 2, 1, 2, 3];
    private static readonly int[] ArpPatternB = [0, 2, 4, 2, 1, 3, 4, 3];

    private readonly Chord[] _bars;

    /// <param name="bars">how many bars to render; the full tune has 24, shorter loops repeat its start</param>
    public MusicLoop(int bars = 24)
    {
        if (bars < 1)
            throw new ArgumentOutOfRangeException(nameof(bars), "a loop needs at least one bar");
        var song = SectionA.Concat(SectionB).Concat(SectionC).ToArray();
        _bars = Enumerable.Range(0, bars).Select(i => song[i % song.Length]).ToArray();
    }

    public static double BeatSeconds => 60.0 / Bpm;

    public int LengthSamples => _bars.Length * BeatsPerBar * SamplesPerBeat;

    /// <summary>The raw loop: periodic, with no edges; levels are set later.</summary>
    public double[] Render(SoundRandom random)
    {
        var length = LengthSamples;
        var dry = new MixBuffer(length, loops: true);
        var send = new MixBuffer(length, loops: true);
        // Fork draws from its parent, so the order of these three calls is part of the result:
        // swapping them changes the tune a seed gives. With separate children, extra shaker draws
        // leave the melody as it was.
        var melodyRandom = random.Fork(1);
        var feelRandom = random.Fork(2);
        var shakerRandom = random.Fork(3);

        for (var bar = 0; bar < _bars.Length; bar++)
        {
            var chord = _bars[bar];
            var barStart = bar * BeatsPerBar * SamplesPerBeat;
            // Bar 7 gives 0, bar 8 gives 1, bar 16 gives 2, and bar 24 is back at 0.
            var section = bar / 8 % 3;
            AddPad(chord, barStart, dry, send);
            AddBass(chord, barStart, section, dry);
            AddArpeggio(chord, barStart, section == 1 ? ArpPatternB : ArpPatternA, feelRandom, dry, send);
            if (section > 0)
                AddShaker(barStart, shakerRandom, dry);
        }

        foreach (var note in WriteMelody(melodyRandom))
        {
            var gate = note.Beats * BeatSeconds * 0.92;
            var env = new Envelope(0.015, 0.9, 0.35, 0.35);
            // Vibrato is kept for notes of two beats or more, since Fm takes 0.4 s to bring it to
            // full depth.
            var tone = Voices.Fm(MidiToHz(note.Midi), gate, env, ratio: 1.0, index: 1.1, indexDecay: 0.35,
                vibratoHz: 5.0, vibratoCents: note.Beats >= 2 ? 9 : 0);
            // Start beats count from the start of the loop, not of the section, and may be
            // fractional: beat 4.5 lands on sample 132300.
            var at = (int)Math.Round(note.StartBeat * SamplesPerBeat);
            dry.Add(tone, at, 0.24 * note.Velocity);
            send.Add(tone, at, 0.24 * note.Velocity);
        }

        // Must follow the last send.Add, or later notes would have no reverb. The send is as long
        // as the loop, so the wet signal is periodic too and adds no seam.
        dry.AddAll(Reverb.WetLooped(send.Samples, 0.55, 0.45), 0.45);
        return dry.Samples;
    }

    private List<MelodyNote> WriteMelody(SoundRandom random)
    {
        var notes = new List<MelodyNote>();
        List<MelodyNote>? firstSection = null;
        for (var start = 0; start < _bars.Length; start += 8)
        {
            var section = _bars.Skip(start).Take(8).ToArray();
            var sectionRandom = random.Fork((ulong)start);
            List<MelodyNote> written;
            if (start / 8 % 3 == 2 && firstSection is not null)
            {
                // The last section opens with the first section's tune, then goes its own way.
                var offset = start * BeatsPerBar;
                // Keeps the notes starting in the first 16 beats and shifts copies of them, by 64
                // beats when start is 16; new melody follows from beat 80. The notes in
                // firstSection stay unchanged.
                written = firstSection.Where(n => n.StartBeat < 4 * BeatsPerBar)
                    .Select(n => n with { StartBeat = n.StartBeat + offset })
                    .Concat(MelodyWriter.Write(section.Skip(4).ToArray(), offset + 4 * BeatsPerBar, BeatsPerBar, sectionRandom))
                    .ToList();
            }
            else
            {
                written = MelodyWriter.Write(section, start * BeatsPerBar, BeatsPerBar, sectionRandom);
            }

            if (start == 0)
                firstSection = written;
            notes.AddRange(written);
        }

        return notes;
    }

    private static void AddPad(Chord chord, int barStart, MixBuffer dry, MixBuffer send)
    {
        // The gate closes 0.3 s before the bar ends, at about 2.37 s, and the one-second release
        // carries the chord into the next bar.
        var gate = BeatsPerBar * BeatSeconds - 0.3;
        foreach (var tone in chord.Tones)
        {
            var note = Voices.Pad(MidiToHz(tone - 12), gate, attack: 0.6, release: 1.0);
            dry.Add(note, barStart, 0.075);
            send.Add(note, barStart, 0.06);
        }
    }

    private static void AddBass(Chord chord, int barStart, int section, MixBuffer dry)
    {
        var env = new Envelope(0.012, 0.5, 0.55, 0.18);
        // Only the fundamental has no decay of its own; the two upper partials fade faster, so the
        // note darkens as it rings.
        Voices.Partial[] round = [new(1, 1, 0), new(2, 0.35, 0.4), new(3, 0.12, 0.2)];
        dry.Add(Voices.Additive(MidiToHz(chord.Root), 1.7 * BeatSeconds, env, round), barStart, 0.34);
        // Seven semitones up: the middle section answers the root with its fifth on the third
        // beat.
        var second = section == 1 ? chord.Root + 7 : chord.Root;
        dry.Add(Voices.Additive(MidiToHz(second), 1.6 * BeatSeconds, env, round), barStart + 2 * SamplesPerBeat, 0.28);
    }

    private static void AddArpeggio(Chord chord, int barStart, int[] pattern, SoundRandom random, MixBuffer dry, MixBuffer send)
    {
        int[] tones = [chord.Tones[0], chord.Tones[1], chord.Tones[2], chord.Tones[0] + 12, chord.Tones[1] + 12];
        for (var step = 0; step < pattern.Length; step++)
        {
            var accent = step % 2 == 0 ? 1.0 : 0.72;
            // Varies each note by up to 8%, so on-beat levels stay within 0.138 to 0.162. One draw
            // is used per step.
            var level = 0.15 * accent * (1 + 0.08 * random.NextSigned());
            var note = Voices.Pluck(MidiToHz(tones[pattern[step]]), 0.3, ring: 0.55, brightness: 0.42);
            var at = barStart + step * SamplesPerBeat / 2;
            dry.Add(note, at, level);
            send.Add(note, at, level * 0.8);
        }
    }

    private static void AddShaker(int barStart, SoundRandom random, MixBuffer dry)
    {
        for (var eighth = 0; eighth < 8; eighth++)
        {
            var level = eighth % 2 == 1 ? 0.05 : 0.025;
            // Noise draws from the shared generator for every sample, so successive hits differ,
            // and changing the envelope's length changes all later hits.
            var note = Voices.Noise(random, 7500, 7000, 1.1, 0.0, new Envelope(0.004, 0.03, 0, 0.05));
            dry.Add(note, barStart + eighth * SamplesPerBeat / 2, level);
        }
    }
}
