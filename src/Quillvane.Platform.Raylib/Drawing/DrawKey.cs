using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Raylib.Drawing;

/// <summary>
/// A 64-bit digest of everything that decides one draw call's pixels. Two calls with the same key
/// draw the same pixels (while the art and glyph atlases stay as they are); 64 bits keep a chance
/// match between two different calls out of reach over a long session.
/// </summary>
internal struct DrawKey
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private ulong state;

    public DrawKey(int kind) => state = Prime2 ^ (ulong)kind;

    public readonly ulong Value
    {
        get
        {
            // A final mix, so keys differing in one input differ everywhere.
            var h = state;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            h *= 0xC4CEB9FE1A85EC53UL;
            h ^= h >> 33;
            return h;
        }
    }

    public void Add(uint value) => state = (BitOperations.RotateLeft(state ^ (value * Prime1), 31) * Prime2) + 0x165667B19E3779F9UL;

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(bool value) => Add(value ? 1u : 0u);

    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(in Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }

    public void Add(Color c)
    {
        // What reaches the pixels is the 8-bit colour.
        var rl = RaylibRenderer.ToRl(c);
        Add((uint)rl.R | ((uint)rl.G << 8) | ((uint)rl.B << 16) | ((uint)rl.A << 24));
    }

    public void Add(string text)
    {
        Add(text.Length);
        foreach (var ch in text)
            Add((uint)ch);
    }

    public void Add(PixelBox box)
    {
        Add(box.X0);
        Add(box.Y0);
        Add(box.X1);
        Add(box.Y1);
    }
}
