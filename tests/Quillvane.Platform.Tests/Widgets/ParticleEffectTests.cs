/*
 * Checks the life of a ParticleEffect: the burst, the flight, emission over time, the end, and how
 * pieces are drawn. Build makes a host with a chosen random seed and an effect of 30 pieces, and
 * each test adjusts the settings before Play. Play throws the burst at once, host.Step or Advance
 * moves the pieces, and the tests read them from Particles or from a RecordingRenderer.
 */
using System.Numerics;
using Quillvane.Platform.Hosting;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Services;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tests.Widgets;

public sealed class ParticleEffectTests
{
    private static (HeadlessHost Host, ParticleEffect Fx) Build(ulong seed = 1)
    {
        var host = new HeadlessHost(EngineServicesFactory.ForTests(assetsDir: Path.GetTempPath(), seed: seed, log: new MemoryLog()));
        var fx = host.World.CreateRoot("Fx").AddComponent<ParticleEffect>();
        fx.BurstCount = 30;
        fx.MinLifetime = 0.4f;
        fx.MaxLifetime = 0.8f;
        fx.MinSpeed = 50f;
        fx.MaxSpeed = 200f;
        fx.Gravity = new Vector2(0, -300);
        fx.StartScale = 1f;
        fx.EndScale = 0.2f;
        return (host, fx);
    }

    /// <summary>
    /// Each run has its own host, so the random sequence starts afresh from the seed. Keep frames
    /// below 24, since the shortest life is 0.4 s at 60 frames a second and pieces would start to
    /// drop out.
    /// </summary>
    private static Particle[] RunBurst(ulong seed, int frames)
    {
        var (host, fx) = Build(seed);
        fx.Play();
        host.Step(frames);
        return fx.Particles.ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_and_another_seed_another()
    {
        var a = RunBurst(7, 10);
        var b = RunBurst(7, 10);
        var c = RunBurst(8, 10);
        Assert.Equal(30, a.Length);
        // Compares the whole state of each piece in order, not only its position.
        Assert.Equal(a, b);
        Assert.NotEqual(a.Select(p => p.Position), c.Select(p => p.Position));
    }

    [Fact]
    public void Every_piece_dies_within_its_lifetime_and_the_effect_stops_playing()
    {
        var (host, fx) = Build();
        fx.Play();
        Assert.True(fx.IsPlaying);
        // The burst has all gone out inside Play, so emission is over while the pieces keep the
        // effect playing.
        Assert.False(fx.IsEmitting);
        // 20 frames are 0.33 s, short of the least life of 0.4 s, so no piece has died yet. The
        // further 0.8 s outlasts the longest life.
        host.Step(20);
        Assert.All(fx.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.4f, 0.8f));
        host.Advance(0.8f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_piece_flies_in_its_direction_and_falls_with_gravity()
    {
        var (host, fx) = Build();
        fx.BurstCount = 1;
        fx.MinSpeed = fx.MaxSpeed = 100f;
        // Direction 0 points along positive X, and a spread of 0 removes the random angle, so one
        // second at speed 100 ends at X = 100.
        fx.Direction = 0f;
        fx.Spread = 0f;
        fx.MinLifetime = fx.MaxLifetime = 5f;
        fx.Gravity = new Vector2(0, -100);
        fx.Play();
        host.Step(60);
        var p = fx.Particles[0];
        Assert.Equal(100f, p.Position.X, 1);
        // Half of g t squared, give or take the frame steps.
        Assert.InRange(p.Position.Y, -52f, -48f);
    }

    [Fact]
    public void Emission_over_time_is_capped_and_stop_ends_it_while_pieces_fly_on()
    {
        var (host, fx) = Build();
        fx.BurstCount = 0;
        fx.EmissionRate = 30f;
        fx.Duration = 1f;
        fx.MinLifetime = fx.MaxLifetime = 10f;
        fx.Play();
        host.Advance(1f);
        // 30 a second for 1 s gives 30 pieces, or 29 if the last is not yet due when the frame
        // times are summed. Lives of 10 s mean none is lost meanwhile.
        Assert.InRange(fx.ParticleCount, 29, 30);
        Assert.False(fx.IsEmitting);

        fx.Clear();
        fx.Looping = true;
        // A second at the same rate would bring 30, so the count shows the cap at work.
        fx.MaxParticles = 12;
        fx.Play();
        host.Advance(1f);
        Assert.Equal(12, fx.ParticleCount);
        fx.Stop();
        host.Step(10);
        Assert.Equal(12, fx.ParticleCount);
        // Living pieces count as playing even after Stop. Clear removes them, and with emission
        // already ended nothing keeps the effect going.
        Assert.True(fx.IsPlaying);
        fx.Clear();
        Assert.False(fx.IsPlaying);
    }

    [Theory]
    [InlineData("", "circle")]
    [InlineData("spark", "sprite")]
    public void Draws_one_dot_or_sprite_per_piece_fading_to_the_end_colour(string art, string kind)
    {
        var (host, fx) = Build();
        fx.SpriteName = art;
        fx.StartColor = Color.White;
        fx.EndColor = Color.White.WithAlpha(0f);
        fx.MinLifetime = fx.MaxLifetime = 1f;
        fx.Play();
        // 30 frames are half of the 1 s life, so the alpha is halfway from 1 to 0, checked to one
        // decimal to allow for frame steps.
        host.Step(30);
        var r = new RecordingRenderer();
        host.World.Draw(r);
        Assert.Equal(30, r.Count(kind));
        Assert.All(r.Calls, c => Assert.Equal(0.5f, c.Color.A, 1));
    }

    [Fact]
    public void World_space_pieces_stay_behind_when_the_effect_moves()
    {
        var (host, fx) = Build();
        fx.BurstCount = 1;
        fx.MinSpeed = fx.MaxSpeed = 0f;
        fx.Gravity = Vector2.Zero;
        fx.MinLifetime = fx.MaxLifetime = 5f;
        fx.WorldSpace = true;
        fx.Play();
        host.Step();
        fx.SceneObject.LocalPosition = new Vector3(200, 0, 0);
        var r = new RecordingRenderer();
        host.World.Draw(r);
        // M31 is the X translation. The piece does not move by itself, so it stays at 0 where it
        // was thrown, though the effect is now at 200.
        Assert.Equal(0f, r.Calls.Single().Transform.M31, 3);

        fx.WorldSpace = false;
        fx.Clear();
        fx.Play();
        r.Calls.Clear();
        host.World.Draw(r);
        Assert.Equal(200f, r.Calls.Single().Transform.M31, 3);
    }
}
