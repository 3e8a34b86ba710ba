namespace Quillvane.Tools.Commands.Sounds;

/// <summary>
/// A small PCG32 generator so every clip is a pure function of its seed: one seed always
/// writes the same bytes, on any run, independent of the runtime's own generator.
/// </summary>
internal sealed class SoundRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong _state;

    public SoundRandom(ulong seed)
    {
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        var old = _state;
        _state = unchecked(old * Multiplier + Increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotate = (int)(old >> 59);
        return (xorShifted >> rotate) | (xorShifted << (-rotate & 31));
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => NextUInt() / 4294967296.0;

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double NextSigned() => NextDouble() * 2.0 - 1.0;

    /// <summary>Uniform integer in [0, count).</summary>
    public int Next(int count) => count <= 1 ? 0 : (int)(NextDouble() * count);

    /// <summary>A child generator with its own stream, so adding draws in one voice leaves the others unchanged.</summary>
    public SoundRandom Fork(ulong salt) => new(unchecked(NextUInt() * 0x9E3779B97F4A7C15UL ^ salt));
}
