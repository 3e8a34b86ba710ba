namespace Quillvane.Platform.Animation;

/// <summary>A rig and its animations as loaded; shared, read-only, by every instance of the skeleton.</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> bonesByName;
    private readonly Dictionary<string, SlotData> slotsByName;
    private readonly Dictionary<string, AnimationClip> clipsByName;

    public SkeletonData(
        string name,
        IReadOnlyList<BoneData> bones,
        IReadOnlyList<SlotData> slots,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, AttachmentData>> attachments,
        IReadOnlyList<AnimationClip> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        Animations = animations;
        bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        clipsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Bones with every parent before its children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    /// <summary>The attachments each slot can show, by slot name then attachment name.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, AttachmentData>> Attachments { get; }

    /// <summary>Animations in the order the file lists them.</summary>
    public IReadOnlyList<AnimationClip> Animations { get; }

    public IEnumerable<string> AnimationNames => Animations.Select(a => a.Name);

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);

    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);

    public AnimationClip? FindAnimation(string name) => clipsByName.GetValueOrDefault(name);

    public AttachmentData? FindAttachment(string slot, string attachment) =>
        Attachments.TryGetValue(slot, out var set) ? set.GetValueOrDefault(attachment) : null;
}
