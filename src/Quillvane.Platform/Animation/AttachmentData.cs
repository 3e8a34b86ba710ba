using System.Numerics;

namespace Quillvane.Platform.Animation;

/// <summary>
/// One piece of art that a slot can show. <see cref="PivotX"/>/<see cref="PivotY"/> is the point of the
/// art (art units from its top-left corner, y down, as it reads in the drawing) that sits on the
/// attachment's origin; the origin is placed at (X, Y) in the bone's space, turned and scaled there.
/// </summary>
public sealed record AttachmentData(
    string Name,
    string Art,
    float Width,
    float Height,
    float PivotX,
    float PivotY,
    float X = 0f,
    float Y = 0f,
    float Rotation = 0f,
    float ScaleX = 1f,
    float ScaleY = 1f)
{
    /// <summary>Maps the attachment's space (origin at the art's centre, y up) to the bone's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateTranslation((Width / 2f) - PivotX, PivotY - (Height / 2f))
        * Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(X, Y);

    public Vector2 Size => new(Width, Height);
}
