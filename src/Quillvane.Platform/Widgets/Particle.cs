using System.Numerics;

namespace Quillvane.Platform.Widgets;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, as it stands this frame (rotation and spin in degrees).</summary>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Rotation, float Spin)
{
    /// <summary>Share of its life spent, 0 to 1.</summary>
    public float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
