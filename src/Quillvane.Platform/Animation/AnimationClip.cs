namespace Quillvane.Platform.Animation;

/// <summary>
/// One named animation of a skeleton. <see cref="Loops"/> records that the clip is authored to loop
/// (its last pose equals its first); whether it does loop is the caller's choice when playing it.
/// </summary>
public sealed record AnimationClip(
    string Name,
    float Duration,
    bool Loops,
    IReadOnlyList<BoneTimeline> Bones,
    IReadOnlyList<SlotTimeline> Slots);
