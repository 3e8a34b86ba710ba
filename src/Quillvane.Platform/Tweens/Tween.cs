using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

namespace Quillvane.Platform.Tweens;

/// <summary>
/// Animates a value from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds after
/// <see cref="Delay"/>, eased by <see cref="Curve"/>. A tween plays while enabled: playing forward
/// or in reverse enables it; it disables itself when a one-shot play ends and then runs its
/// finished handlers.
/// </summary>
public abstract class Tween : Component
{
    private readonly HandlerList finished = new();
    private float elapsed;
    private bool forward = true;

    public float Duration { get; set; } = 0.3f;

    public float Delay { get; set; }

    public Curve Curve { get; set; } = Curve.Linear;

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    /// <summary>Linear progress 0..1 of the current play (1 = at To when playing forward).</summary>
    public float Factor { get; private set; }

    /// <summary>
    /// True from a one-shot play's start (its delay included) until it reaches its end. Loops and
    /// ping-pongs never end, so they never count: they are idle motion, not a journey.
    /// </summary>
    public bool IsPlayingOnce => IsActiveAndEnabled && playing && Style == TweenStyle.Once;

    /// <summary>Runs after a one-shot play reaches its end (forward or reverse).</summary>
    public void AddFinished(Action handler) => finished.Add(handler);

    /// <summary>Replaces the finished handlers with one.</summary>
    public void SetFinished(Action? handler) => finished.Set(handler);

    public void ClearFinished() => finished.Clear();

    /// <summary>Plays from where it stands towards To.</summary>
    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forwards)
    {
        forward = forwards;
        elapsed = 0f;
        if (!Enabled)
            Enabled = true;
        // A fresh play starts its delay anew from the current factor.
        playing = true;
    }

    private bool playing;

    /// <summary>Rewinds to the start of the forward play (applies From) without playing.</summary>
    public void ResetToBeginning()
    {
        Factor = forward ? 0f : 1f;
        elapsed = 0f;
        Apply(Easing.Evaluate(Curve, Factor));
    }

    /// <summary>Jumps to a factor and applies it.</summary>
    public void Sample(float factor)
    {
        Factor = Math.Clamp(factor, 0f, 1f);
        Apply(Easing.Evaluate(Curve, Factor));
    }

    protected abstract void Apply(float easedFactor);

    protected override void OnEnable() => playing = true;

    protected internal override void Update()
    {
        if (!playing)
            return;
        if (World.Display.ReducedMotion)
        {
            FinishWithoutMotion();
            return;
        }

        var dt = Time.DeltaTime;
        elapsed += dt;
        if (elapsed < Delay)
            return;
        var step = Duration > 0f ? (Math.Min(dt, elapsed - Delay) / Duration) : 1f;
        var f = Factor + (forward ? step : -step);
        var done = false;
        switch (Style)
        {
            case TweenStyle.Once:
                if (forward ? f >= 1f : f <= 0f)
                {
                    f = Math.Clamp(f, 0f, 1f);
                    done = true;
                }

                break;
            case TweenStyle.Loop:
                if (f > 1f)
                    f -= MathF.Floor(f);
                else if (f < 0f)
                    f += 1f + MathF.Floor(-f);
                break;
            case TweenStyle.PingPong:
                if (f > 1f)
                {
                    f = 2f - f;
                    forward = false;
                }
                else if (f < 0f)
                {
                    f = -f;
                    forward = true;
                }

                break;
        }

        Factor = f;
        Apply(Easing.Evaluate(Curve, f));
        if (!done)
            return;
        playing = false;
        Enabled = false;
        finished.Invoke();
    }

    /// <summary>
    /// With reduced motion a journey lands at its end on its first frame (its handlers run as they
    /// would have), and idle motion that never ends holds where it stands.
    /// </summary>
    private void FinishWithoutMotion()
    {
        if (Style != TweenStyle.Once)
            return;
        Factor = forward ? 1f : 0f;
        Apply(Easing.Evaluate(Curve, Factor));
        playing = false;
        Enabled = false;
        finished.Invoke();
    }
}
