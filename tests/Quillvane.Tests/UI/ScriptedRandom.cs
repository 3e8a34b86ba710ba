using Quillvane.Platform.Services;

namespace Quillvane.Tests.UI;

/// <summary>Answers every float draw from a fixed list, in turn, so a test knows where pieces start.</summary>
internal sealed class ScriptedRandom(params float[] floats) : IRandom
{
    private int next;

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float minInclusive, float maxInclusive) => floats[next++ % floats.Length];

    public float Value() => 0f;
}
