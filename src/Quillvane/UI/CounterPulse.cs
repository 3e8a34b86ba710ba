using System.Numerics;
using Quillvane.Platform.Core;
using Quillvane.Platform.Widgets;

/// <summary>
/// Makes a counter on the bar swell briefly whenever its number changes, so a landed reward or a
/// spend is seen and not only read.
/// </summary>
public sealed class CounterPulse : Component
{
    private string? shown;
    private bool primed;
    private float left;

    public Label? Watched;

    /// <summary>The scale at the top of the swell.</summary>
    public float Peak = 1.18f;

    public float Seconds = 0.22f;

    // What the counter shows when it appears is its starting point, not a change.
    protected override void OnEnable() => primed = false;

    protected override void OnDisable()
    {
        left = 0f;
        SceneObject.LocalScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        if (Watched is null)
            return;
        if (!primed)
        {
            primed = true;
            shown = Watched.Text;
        }
        else if (Watched.Text != shown)
        {
            shown = Watched.Text;
            left = Seconds;
        }

        if (left <= 0f)
            return;
        left = MathF.Max(0f, left - Time.DeltaTime);
        var swell = MathF.Sin(MathF.PI * (1f - (left / Seconds)));
        var s = 1f + ((Peak - 1f) * swell);
        SceneObject.LocalScale = new Vector3(s, s, 1f);
    }
}
