using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>
/// The art the renderer can draw, by name: the SVG's path under assets/art without ".svg"
/// ("ui/coin", "story/guard_body"), or just its file name ("coin") when no other folder has a file of
/// that name. A natural size is in canvas units (the SVG's width and height, else its viewBox).
/// </summary>
public interface ISpriteCatalog
{
    /// <summary>The art's natural size in canvas units, or null when there is no such art.</summary>
    Vector2? SizeOf(string name);
}
