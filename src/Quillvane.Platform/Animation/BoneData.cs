namespace Quillvane.Platform.Animation;

/// <summary>A bone and its setup pose, relative to its parent (art units, degrees counter-clockwise, y up).</summary>
public sealed record BoneData(
    string Name,
    int Index,
    int ParentIndex,
    float X,
    float Y,
    float Rotation,
    float ScaleX,
    float ScaleY);
