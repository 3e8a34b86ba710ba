using System.Numerics;

namespace Quillvane.Platform.Core;

/// <summary>
/// The story world's orthographic camera: 100 canvas units per world unit, a half-height of 9.6
/// world units (the canvas' 1920 units), centred on <see cref="Position"/>. A screen that shows the
/// story in only part of the canvas moves the picture with <see cref="CanvasCentre"/> and zooms out
/// with a larger <see cref="HalfHeight"/>.
/// </summary>
public sealed class WorldCamera
{
    public const float CanvasUnitsPerWorldUnit = 100f;

    public const float DefaultHalfHeight = 9.6f;

    public Vector2 Position { get; set; }

    public float HalfHeight { get; set; } = DefaultHalfHeight;

    /// <summary>The canvas point (canvas units, origin at the canvas centre) where the camera's centre is drawn.</summary>
    public Vector2 CanvasCentre { get; set; }

    /// <summary>Maps a point of the story world to canvas units.</summary>
    public Vector2 WorldToCanvas(Vector2 world) =>
        ((world - Position) * (CanvasUnitsPerWorldUnit * 9.6f / HalfHeight)) + CanvasCentre;

    public Matrix3x2 WorldToCanvasMatrix
    {
        get
        {
            var s = CanvasUnitsPerWorldUnit * 9.6f / HalfHeight;
            return Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(CanvasCentre);
        }
    }
}
