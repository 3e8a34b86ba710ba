namespace Quillvane.Platform.Rendering;

/// <summary>A component that draws itself; the scene is drawn in hierarchy order.</summary>
public interface IDrawable
{
    /// <param name="toCanvas">The object's transform to canvas units (camera applied for world space).</param>
    void Draw(IRenderer renderer, in System.Numerics.Matrix3x2 toCanvas, float alpha);
}
