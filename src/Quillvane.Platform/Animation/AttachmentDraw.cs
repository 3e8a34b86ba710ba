using System.Numerics;

namespace Quillvane.Platform.Animation;

/// <summary>One attachment to draw this frame: its art stretched over Size, centred on the transform's origin.</summary>
public readonly record struct AttachmentDraw(string Slot, string Attachment, string Art, Matrix3x2 Transform, Vector2 Size);
