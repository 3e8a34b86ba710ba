namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// Where notes are summed. A looping buffer folds anything past its end back onto its start, so
/// a note still ringing when the loop ends is heard under the loop's first bar, as on a repeat.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(int length, bool loops)
    {
        Samples = new double[length];
        Loops = loops;
    }

    public double[] Samples { get; }

    public bool Loops { get; }

    public int Length => Samples.Length;

    public void Add(double[] note, double atSeconds, double gain = 1.0) => Add(note, SoundFormat.Samples(atSeconds), gain);

    public void Add(double[] note, int offset, double gain = 1.0)
    {
        var length = Samples.Length;
        if (length == 0)
            return;
        for (var i = 0; i < note.Length; i++)
        {
            var at = offset + i;
            if (Loops)
                at = ((at % length) + length) % length;
            else if (at < 0 || at >= length)
                continue;
            Samples[at] += note[i] * gain;
        }
    }

    /// <summary>Adds a processed copy (such as a reverb's wet signal) sample for sample.</summary>
    public void AddAll(double[] other, double gain)
    {
        var n = Math.Min(other.Length, Samples.Length);
        for (var i = 0; i < n; i++)
            Samples[i] += other[i] * gain;
    }
}
