using System.Numerics;

namespace Quillvane.Platform.Rendering;

/// <summary>Measures text the way the renderer will draw it (in canvas units).</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, FontWeight weight);
}
