using System.Numerics;
using Quillvane.Platform.Services;

/// <summary>
/// Where the letters sit on the word-link circle: evenly spaced from a start drawn among eight
/// compass points (a few letters spread round the whole circle rather than bunching on
/// neighbouring slots), in a random order. A shuffle that would leave every letter where it was
/// turns the whole ring a step instead, so a press on Shuffle always moves something.
/// </summary>
public static class LetterCircle
{
    /// <summary>The direction from the centre of each letter's slot, letter by letter; unit vectors, y up, 0 degrees at the top.</summary>
    public static IReadOnlyList<Vector2> Slots(int letters, IReadOnlyList<Vector2> previous, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(random);
        if (letters < 1)
            return [];
        var start = random.Range(0, 8) * 45f;
        var slots = Enumerable.Range(0, letters)
            .Select(i => (Angle: start + i * 360f / letters, Key: random.Value()))
            .OrderBy(s => s.Key)
            .Select(s => new Vector2(MathF.Sin(s.Angle * MathF.PI / 180f), MathF.Cos(s.Angle * MathF.PI / 180f)))
            .ToList();
        if (letters > 1 && slots.Zip(previous).All(p => Vector2.Distance(p.First, Vector2.Normalize(p.Second)) < 0.01f))
            slots = [.. slots.Skip(1), slots[0]];
        return slots;
    }
}
