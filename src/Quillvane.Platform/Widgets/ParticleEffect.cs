using System.Numerics;
using Quillvane.Platform.Rendering;

namespace Quillvane.Platform.Widgets;

/// <summary>
/// Little pieces thrown out from the object: a burst of <see cref="BurstCount"/> when played, and
/// <see cref="EmissionRate"/> a second for <see cref="Duration"/> seconds (or until stopped when
/// <see cref="Looping"/>). Each piece lives a random lifetime, leaves at a random speed in a cone
/// around <see cref="Direction"/>, falls with <see cref="Gravity"/>, and blends from its start to its
/// end scale and colour. Pieces are drawn as <see cref="SpriteName"/> art, or as round dots when no
/// art is named. Every random draw goes through the world's random source, so a seeded run repeats.
/// </summary>
public sealed class ParticleEffect : Core.Component, IDrawable
{
    private Particle[] live = [];
    private int count;
    private float emitElapsed;
    private float emitCarry;
    private bool emitting;

    public string SpriteName { get; set; } = "";

    /// <summary>The drawn size of a piece at scale 1 (the dot's diameter when no art is named).</summary>
    public Vector2 ParticleSize { get; set; } = new(24f, 24f);

    /// <summary>The most pieces alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Pieces thrown out at once when played.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Pieces a second while emitting (0 for a burst only).</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission after a play (ignored when looping).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Keeps emitting (and bursting again every <see cref="Duration"/>) until stopped.</summary>
    public bool Looping { get; set; }

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 100f;

    public float MaxSpeed { get; set; } = 300f;

    /// <summary>Direction of travel in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Pieces start at a random point within this radius of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in units per second squared (y up, so falling is negative y).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Velocity kept per second (1 = no drag, 0.5 = halves every second).</summary>
    public float Damping { get; set; } = 1f;

    public float StartScale { get; set; } = 1f;

    public float EndScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Degrees a second a piece turns, drawn per piece between minus and plus this.</summary>
    public float MaxSpin { get; set; }

    /// <summary>
    /// Pieces stay where they were thrown (in the root's space) when the object moves, leaving a
    /// trail; when false they move with the object.
    /// </summary>
    public bool WorldSpace { get; set; }

    /// <summary>Plays whenever the object is shown.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Emitting, or pieces still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>The live pieces (positions in local units, or root units when <see cref="WorldSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => live.AsSpan(0, count);

    /// <summary>Starts emitting: the burst now, then the emission over time.</summary>
    public void Play()
    {
        if (!Enabled)
            Enabled = true;
        emitting = true;
        emitElapsed = 0f;
        emitCarry = 0f;
        Emit(BurstCount);
        // A one-shot burst has nothing more to emit; it plays on only while its pieces live.
        if (EmissionRate <= 0f && !Looping)
            emitting = false;
    }

    /// <summary>Stops emitting; pieces alive fly on until their time is up.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every piece at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Throws out pieces now (as many as fit under <see cref="MaxParticles"/>).</summary>
    public void Emit(int pieces)
    {
        if (World.Display.ReducedMotion)
            return;
        var room = Math.Max(0, MaxParticles) - count;
        var n = Math.Min(pieces, room);
        if (n <= 0)
            return;
        if (live.Length < count + n)
            Array.Resize(ref live, Math.Max(count + n, Math.Min(Math.Max(8, live.Length * 2), Math.Max(MaxParticles, 1))));
        var random = World.Random;
        var origin = Matrix3x2.Identity;
        if (WorldSpace)
            origin = SceneObject.WorldMatrix;
        for (var i = 0; i < n; i++)
        {
            var start = Vector2.Zero;
            if (EmitRadius > 0f)
            {
                var a = random.Range(0f, MathF.Tau);
                var r = EmitRadius * MathF.Sqrt(random.Value());
                start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }

            var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            var speed = random.Range(MinSpeed, MaxSpeed);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            var lifetime = random.Range(MinLifetime, Math.Max(MinLifetime, MaxLifetime));
            var spin = MaxSpin != 0f ? random.Range(-MaxSpin, MaxSpin) : 0f;
            if (WorldSpace)
            {
                start = Vector2.Transform(start, origin);
                velocity = Vector2.TransformNormal(velocity, origin);
            }

            live[count++] = new Particle(start, velocity, 0f, lifetime, 0f, spin);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        emitting = false;
        count = 0;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    private void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        var keep = Damping >= 1f ? 1f : MathF.Pow(Math.Max(0f, Damping), dt);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            var p = live[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
                continue;
            var v = (p.Velocity + (Gravity * dt)) * keep;
            live[w++] = p with { Position = p.Position + (v * dt), Velocity = v, Age = age, Rotation = p.Rotation + (p.Spin * dt) };
        }

        count = w;
        if (!emitting)
            return;

        emitElapsed += dt;
        if (EmissionRate > 0f)
        {
            emitCarry += EmissionRate * dt;
            var n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
        }

        // The tolerance lets 60 frames of 1/60 s count as one second.
        if (Duration > 0f && emitElapsed >= Duration - 1e-4f)
        {
            if (Looping)
            {
                emitElapsed -= Duration;
                Emit(BurstCount);
            }
            else
            {
                emitting = false;
            }
        }
    }

    public void Draw(IRenderer renderer, in Matrix3x2 toCanvas, float alpha)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (count == 0)
            return;
        var baseMatrix = toCanvas;
        if (WorldSpace && Matrix3x2.Invert(SceneObject.WorldMatrix, out var fromRoot))
            baseMatrix = fromRoot * toCanvas;
        var art = SpriteName.Length > 0;
        for (var i = 0; i < count; i++)
        {
            var p = live[i];
            var t = p.LifeFraction;
            var scale = StartScale + ((EndScale - StartScale) * t);
            if (scale <= 0f)
                continue;
            var c = Color.Lerp(StartColor, EndColor, t);
            c = c with { A = c.A * alpha };
            if (c.A <= 0f)
                continue;
            var turn = p.Rotation * (MathF.PI / 180f);
            var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(p.Position) * baseMatrix;
            if (art)
                renderer.DrawSprite(SpriteName, m, ParticleSize, c, SpriteFill.Full);
            else
                renderer.DrawCircle(m, ParticleSize.X / 2f, c, 0f, Color.Clear);
        }
    }

    protected internal override void OnCopied()
    {
        live = [];
        count = 0;
        emitting = false;
    }
}
