namespace Quillvane.Platform.Rendering;

/// <summary>How much of a sprite is drawn: all of it, a horizontal or vertical share, or a radial sweep.</summary>
public enum FillMode
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A fill mode with its fraction (0 to 1).</summary>
public readonly record struct SpriteFill(FillMode Mode, float Amount)
{
    public static SpriteFill Full { get; } = new(FillMode.None, 1f);
}
