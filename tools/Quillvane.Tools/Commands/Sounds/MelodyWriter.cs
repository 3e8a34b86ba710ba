namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// Writes a tune over a chord sequence from the major pentatonic scale, so no note can clash:
/// downbeats land on chord tones, the line moves mostly by step, and each four-bar phrase ends on a
/// held note. The random seed picks the rhythms and the steps.
/// </summary>
internal static class MelodyWriter
{
    private static readonly int[] Scale = [69, 72, 74, 76, 79, 81, 84, 86, 88];
    private const int Lowest = 1;
    private const int Highest = 7;

    private static readonly double[][] Rhythms =
    [
        [1, 1, 2],
        [2, 1, 1],
        [1.5, 0.5, 2],
        [1, 1, 1, 1],
        [2, 2],
        [-1, 1, 2],
        [0.5, 0.5, 1, 2],
        [3, 1],
    ];

    private static readonly double[][] PhraseEnds = [[1, 1, 2], [2, 2], [-1, 1, 2]];
    private static readonly double[][] SectionEnds = [[4], [-1, 3], [2, 2]];
    private static readonly int[] Steps = [-2, -1, -1, -1, 1, 1, 1, 2, 0];

    /// <summary>Notes for the given bars, beats counted from <paramref name="firstBeat"/>.</summary>
    public static List<MelodyNote> Write(IReadOnlyList<Chord> bars, double firstBeat, int beatsPerBar, SoundRandom random)
    {
        var notes = new List<MelodyNote>();
        var position = 4;
        for (var bar = 0; bar < bars.Count; bar++)
        {
            var chord = bars[bar];
            var rhythm = bar == bars.Count - 1 ? Pick(SectionEnds, random)
                : bar % 4 == 3 ? Pick(PhraseEnds, random)
                : Pick(Rhythms, random);
            var beat = 0.0;
            for (var n = 0; n < rhythm.Length; n++)
            {
                var length = rhythm[n];
                if (length < 0)
                {
                    beat += -length;
                    continue;
                }

                var lastOfBar = n == rhythm.Length - 1;
                var strong = beat == 0 || beat == 2;
                var previous = position;
                if (notes.Count == 0 || beat == 0 || (strong && random.NextDouble() < 0.6) || (lastOfBar && bar % 4 == 3))
                {
                    position = ChordToneNear(position, chord, random);
                }
                else
                {
                    position = Math.Clamp(position + Pick(Steps, random), Lowest, Highest);
                    if (position == previous && RepeatsBefore(notes) >= 1)
                        position = previous >= Highest ? previous - 1 : previous <= Lowest ? previous + 1 : previous + (random.NextDouble() < 0.5 ? -1 : 1);
                }

                var velocity = (beat == 0 ? 0.95 : 0.8) + 0.08 * random.NextSigned();
                notes.Add(new MelodyNote(firstBeat + bar * beatsPerBar + beat, length, Scale[position], velocity));
                beat += length;
            }
        }

        return notes;
    }

    // A chord tone within a few steps, the nearer the likelier, moving off the current note when it can.
    private static int ChordToneNear(int around, Chord chord, SoundRandom random)
    {
        var candidates = Enumerable.Range(Lowest, Highest - Lowest + 1)
            .Where(i => chord.Contains(Scale[i]) && Math.Abs(i - around) <= 3)
            .ToList();
        if (candidates.Count == 0)
            return Math.Clamp(around, Lowest, Highest);
        if (candidates.Count > 1 && random.NextDouble() < 0.7)
            candidates.Remove(around);
        var weights = candidates.Select(i => 1.0 / (1 + Math.Abs(i - around))).ToArray();
        var draw = random.NextDouble() * weights.Sum();
        for (var k = 0; k < candidates.Count; k++)
        {
            draw -= weights[k];
            if (draw < 0)
                return candidates[k];
        }

        return candidates[^1];
    }

    // How many notes just before the last one share its pitch.
    private static int RepeatsBefore(List<MelodyNote> notes)
    {
        var count = 0;
        for (var i = notes.Count - 2; i >= 0 && notes[i].Midi == notes[^1].Midi; i--)
            count++;
        return count;
    }

    private static T Pick<T>(IReadOnlyList<T> options, SoundRandom random) => options[random.Next(options.Count)];
}
