namespace Quillvane.Platform.Animation;

/// <summary>How a key eases towards the next key of its timeline.</summary>
public enum KeyCurve
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineInOut,
}
