/*
 * Checks that FrameTo eases the camera's centre and half height to a target over a given time, or
 * sets them at once when no time is given.
 */
using System.Numerics;

namespace Quillvane.Platform.Tests.Core;

public sealed class WorldCameraTests
{
    [Fact]
    public void Framing_moves_ease_to_their_target_over_the_given_time_and_at_once_without_one()
    {
        var host = TestWorld.Create();
        var camera = host.World.Camera;
        camera.FrameTo(new Vector2(0, 400), 18f, 0.5f);
        Assert.Equal(Vector2.Zero, camera.CanvasCentre);
        host.Step(15);
        Assert.InRange(camera.CanvasCentre.Y, 300f, 399f);
        Assert.InRange(camera.HalfHeight, 9.6f, 18f);
        // 31 frames in all, one past the 30 that make 0.5 s, so the exact target must be reached.
        host.Step(16);
        Assert.Equal(new Vector2(0, 400), camera.CanvasCentre);
        Assert.Equal(18f, camera.HalfHeight);

        camera.FrameTo(Vector2.Zero, 9.6f);
        Assert.Equal((Vector2.Zero, 9.6f), (camera.CanvasCentre, camera.HalfHeight));
        Assert.Equal((Vector2.Zero, 9.6f), (camera.TargetCanvasCentre, camera.TargetHalfHeight));
    }
}
