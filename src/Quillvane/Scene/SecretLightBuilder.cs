using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Rendering;
using Quillvane.Platform.Tweens;
using Quillvane.Platform.Widgets;
using static Palette;
using static UiFactory;

/// <summary>
/// The trail of violet sparks a new secret word sends to its counter, the same in both modes: a
/// looping emitter that leaves its pieces behind as a flight tween carries it, and stops at the end.
/// </summary>
public static class SecretLightBuilder
{
    public static (ParticleEffect Sparks, PositionTween Flight) Build(SceneObject parent, Vector2 at)
    {
        var o = Node(parent, "SecretLight", at.X, at.Y);
        var sparks = o.AddComponent<ParticleEffect>();
        sparks.WorldSpace = true;
        sparks.Looping = true;
        sparks.BurstCount = 12;
        sparks.EmissionRate = 70f;
        sparks.ParticleSize = new Vector2(22f, 22f);
        sparks.MinLifetime = 0.25f;
        sparks.MaxLifetime = 0.55f;
        sparks.MinSpeed = 30f;
        sparks.MaxSpeed = 140f;
        sparks.StartScale = 1.2f;
        sparks.EndScale = 0.2f;
        sparks.StartColor = Color.FromHex("#E6D9FF");
        sparks.EndColor = Violet.WithAlpha(0f);
        var flight = o.AddComponent<PositionTween>();
        flight.Duration = 0.8f;
        flight.Curve = Curve.QuadInOut;
        flight.Enabled = false;
        flight.AddFinished(sparks.Stop);
        return (sparks, flight);
    }
}
