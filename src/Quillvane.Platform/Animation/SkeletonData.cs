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
        IReadOnlyList<AnimationClip> animations,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, AttachmentData>>>? skins = null)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        Animations = animations;
        Skins = skins ?? new Dictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, AttachmentData>>>();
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

    /// <summary>Named sets of attachments, by skin then slot then attachment name, that dress the rig another way.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, IReadOnlyDictionary<string, AttachmentData>>> Skins { get; }

    /// <summary>
    /// The rig dressed in one skin: the skin's attachments take the place of the slot's own of the
    /// same name and add the ones it lacks; bones, slots and clips are shared. Null for an unknown skin.
    /// </summary>
    public SkeletonData? WithSkin(string skin)
    {
        if (!Skins.TryGetValue(skin, out var sets))
            return null;
        var merged = new Dictionary<string, IReadOnlyDictionary<string, AttachmentData>>(StringComparer.Ordinal);
        foreach (var slot in Attachments.Keys.Union(sets.Keys))
        {
            var set = Attachments.TryGetValue(slot, out var own)
                ? new Dictionary<string, AttachmentData>(own, StringComparer.Ordinal)
                : new Dictionary<string, AttachmentData>(StringComparer.Ordinal);
            if (sets.TryGetValue(slot, out var dressed))
            {
                foreach (var (name, attachment) in dressed)
                    set[name] = attachment;
            }

            merged[slot] = set;
        }

        return new SkeletonData(Name + SkinSeparator + skin, Bones, Slots, merged, Animations);
    }

    /// <summary>Separates a rig's name from a skin's in a skeleton name: "hero:tank" is rig "hero" in skin "tank".</summary>
    public const char SkinSeparator = ':';

    /// <summary>A skeleton name's rig and skin (null when it names none).</summary>
    public static (string Rig, string? Skin) SplitName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var at = name.IndexOf(SkinSeparator, StringComparison.Ordinal);
        return at < 0 ? (name, null) : (name[..at], name[(at + 1)..]);
    }
}
