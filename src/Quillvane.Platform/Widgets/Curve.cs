namespace Quillvane.Platform.Widgets;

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
}
