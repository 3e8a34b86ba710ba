namespace Quillvane.Platform.Animation;

/// <summary>A rotation key: degrees added to the bone's setup rotation.</summary>
public readonly record struct RotateKey(float Time, float Angle, KeyCurve Curve) : ITimedKey;

/// <summary>A translation key (added to the setup position) or a scale key (multiplies the setup scale).</summary>
public readonly record struct VectorKey(float Time, float X, float Y, KeyCurve Curve) : ITimedKey;

/// <summary>A slot key: from this time on the slot shows the named attachment (null shows none).</summary>
public readonly record struct AttachmentKey(float Time, string? Attachment) : ITimedKey;
