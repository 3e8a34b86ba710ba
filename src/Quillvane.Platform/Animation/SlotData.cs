namespace Quillvane.Platform.Animation;

/// <summary>A place to draw one attachment on a bone; slots draw in their list order, back to front.</summary>
public sealed record SlotData(string Name, int Index, int BoneIndex, string? SetupAttachment);
