namespace Quillvane.Platform.Core;

/// <summary>
/// How the player wants the world shown, read by the widgets as they draw and move: larger text,
/// high contrast, reduced motion, and right and wrong told by shape as well as colour. One per
/// world; the game sets it from the profile.
/// </summary>
public sealed class DisplayOptions
{
    public const float MinTextScale = 1f;
    public const float MaxTextScale = 1.5f;

    private float textScale = 1f;

    /// <summary>Labels draw this much larger (1 to 1.5), but never past the room their layout gives them.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    /// <summary>Text in pure white or black with a contrasting edge; cards opaque with a strong outline.</summary>
    public bool HighContrast { get; set; }

    /// <summary>One-shot tweens jump to their end, looping ones hold still, no particles and no shake.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>A right or wrong answer also shows a tick or a cross, not only a colour.</summary>
    public bool ShapeCues { get; set; }
}
