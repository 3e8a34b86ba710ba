using System.Numerics;
using Quillvane.Platform.Core;

namespace Quillvane.Platform.Tweens;

/// <summary>
/// Pulls its object's local position towards <see cref="Target"/> on a critically damped spring and
/// disables itself when it has arrived, then runs its finished handlers once. Start one with
/// <see cref="Begin"/>; starting another on the same object retargets the spring and keeps its speed.
/// </summary>
public sealed class SpringPanel : Component, IMotion
{
    private readonly HandlerList finished = new();
    private Vector3 velocity;

    public Vector3 Target { get; set; }

    /// <summary>The spring's angular frequency (1/s): 10 covers most of the way in about a third of a second.</summary>
    public float Strength { get; set; } = 10f;

    /// <summary>How close (local units) counts as arrived.</summary>
    public float ArriveDistance { get; set; } = 0.5f;

    public Vector3 Velocity => velocity;

    /// <summary>Moving until it arrives or is stopped: it stays enabled exactly that long.</summary>
    public bool IsMoving => IsActiveAndEnabled;

    /// <summary>Springs <paramref name="target"/>'s object to a local position, adding the component when missing.</summary>
    public static SpringPanel Begin(SceneObject target, Vector3 position, float strength)
    {
        ArgumentNullException.ThrowIfNull(target);
        var sp = target.GetComponent<SpringPanel>() ?? target.AddComponent<SpringPanel>();
        sp.Target = position;
        sp.Strength = strength;
        sp.ClearFinished();
        sp.Enabled = true;
        return sp;
    }

    public void AddFinished(Action handler) => finished.Add(handler);

    public void SetFinished(Action? handler) => finished.Set(handler);

    public void ClearFinished() => finished.Clear();

    /// <summary>Stops where it is, with no finished call.</summary>
    public void Stop()
    {
        velocity = Vector3.Zero;
        Enabled = false;
    }

    protected override void OnDisable() => velocity = Vector3.Zero;

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        var p = SceneObject.LocalPosition;
        float x = p.X, y = p.Y, z = p.Z;
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        CriticalSpring.Step(ref x, ref vx, Target.X, Strength, dt);
        CriticalSpring.Step(ref y, ref vy, Target.Y, Strength, dt);
        CriticalSpring.Step(ref z, ref vz, Target.Z, Strength, dt);
        var now = new Vector3(x, y, z);
        velocity = new Vector3(vx, vy, vz);
        // Arrived when close and slow enough that snapping is invisible.
        if (Vector3.Distance(now, Target) <= ArriveDistance && velocity.Length() <= ArriveDistance * Strength)
        {
            SceneObject.LocalPosition = Target;
            Enabled = false;
            finished.Invoke();
            return;
        }

        SceneObject.LocalPosition = now;
    }
}
