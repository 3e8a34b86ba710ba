namespace Quillvane.Platform.Core;

/// <summary>Named easing curves for tweens.</summary>
public enum Curve
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicOut,
    QuintOut,
    QuintIn,
    BackOut,
    SineInOut,
    ElasticOut,
    BounceOut,

    /// <summary>Out to the end value and back again (a pop): sin of a half turn.</summary>
    Punch,

    /// <summary>A dying wobble around the start value (a shake): ends where it began.</summary>
    Shake,
}
