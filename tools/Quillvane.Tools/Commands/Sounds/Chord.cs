namespace Quillvane.Tools.Commands.Sounds;

/// <summary>One bar's harmony: the bass root and a close voicing around middle C (MIDI numbers).</summary>
internal sealed record Chord(string Name, int Root, int[] Tones)
{
    public bool Contains(int midi) => Tones.Any(t => (t - midi) % 12 == 0);

    public static readonly Chord C = new("C", 48, [60, 64, 67]);
    public static readonly Chord Am = new("Am", 45, [57, 60, 64]);
    public static readonly Chord F = new("F", 41, [57, 60, 65]);
    public static readonly Chord G = new("G", 43, [55, 59, 62]);
    public static readonly Chord Dm = new("Dm", 50, [57, 62, 65]);
    public static readonly Chord Em = new("Em", 52, [55, 59, 64]);
}
