using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Tweens;

/// <summary>
/// One piece of a reward burst: it pops up where the burst put it, then flies along a bent path
/// to its counter and shrinks away on arrival. The burst only rewinds the piece's tweens; this
/// decides when the flight starts, so every restart waits for the pop again.
/// </summary>
public sealed class RewardPiece : Component
{
    private Phase phase = Phase.Idle;
    private float landedFor;
    private Vector3 landedScale = Vector3.One;

    public PositionTween? Flight;

    public ScaleTween? Pop;

    /// <summary>How far the path bulges sideways at its middle, in canvas units.</summary>
    public float Bend = 120f;

    /// <summary>How long the piece takes to shrink away once it has landed.</summary>
    public float VanishSeconds = 0.1f;

    private enum Phase
    {
        Idle,
        Popping,
        Flying,
        Landed,
    }

    protected override void Start()
    {
        Pop?.AddFinished(TakeOff);
        Flight?.AddFinished(Land);
    }

    protected override void OnDisable() => phase = Phase.Idle;

    protected override void LateUpdate()
    {
        if (Pop is { IsActiveAndEnabled: true })
        {
            // A new burst rewound the tweens: stay on the take-off point until the pop is over.
            if (phase != Phase.Popping && Flight is not null)
            {
                Flight.Enabled = false;
                Flight.ResetToBeginning();
            }

            phase = Phase.Popping;
            return;
        }

        switch (phase)
        {
            case Phase.Flying when Flight is not null:
                SceneObject.LocalPosition += BendOffset(Flight.From, Flight.To, Flight.Factor);
                break;
            case Phase.Landed:
                landedFor += Time.DeltaTime;
                var left = VanishSeconds > 0f ? Math.Clamp(1f - (landedFor / VanishSeconds), 0f, 1f) : 0f;
                SceneObject.LocalScale = landedScale * left;
                break;
        }
    }

    private void TakeOff()
    {
        if (Flight is null)
            return;
        phase = Phase.Flying;
        Flight.ResetToBeginning();
        Flight.PlayForward();
    }

    private void Land()
    {
        phase = Phase.Landed;
        landedFor = 0f;
        landedScale = SceneObject.LocalScale;
    }

    /// <summary>Sideways from the straight line, outwards from the burst's centre, most at mid-flight.</summary>
    private Vector3 BendOffset(Vector3 from, Vector3 to, float factor)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = d.Length();
        if (length < 1f)
            return Vector3.Zero;
        var normal = new Vector2(-d.Y, d.X) / length;
        var outwards = from.X < 0f ? -1f : 1f;
        if (MathF.Sign(normal.X) != outwards)
            normal = -normal;
        return new Vector3(normal * (Bend * MathF.Sin(MathF.PI * factor)), 0f);
    }
}
