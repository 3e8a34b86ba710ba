/*
 * Steps the window shake by hand: Shake starts it, and each ShakeOffset call moves its time on by
 * the given seconds.
 */
using System.Numerics;
using Quillvane.Platform.Raylib.Hosting;

namespace Quillvane.Platform.Raylib.Tests.Hosting;

public sealed class ShakeTests
{
    [Fact]
    public void A_shake_rattles_within_its_amplitude_fades_and_stops_after_its_time()
    {
        var window = new RaylibWindow();
        Assert.Equal(Vector2.Zero, window.ShakeOffset(1f / 60f));

        window.Shake(0.15f, 10f);
        // Twelve frames last 0.2 s, past the 0.15 s shake. ToList makes the calls once; a lazy
        // sequence would advance the shake again at every assert.
        var offsets = Enumerable.Range(0, 12).Select(_ => window.ShakeOffset(1f / 60f)).ToList();

        // Each axis may reach 10, so the diagonal may reach 14.14.
        Assert.All(offsets, o => Assert.True(o.Length() <= 10f * MathF.Sqrt(2f) + 1e-3f));
        Assert.Contains(offsets.Take(4), o => o.Length() > 2f);
        Assert.True(offsets[7].Length() < offsets.Take(3).Max(o => o.Length()));
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.Equal(Vector2.Zero, window.ShakeOffset(1f / 60f));
    }

    [Fact]
    public void A_shake_without_a_time_lasts_the_default_150_ms()
    {
        var window = new RaylibWindow();
        window.Shake(0f, 0f);
        Assert.NotEqual(Vector2.Zero, window.ShakeOffset(0.1f));
        // 0.1 + 0.06 s is past 0.15 s.
        Assert.Equal(Vector2.Zero, window.ShakeOffset(0.06f));
    }
}
