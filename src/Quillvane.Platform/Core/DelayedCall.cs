using Quillvane.Platform.Services;

namespace Quillvane.Platform.Core;

/// <summary>A method of a component called by name after a delay (and optionally again and again).</summary>
internal sealed class DelayedCall(Component owner, string name, Action call, float dueAt, float repeat)
{
    public Component Owner { get; } = owner;

    public string Name { get; } = name;

    public float DueAt { get; private set; } = dueAt;

    public bool Cancelled { get; set; }

    /// <summary>Runs the call if due; answers whether it is finished.</summary>
    public bool RunIfDue(GameClock clock)
    {
        if (Cancelled)
            return true;
        if (clock.Time < DueAt - 1e-5f)
            return false;
        try
        {
            call();
        }
        catch (Exception ex) when (FaultFilter.IsSurvivable(ex))
        {
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : ex;
            Owner.World.Log.Warn($"Delayed call {Owner.GetType().Name}.{Name} failed: {inner.GetType().Name}: {inner.Message}");
        }

        if (repeat > 0f && !Cancelled)
        {
            DueAt += repeat;
            return false;
        }

        Cancelled = true;
        Owner.ForgetDelayed(this);
        return true;
    }
}
