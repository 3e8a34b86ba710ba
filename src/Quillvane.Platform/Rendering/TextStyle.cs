namespace Quillvane.Platform.Rendering;

public enum FontWeight
{
    Medium,
    SemiBold,
    Bold,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>How a label's text is set: size in canvas units, weight, alignment, wrapping.</summary>
public readonly record struct TextStyle(float Size, FontWeight Weight = FontWeight.Medium, TextAlign Align = TextAlign.Center, bool Wrap = false, float LineSpacing = 1.15f);
