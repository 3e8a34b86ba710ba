namespace Quillvane.Platform.Animation;

/// <summary>The attachment keys of one slot in one animation, in time order.</summary>
public sealed record SlotTimeline(int SlotIndex, IReadOnlyList<AttachmentKey> Keys);
