using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>The art the renderer can draw, by name (the file name under assets/art without ".svg").</summary>
public interface ISpriteCatalog
{
    /// <summary>The art's natural size in canvas units, or null when there is no such art.</summary>
    Vector2? SizeOf(string name);
}
