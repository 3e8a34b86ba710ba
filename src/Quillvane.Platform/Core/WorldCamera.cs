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

    /// <summary>Where a framing move is heading (equal to the current framing when none runs).</summary>
    public Vector2 TargetCanvasCentre { get; private set; }

    public float TargetHalfHeight { get; private set; } = DefaultHalfHeight;

    private Vector2 fromCentre;
    private float fromHalfHeight = DefaultHalfHeight;
    private float moveElapsed;
    private float moveDuration;

    /// <summary>
    /// Moves the framing (canvas centre and half-height) to new values over some seconds, easing
    /// out, so a screen that takes or gives back part of the canvas does not make the picture jump.
    /// No time means at once.
    /// </summary>
    public void FrameTo(Vector2 canvasCentre, float halfHeight, float seconds = 0f)
    {
        TargetCanvasCentre = canvasCentre;
        TargetHalfHeight = halfHeight;
        if (seconds <= 0f)
        {
            CanvasCentre = canvasCentre;
            HalfHeight = halfHeight;
            moveDuration = 0f;
            return;
        }

        fromCentre = CanvasCentre;
        fromHalfHeight = HalfHeight;
        moveElapsed = 0f;
        moveDuration = seconds;
    }

    /// <summary>Advances a framing move; the world calls it once per frame.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (moveDuration <= 0f)
            return;
        moveElapsed += deltaSeconds;
        var t = Math.Clamp(moveElapsed / moveDuration, 0f, 1f);
        var f = Easing.Evaluate(Curve.CubicOut, t);
        CanvasCentre = Vector2.Lerp(fromCentre, TargetCanvasCentre, f);
        HalfHeight = fromHalfHeight + ((TargetHalfHeight - fromHalfHeight) * f);
        if (t >= 1f)
            moveDuration = 0f;
    }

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
