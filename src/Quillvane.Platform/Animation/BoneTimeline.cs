namespace Quillvane.Platform.Animation;

/// <summary>The keys of one bone in one animation; any of the three lists may be empty.</summary>
public sealed record BoneTimeline(
    int BoneIndex,
    IReadOnlyList<RotateKey> Rotate,
    IReadOnlyList<VectorKey> Translate,
    IReadOnlyList<VectorKey> Scale);
