/*
 * Checks the spring that moves a scene object to a target position. Begin attaches or retargets
 * the component, handlers are added to what it returns, and the host must then run frames for
 * anything to move. The tests look at arrival, frame-rate independence and restarting halfway.
 */
using System.Numerics;
using Quillvane.Platform.Tweens;

namespace Quillvane.Platform.Tests.Tweens;

public sealed class SpringPanelTests
{
    [Theory]
    [InlineData(10f)]
    [InlineData(4f)]
    [InlineData(25f)]
    public void Converges_without_overshoot_and_calls_finished_once(float strength)
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("Panel");
        var target = new Vector3(300, -120, 0);
        var finished = 0;
        var sp = SpringPanel.Begin(o, target, strength);
        sp.AddFinished(() => finished++);
        var maxX = 0f;
        var arrived = host.RunUntil(() =>
        {
            // The condition doubles as a sampler, so a brief overshoot is caught even if the panel
            // settles correctly afterwards.
            maxX = Math.Max(maxX, o.LocalPosition.X);
            return finished > 0;
        }, 5f);
        Assert.True(arrived);
        // Exact equality means the spring has to land on the target, not merely come close.
        Assert.Equal(target, o.LocalPosition);
        Assert.True(maxX <= 300f + 1e-3f, $"overshot to {maxX}");
        Assert.False(sp.Enabled);
        host.Step(60);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stronger_springs_arrive_sooner_and_the_motion_does_not_depend_on_the_frame_rate()
    {
        // Calls Tick and EndFrame directly in order to choose the frame length. Rounding matters
        // because the float division may fall just below a whole number, which the cast would cut
        // down.
        float XAfter(float strength, float frameSeconds)
        {
            var host = TestWorld.Create();
            var o = host.World.CreateRoot("Panel");
            SpringPanel.Begin(o, new Vector3(100, 0, 0), strength);
            var frames = (int)MathF.Round(0.2f / frameSeconds);
            for (var i = 0; i < frames; i++)
            {
                host.World.Tick(frameSeconds);
                host.World.EndFrame();
            }

            return o.LocalPosition.X;
        }

        // Both runs move for exactly 0.2 s, in 12 small steps or in 4 big ones.
        Assert.Equal(XAfter(10f, 1f / 60f), XAfter(10f, 1f / 20f), 1);
        // This holds only while the weaker spring is still moving; once both had arrived, they
        // would be equal.
        Assert.True(XAfter(20f, 1f / 60f) > XAfter(10f, 1f / 60f));
    }

    [Fact]
    public void Beginning_again_retargets_and_drops_the_old_finished_handlers()
    {
        var host = TestWorld.Create();
        var o = host.World.CreateRoot("Panel");
        var calls = new List<string>();
        SpringPanel.Begin(o, new Vector3(100, 0, 0), 10f).AddFinished(() => calls.Add("first"));
        // Five frames start the motion without finishing it, so "first" has not run when the
        // second Begin drops it.
        host.Step(5);
        var sp = SpringPanel.Begin(o, new Vector3(-100, 0, 0), 10f);
        sp.AddFinished(() => calls.Add("second"));
        Assert.Single(o.GetComponents<SpringPanel>());
        Assert.True(host.RunUntil(() => calls.Count > 0, 5f));
        Assert.Equal(["second"], calls);
        Assert.Equal(-100f, o.LocalPosition.X);
    }
}
